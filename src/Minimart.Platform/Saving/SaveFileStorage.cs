using System.Globalization;

namespace Minimart.Platform.Saving;

/// <summary>
/// The disk side of the store: loads a file with recovery and replaces it atomically.
/// For a file "name" the folder may also hold "name.tmp" (a write in progress), "name.bak" (the copy
/// before the last write) and "name.damaged-YYYYMMDD-HHMMSS" (files that failed to load, kept for inspection).
/// </summary>
internal sealed class SaveFileStorage
{
    private const string TempSuffix = ".tmp";
    private const string BackupSuffix = ".bak";

    private readonly string folder;
    private readonly Action<string> log;

    public SaveFileStorage(string folder, Action<string> log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>
    /// Loads a file, falling back to its backup when the file is damaged. Never throws for a bad file:
    /// the worst case is an empty table, with the bad copies set aside and one log line saying so.
    /// </summary>
    public SaveFileTable Load(string file)
    {
        string path = Path.Combine(folder, file);
        RemoveUnfinishedWrite(file, path + TempSuffix);

        if (!File.Exists(path))
        {
            if (!File.Exists(path + BackupSuffix))
            {
                return Empty();
            }

            // Only a damaged file set aside by an earlier run leaves a backup without its file.
            return LoadBackup(file, $"Save file '{file}' is missing");
        }

        if (TryRead(path, out OrderedDictionary<string, SaveEntry>? entries, out string reason))
        {
            return new SaveFileTable(entries, exists: true);
        }

        string aside = SetAside(path);
        return LoadBackup(file, $"Save file '{file}' is damaged ({reason}); {aside}");
    }

    /// <summary>
    /// Writes the table as the new file: temp file, flushed to the disk, previous file kept as the
    /// backup, then the temp renamed over the file. A failure at any step leaves the old file in place.
    /// </summary>
    public bool TryWrite(string file, SaveFileTable table)
    {
        string path = Path.Combine(folder, file);
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                SaveFileFormat.Write(stream, table.Entries);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(path))
            {
                // Links the old file as the backup, then renames the temp over it: the file is never absent.
                File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path);
            }

            if (table.WriteFailing)
            {
                log($"Save file '{file}' written again after earlier failures.");
                table.WriteFailing = false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!table.WriteFailing)
            {
                log($"Save file '{file}' could not be written ({e.Message}); the previous copy is kept and the write will be retried.");
                table.WriteFailing = true;
            }

            return false;
        }
    }

    /// <summary>
    /// Deletes the file, its backup and any unfinished write; damaged copies stay for inspection.
    /// The backup goes before the file, so a delete cut short never leaves only the backup to bring the save back.
    /// </summary>
    public void Delete(string file)
    {
        string path = Path.Combine(folder, file);
        File.Delete(path + TempSuffix);
        File.Delete(path + BackupSuffix);
        File.Delete(path);
    }

    private SaveFileTable LoadBackup(string file, string problem)
    {
        string backup = Path.Combine(folder, file + BackupSuffix);
        if (!File.Exists(backup))
        {
            log($"{problem}; no backup, starting '{file}' empty.");
            return Empty();
        }

        if (TryRead(backup, out OrderedDictionary<string, SaveEntry>? entries, out string reason))
        {
            log($"{problem}; loaded the backup '{file}{BackupSuffix}' ({entries.Count} keys).");
            return new SaveFileTable(entries, exists: true);
        }

        // Set the bad backup aside too, or the next write would replace it and lose it.
        string aside = SetAside(backup);
        log($"{problem}; the backup is damaged too ({reason}); {aside}; starting '{file}' empty.");
        return Empty();
    }

    private static bool TryRead(
        string path,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out OrderedDictionary<string, SaveEntry>? entries,
        out string reason)
    {
        try
        {
            entries = SaveFileFormat.Read(File.ReadAllBytes(path));
            reason = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            entries = null;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Renames a bad file to a unique "damaged" name and says where it went.</summary>
    private string SetAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return $"moved to '{Path.GetFileName(target)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    private void RemoveUnfinishedWrite(string file, string temp)
    {
        if (File.Exists(temp))
        {
            // A write that never reached its rename; the file or its backup holds the last good state.
            TryDelete(temp);
            log($"Save file '{file}': removed an unfinished write '{Path.GetFileName(temp)}' left by an earlier run.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a stale temp file is removed again on the next load.
        }
    }

    private static SaveFileTable Empty() => new(new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal), exists: false);
}
