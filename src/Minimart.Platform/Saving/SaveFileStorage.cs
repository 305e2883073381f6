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
/// replaced by a rename, so there is always a backup once there has been one.</item>
/// <item>When a frame changes several files, the journal holding all of them is on disk before the
/// first is replaced; the first open after a run that died mid-way finishes the frame from it.</item>
/// <item>Nothing that is not a regular file of at most <see cref="RegularFileReader.MaxBytes"/> is read.</item>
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

    private string JournalPath => Path.Combine(folder, SaveJournal.FileName);

    /// <summary>
    /// Loads a file, falling back to its backup when the file is damaged. Never throws for a bad file:
    /// the worst case is an empty table, with the bad copies set aside and one log line saying so.
    /// </summary>
    public SaveFileTable Load(string file)
    {
        FinishInterruptedCommit();
        string path = Path.Combine(folder, file);
        RemoveUnfinishedWrite(file, path + TempSuffix);
        RemoveUnfinishedWrite(file, path + BackupSuffix + TempSuffix);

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

        if (TryRead(file, path, out OrderedDictionary<string, SaveEntry>? entries, out string reason))
        {
            return new SaveFileTable(entries, exists: true);
        }

        (string? asideName, string where) = SaveFolderFiles.SetAside(path);
        return LoadBackup(file, $"Save file '{file}' is damaged ({reason}); {where}", asideName);
    }

    /// <summary>
    /// Writes the files of one frame so that all of them land or none does, whenever the process dies.
    /// A failure at any step leaves every old file in place (or the journal to finish them) and returns false.
    /// </summary>
    public bool TryCommit(IReadOnlyList<(string File, FileCopy Copy)> changed)
    {
        FinishInterruptedCommit();
        var files = new List<(string File, byte[] Bytes)>(changed.Count);
        foreach ((string file, FileCopy copy) in changed)
        {
            files.Add((file, SaveFileFormat.Write(copy.Entries)));
        }

        try
        {
            Directory.CreateDirectory(folder);
            // One file is replaced by one rename, which is all or nothing already. A journal left by
            // a failed commit must still be replaced, or a later open would bring its frame back.
            bool journal = files.Count > 1 || File.Exists(JournalPath);
            if (journal)
            {
                SaveFolderFiles.WriteDurably(JournalPath, SaveJournal.Encode(files));
                NativeFiles.SyncFolder(folder);
            }

            foreach ((string file, byte[] bytes) in files)
            {
                Replace(file, bytes);
            }

            NativeFiles.SyncFolder(folder);
            if (journal)
            {
                // A journal whose delete is lost replays the same bytes: harmless.
                File.Delete(JournalPath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach ((string file, _) in files)
            {
                SaveFolderFiles.TryDelete(Path.Combine(folder, file + TempSuffix));
            }

            if (!changed.Any(c => failing.Contains(c.File)))
            {
                log($"Save files {Names(files)} could not be written ({e.Message}); the previous copies are kept and the write will be retried.");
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

    /// <summary>Logs a failure no rule here foresaw, so that it never ends the process from the writer.</summary>
    public void LogUnexpected(Exception e) => log($"Save files could not be written ({e.GetType().Name}: {e.Message}); the write will be retried.");

    /// <summary>Creates the folder and a test file in it; false (logged and reported once) when the folder cannot be written.</summary>
    public bool CheckWritable()
    {
        string probe = Path.Combine(folder, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix);
        try
        {
            Directory.CreateDirectory(folder);
            SaveFolderFiles.WriteDurably(probe, [1]);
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
        File.Delete(path + TempSuffix);
        File.Delete(path + BackupSuffix + TempSuffix);
        File.Delete(path + BackupSuffix);
        File.Delete(path);
    }

    /// <summary>
    /// Replaces one file: the new bytes in a synced temp file, the current file (once it reads back as
    /// good) linked or copied as the backup, then the temp renamed over the file.
    /// </summary>
    private void Replace(string file, byte[] bytes)
    {
        string path = Path.Combine(folder, file);
        string temp = path + TempSuffix;
        SaveFolderFiles.WriteDurably(temp, bytes);

        switch (NativeFiles.KindOf(path, out _))
        {
            case FileKind.Regular when RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] current, out _)
                && SaveFileFormat.ReadsAsGood(current):
                if (!current.AsSpan().SequenceEqual(bytes))
                {
                    KeepAsBackup(path);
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

    private static void KeepAsBackup(string path)
    {
        string backup = path + BackupSuffix;
        string staged = backup + TempSuffix;
        File.Delete(staged);
        if (!NativeFiles.TryHardLink(path, staged))
        {
            File.Copy(path, staged);
            using var stream = new FileStream(staged, FileMode.Open, FileAccess.ReadWrite);
            stream.Flush(flushToDisk: true);
        }

        File.Move(staged, backup, overwrite: true);
    }

    /// <summary>Finishes or discards the commit of a run that ended in the middle of one; once per store.</summary>
    private void FinishInterruptedCommit()
    {
        if (journalChecked)
        {
            return;
        }

        journalChecked = true;
        RemoveUnfinishedWrite(SaveJournal.FileName, JournalPath + TempSuffix);
        if (NativeFiles.KindOf(JournalPath, out _) == FileKind.Missing)
        {
            return;
        }

        if (!RegularFileReader.TryRead(JournalPath, 4 * RegularFileReader.MaxBytes, out byte[] bytes, out string reason)
            || !SaveJournal.TryDecode(bytes, out List<(string File, byte[] Bytes)> files)
            || files.Any(f => !SaveFolder.IsPlainFileName(f.File)))
        {
            // Only a damaged disk leaves a journal that does not decode (it is renamed into place whole):
            // the files it meant to replace were not touched yet, so they stand.
            (_, string where) = SaveFolderFiles.SetAside(JournalPath);
            log($"Save journal '{SaveJournal.FileName}' is damaged ({(reason.Length > 0 ? reason : "it does not decode")}); {where}; the files stay as they were.");
            return;
        }

        try
        {
            int replaced = 0;
            foreach ((string file, byte[] content) in files)
            {
                string path = Path.Combine(folder, file);
                if (RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] current, out _) && current.AsSpan().SequenceEqual(content))
                {
                    continue;
                }

                Replace(file, content);
                replaced++;
            }

            NativeFiles.SyncFolder(folder);
            File.Delete(JournalPath);
            log($"Save files {Names(files)}: finished a save the last run left half-done ({replaced} replaced).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Save journal '{SaveJournal.FileName}' could not be finished ({e.Message}); it is tried again at the next start.");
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

        if (TryRead(file, backup, out OrderedDictionary<string, SaveEntry>? entries, out string reason))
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
        out string reason)
    {
        entries = null;
        if (!RegularFileReader.TryRead(path, RegularFileReader.MaxBytes, out byte[] bytes, out reason))
        {
            return false;
        }

        try
        {
            Func<string, string, SaveValueKind?>? expected = ExpectedKind;
            entries = SaveFileFormat.Read(bytes, expected is null ? null : key => expected(file, key));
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

    private void RemoveUnfinishedWrite(string file, string temp)
    {
        if (NativeFiles.KindOf(temp, out _) != FileKind.Missing)
        {
            // A write that never reached its rename; the file or its backup holds the last good state.
            SaveFolderFiles.TryDelete(temp);
            log($"Save file '{file}': removed an unfinished write '{Path.GetFileName(temp)}' left by an earlier run.");
        }
    }

    private static string Names(IEnumerable<(string File, byte[] Bytes)> files) => string.Join(", ", files.Select(f => $"'{f.File}'"));

    private static SaveFileTable Empty() => new(new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal), exists: false);
}
