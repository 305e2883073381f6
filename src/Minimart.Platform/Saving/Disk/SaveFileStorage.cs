using System.Globalization;

namespace Minimart.Platform.Saving;

/// <summary>
/// The disk side of the store: loads a file with recovery and commits a frame's files all or nothing.
/// For a file "name" the folder may also hold "name.tmp" (a write in progress), "name.bak" (the copy
/// before the last write), "name.bak.tmp" (a backup being put in place) and
/// "name.damaged-YYYYMMDD-HHMMSS" (files that failed to load, kept for inspection); the folder may
/// hold <see cref="SaveJournal.FileName"/> while a frame that changes several files is committed.
/// </summary>
/// <remarks>
/// Rules a change here must keep:
/// <list type="bullet">
/// <item>A save file is only ever replaced by a rename; nothing is written into it in place.</item>
/// <item>The file becomes the backup only after its bytes read back as good, and the backup is
/// replaced by a rename, so there is always a backup once there has been one. A file with no entries
/// never replaces a backup that has some.</item>
/// <item>When a frame changes several files, the journal holding all of them is on disk before the
/// first is replaced; the first open after a run that died mid-way finishes the frame from it, or,
/// when the journal is damaged, takes back the files it had replaced, from the backups it made.</item>
/// <item>Nothing that is not a regular file of at most <see cref="RegularFileReader.MaxBytes"/> is read;
/// anything but a regular file where a temp file goes is moved aside before the temp is written.</item>
/// <item>Any failure of a commit leaves no temp file behind and the old files (or the journal) in place.</item>
/// </list>
/// </remarks>
internal sealed class SaveFileStorage
{
    private const string TempSuffix = SaveFolderFiles.TempSuffix;
    private const string BackupSuffix = ".bak";

    private readonly string folder;
    private readonly Action<string> log;
    private readonly Action<SaveProblem> report;
    // Files whose last write failed, so a disk that stays full logs once and not every frame.
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    private bool journalChecked;
    private bool notWritableReported;

    public SaveFileStorage(string folder, Action<string> log, Action<SaveProblem> report)
    {
        this.folder = folder;
        this.log = log;
        this.report = report;
    }

    /// <summary>The type a key of a file must have; a file holding a known key under another type is damaged.</summary>
    public Func<string, string, SaveValueKind?>? ExpectedKind { get; set; }

    /// <summary>Test seam: given a temp file's path half-way through its write, the failure to raise there (a full disk, a size limit), or null.</summary>
    internal Func<string, Exception?>? WriteFault { get; set; }

    private string JournalPath => Path.Combine(folder, SaveJournal.FileName);

    /// <summary>
    /// Loads a file, falling back to its backup when the file is damaged. Never throws for a bad file:
    /// the worst case is an empty table, with the bad copies set aside and one log line saying so.
    /// </summary>
    public SaveFileTable Load(string file)
    {
        FinishInterruptedCommit();
        string path = Path.Combine(folder, file);
        MakeWay(file, path + TempSuffix, atLoad: true);
        MakeWay(file, path + BackupSuffix + TempSuffix, atLoad: true);

        FileKind kind = NativeFiles.KindOf(path, out _);
        if (kind == FileKind.Missing)
        {
            if (NativeFiles.KindOf(path + BackupSuffix, out _) == FileKind.Missing)
            {
                return Empty();
            }

            // Only a damaged file set aside by an earlier run leaves a backup without its file.
            return LoadBackup(file, $"Save file '{file}' is missing", aside: null);
        }

        if (TryRead(file, path, out OrderedDictionary<string, SaveEntry>? entries, out bool isChecked, out string reason))
        {
            // A file of the first format has no checksum to tell damage from an empty shop: an empty
            // one is only believed when the backup holds no shop either.
            if (isChecked || entries.Count > 0 || !BackupHoldsEntries(path))
            {
                return new SaveFileTable(entries, exists: true);
            }

            reason = "it holds no entries and no checksum, while its backup holds a shop";
        }

        (string? asideName, string where) = SaveFolderFiles.SetAside(path);
        return LoadBackup(file, $"Save file '{file}' is damaged ({reason}); {where}", asideName);
    }

