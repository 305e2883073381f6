using System.Globalization;

namespace Minimart.Platform.Saving;

/// <summary>The file moves the store is built from: a durable write, setting a bad file aside, a quiet delete.</summary>
internal static class SaveFolderFiles
{
    public const string TempSuffix = ".tmp";

    /// <summary>Renames a bad file to a unique "damaged" name; returns that name (null when it could not move) and a phrase for the log.</summary>
    public static (string? Name, string Where) SetAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 1; Path.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            // A rename of the entry itself first: it moves a link, a FIFO or a folder alike.
            if (!NativeFiles.TryRename(path, target))
            {
                if (NativeFiles.KindOf(path, out _) == FileKind.Folder)
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target);
                }
            }

            string name = Path.GetFileName(target);
            return (name, $"moved to '{name}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"could not move it aside ({e.Message})");
        }
    }

    /// <summary>
    /// Writes the bytes to "path.tmp" (or to path, when it is a temp name already), syncs them and
    /// renames them into place. <paramref name="fault"/> is a test seam: given the temp's path half-way
    /// through the write, it may return the failure a full disk or a size limit would raise there.
    /// </summary>
    public static void WriteDurably(string path, byte[] bytes, Func<string, Exception?>? fault = null)
    {
        string temp = path.EndsWith(TempSuffix, StringComparison.Ordinal) ? path : path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            int half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            if (fault?.Invoke(temp) is { } failure)
            {
                throw failure;
            }

            stream.Write(bytes, half, bytes.Length - half);
            stream.Flush(flushToDisk: true);
        }

        if (temp != path)
        {
            File.Move(temp, path, overwrite: true);
        }
    }

    /// <summary>Deletes a regular file, quietly; anything else at the path is left for the next load to move aside.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            if (NativeFiles.EntryKindOf(path) == FileKind.Regular)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a stale temp file is removed again on the next load.
        }
    }
}
