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
            if (NativeFiles.KindOf(path, out _) == FileKind.Folder)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }

            string name = Path.GetFileName(target);
            return (name, $"moved to '{name}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"could not move it aside ({e.Message})");
        }
    }

    public static void WriteDurably(string path, byte[] bytes)
    {
        string temp = path.EndsWith(TempSuffix, StringComparison.Ordinal) ? path : path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (temp != path)
        {
            File.Move(temp, path, overwrite: true);
        }
    }

    public static void TryDelete(string path)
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
}