    /// <summary>
    /// Writes the files of one frame so that all of them land or none does, whenever the process dies.
    /// A failure at any step (a full disk, a size limit, no permission, anything else) leaves every old
    /// file in place (or the journal to finish them), removes the temp files, and returns false.
    /// </summary>
    public bool TryCommit(IReadOnlyList<(string File, FileCopy Copy)> changed)
    {
        FinishInterruptedCommit();
        var files = new List<(string File, byte[] Bytes, Current Before)>(changed.Count);
        try
        {
            foreach ((string file, FileCopy copy) in changed)
            {
                files.Add((file, SaveFileFormat.Write(copy.Entries), Current.Of(Path.Combine(folder, file))));
            }

            Directory.CreateDirectory(folder);
            // One file is replaced by one rename, which is all or nothing already. A journal left by
            // a failed commit must still be replaced, or a later open would bring its frame back.
            bool journal = files.Count > 1 || NativeFiles.EntryKindOf(JournalPath) != FileKind.Missing;
            if (journal)
            {
                MakeWay(SaveJournal.FileName, JournalPath + TempSuffix, atLoad: false);
                SaveFolderFiles.WriteDurably(JournalPath, SaveJournal.Encode([.. files.Select(f => (f.File, f.Bytes, f.Before.Hash))]), WriteFault);
                NativeFiles.SyncFolder(folder);
            }

            foreach ((string file, byte[] bytes, Current before) in files)
            {
                Replace(file, bytes, before);
            }

            NativeFiles.SyncFolder(folder);
            if (journal)
            {
                // A journal whose delete is lost replays the same bytes: harmless.
                File.Delete(JournalPath);
            }
        }
        catch (Exception e)
        {
            foreach ((string file, _) in changed)
            {
                string path = Path.Combine(folder, file);
                SaveFolderFiles.TryDelete(path + TempSuffix);
                SaveFolderFiles.TryDelete(path + BackupSuffix + TempSuffix);
            }

            SaveFolderFiles.TryDelete(JournalPath + TempSuffix);
            if (!changed.Any(c => failing.Contains(c.File)))
            {
                log($"Save files {Names(changed.Select(c => c.File))} could not be written; the previous copies are kept and the write will be retried. {e}");
            }

            foreach ((string file, _) in changed)
            {
                failing.Add(file);
            }

            ReportNotWritable();
            return false;
        }

        foreach ((string file, _) in changed)
        {
            if (failing.Remove(file))
            {
                log($"Save file '{file}' written again after earlier failures.");
            }
        }

        return true;
    }

    /// <summary>Logs a failure no rule here foresaw, with its stack, so that it never ends the process from the writer.</summary>
    public void LogUnexpected(Exception e)
    {
        log($"Save files could not be written; the write will be retried. {e}");
        ReportNotWritable();
    }

    /// <summary>Creates the folder and a test file in it; false (logged and reported once) when the folder cannot be written.</summary>
    public bool CheckWritable()
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix);
        try
        {
            Directory.CreateDirectory(folder);
            SaveFolderFiles.WriteDurably(probe, [1], WriteFault);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFolderFiles.TryDelete(probe);
            log($"The save folder '{folder}' cannot be written ({e.Message}); progress is not being saved.");
            ReportNotWritable();
            return false;
        }
    }

    /// <summary>
    /// Deletes the file, its backup and any unfinished write; damaged copies stay for inspection.
    /// The backup goes before the file, so a delete cut short never leaves only the backup to bring the save back.
    /// </summary>
    public void Delete(string file)
    {
        FinishInterruptedCommit();
        string path = Path.Combine(folder, file);
        MakeWay(file, path + TempSuffix, atLoad: false);
        MakeWay(file, path + BackupSuffix + TempSuffix, atLoad: false);
        File.Delete(path + BackupSuffix);
        File.Delete(path);
    }

    /// <summary>
    /// Replaces one file: the new bytes in a synced temp file, the current file (once it reads back as
    /// good) linked or copied as the backup, then the temp renamed over the file.
    /// </summary>
    private void Replace(string file, byte[] bytes, Current before)
    {
        string path = Path.Combine(folder, file);
        string temp = path + TempSuffix;
        MakeWay(file, temp, atLoad: false);
        SaveFolderFiles.WriteDurably(temp, bytes, WriteFault);

        switch (before.Kind)
        {
            case FileKind.Regular when before.Good:
                // An empty file never takes the place of a backup that holds a shop.
                if (before.Hash != SaveJournal.Hash(bytes) && !(before.Empty && BackupHoldsEntries(path)))
                {
                    KeepAsBackup(file, path);
                }

                break;
            case FileKind.Missing:
                break;
            default:
                // Damaged since it was written, or not a file at all: the older backup is the good copy.
                (_, string where) = SaveFolderFiles.SetAside(path);
                log($"Save file '{file}' was damaged on disk since it was written; {where}; its backup is kept.");
                break;
        }

        File.Move(temp, path, overwrite: true);
    }

    private void KeepAsBackup(string file, string path)
    {
        string backup = path + BackupSuffix;
        string staged = backup + TempSuffix;
        MakeWay(file, staged, atLoad: false);
        if (!NativeFiles.TryHardLink(path, staged))
        {
            File.Copy(path, staged);
            using var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite);
            stream.Flush(flushToDisk: true);
        }

        File.Move(staged, backup, overwrite: true);
    }

    private bool BackupHoldsEntries(string path) =>
        RegularFileReader.TryRead(path + BackupSuffix, RegularFileReader.MaxBytes, out byte[] bytes, out _)
        && SaveFileFormat.ReadsAsGood(bytes, out bool empty) && !empty;

    /// <summary>Finishes, or takes back, the commit of a run that ended in the middle of one; once per store.</summary>
    private void FinishInterruptedCommit()
    {
        if (journalChecked)
        {
            return;
        }

        journalChecked = true;
        MakeWay(SaveJournal.FileName, JournalPath + TempSuffix, atLoad: true);
        if (NativeFiles.EntryKindOf(JournalPath) == FileKind.Missing)
        {
            return;
        }

        bool read = RegularFileReader.TryRead(JournalPath, 4 * RegularFileReader.MaxBytes, out byte[] bytes, out string reason);
        if (read && SaveJournal.TryDecode(bytes, out List<(string File, byte[] Bytes)> files)
            && files.All(f => SaveFolder.IsPlainFileName(f.File) && SaveFileFormat.ReadsAsGood(f.Bytes)))
        {
            Replay(files);
            return;
        }

        string why = read ? "it does not decode, or a file in it is damaged" : reason;
        if (read && SaveJournal.TryReadHeader(bytes, out List<SaveJournal.Entry> entries) && entries.All(e => SaveFolder.IsPlainFileName(e.File)))
        {
            // Compared as bytes, good or not: a journal can carry a damaged file into place.
            var begun = entries.Where(e => e.NewHash != e.OldHash && HashOnDisk(Path.Combine(folder, e.File)) == e.NewHash).ToList();
            if (begun.Count > 0)
            {
                TakeBack(begun, why);
                return;
            }

            why += "; it had replaced no file yet";
        }
        else
        {
            why += "; which files it had replaced cannot be told";
        }

        (string? aside, string where) = SaveFolderFiles.SetAside(JournalPath);
        log($"Save journal '{SaveJournal.FileName}' is damaged ({why}); {where}; the files stay as they were.");
        report(new SaveProblem(SaveJournal.FileName, SaveProblemKind.JournalSetAside, aside));
    }

    private void Replay(List<(string File, byte[] Bytes)> files)
    {
        try
        {
            int replaced = 0;
            foreach ((string file, byte[] content) in files)
            {
                string path = Path.Combine(folder, file);
                Current now = Current.Of(path);
                if (now.Kind == FileKind.Regular && now.Hash == SaveJournal.Hash(content))
                {
                    continue;
                }

                Replace(file, content, now);
                replaced++;
            }

            NativeFiles.SyncFolder(folder);
            File.Delete(JournalPath);
            log($"Save files {Names(files.Select(f => f.File))}: finished a save the last run left half-done ({replaced} replaced).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Save journal '{SaveJournal.FileName}' could not be finished; it is tried again at the next start. {e}");
            ReportNotWritable();
        }
    }

    /// <summary>
    /// A damaged journal whose commit had begun: the files it had replaced go back to what they held
    /// before it (their backups, made by that commit), so every file stands at the frame before it.
    /// </summary>
    private void TakeBack(List<SaveJournal.Entry> begun, string why)
    {
        try
        {
            var notBack = new List<string>();
            foreach (SaveJournal.Entry entry in begun)
            {
                string path = Path.Combine(folder, entry.File);
                if (entry.OldHash == SaveJournal.NoFile)
                {
                    // The frame before had no good file here.
                    SaveFolderFiles.SetAside(path);
                }
                else if (RegularFileReader.TryRead(path + BackupSuffix, RegularFileReader.MaxBytes, out byte[] old, out _)
                    && SaveJournal.Hash(old) == entry.OldHash)
                {
                    MakeWay(entry.File, path + TempSuffix, atLoad: false);
                    SaveFolderFiles.WriteDurably(path + TempSuffix, old);
                    File.Move(path + TempSuffix, path, overwrite: true);
                }
                else
                {
                    notBack.Add(entry.File);
                }
            }

            NativeFiles.SyncFolder(folder);
            (string? aside, string where) = SaveFolderFiles.SetAside(JournalPath);
            log($"Save journal '{SaveJournal.FileName}' is damaged ({why}) after its save had replaced {Names(begun.Select(e => e.File))}: "
                + "brought back to the save before it from their backups"
                + (notBack.Count > 0 ? $", except {Names(notBack)}, whose backup is not the copy it replaced" : "")
                + $"; the journal {where}.");
            report(new SaveProblem(SaveJournal.FileName, SaveProblemKind.TakenBack, aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Save journal '{SaveJournal.FileName}' is damaged and its save could not be taken back; it is tried again at the next start. {e}");
            ReportNotWritable();
        }
    }

    private SaveFileTable LoadBackup(string file, string problem, string? aside)
    {
        string backup = Path.Combine(folder, file + BackupSuffix);
        if (NativeFiles.KindOf(backup, out _) == FileKind.Missing)
        {
            log($"{problem}; no backup, starting '{file}' empty.");
            report(new SaveProblem(file, SaveProblemKind.StartedEmpty, aside));
            return Empty();
        }

        if (TryRead(file, backup, out OrderedDictionary<string, SaveEntry>? entries, out _, out string reason))
        {
            log($"{problem}; loaded the backup '{file}{BackupSuffix}' ({entries.Count} keys).");
            report(new SaveProblem(file, SaveProblemKind.RestoredFromBackup, aside));
            return new SaveFileTable(entries, exists: true);
        }

        // Set the bad backup aside too, or the next write would replace it and lose it.
        (_, string where) = SaveFolderFiles.SetAside(backup);
        log($"{problem}; the backup is damaged too ({reason}); {where}; starting '{file}' empty.");
        report(new SaveProblem(file, SaveProblemKind.StartedEmpty, aside));
        return Empty();
    }

    private bool TryRead(
        string file,
        string path,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out OrderedDictionary<string, SaveEntry>? entries,
        out bool isChecked,
        out string reason)
    {
        entries = null;
        isChecked = false;
        if (!RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] bytes, out reason))
        {
            return false;
        }

        try
        {
            Func<string, string, SaveValueKind?>? expected = ExpectedKind;
            entries = SaveFileFormat.Read(bytes, out isChecked, expected is null ? null : key => expected(file, key));
            return true;
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
            return false;
        }
    }

    private void ReportNotWritable()
    {
        if (notWritableReported)
        {
            return;
        }

        notWritableReported = true;
        report(new SaveProblem("", SaveProblemKind.NotWritable));
    }

    /// <summary>
    /// Clears the place of a temp file: a regular file there is a write that never reached its rename
    /// (the file or its backup holds the last good state) and is removed; anything else (a folder, a
    /// FIFO, a link) is moved aside like a damaged file, so it can never stop the file being saved.
    /// </summary>
    private void MakeWay(string file, string temp, bool atLoad)
    {
        FileKind kind = NativeFiles.EntryKindOf(temp);
        string name = Path.GetFileName(temp);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind == FileKind.Regular)
        {
            try
            {
                File.Delete(temp);
                if (atLoad)
                {
                    log($"Save file '{file}': removed an unfinished write '{name}' left by an earlier run.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Save file '{file}': could not remove the unfinished write '{name}' ({e.Message}).");
            }

            return;
        }

        (_, string where) = SaveFolderFiles.SetAside(temp);
        string what = kind == FileKind.Folder ? "a folder" : "not a regular file";
        log($"Save file '{file}': '{name}', where its writes are made, was {what}; {where}, and saving goes on.");
    }

    private static ulong? HashOnDisk(string path) =>
        RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] bytes, out _) ? SaveJournal.Hash(bytes) : null;

    private static string Names(IEnumerable<string> files) => string.Join(", ", files.Select(f => $"'{f}'"));

    private static SaveFileTable Empty() => new(new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal), exists: false);

    /// <summary>What a save file held before a commit: its kind, whether it read as good, and its hash (the journal's "no file" when not good).</summary>
    private readonly record struct Current(FileKind Kind, bool Good, bool Empty, ulong Hash)
    {
        public static Current Of(string path)
        {
            FileKind kind = NativeFiles.KindOf(path, out _);
            if (kind == FileKind.Regular && RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] bytes, out _)
                && SaveFileFormat.ReadsAsGood(bytes, out bool empty))
            {
                return new Current(kind, true, empty, SaveJournal.Hash(bytes));
            }

            return new Current(kind, false, false, SaveJournal.NoFile);
        }
    }
}
