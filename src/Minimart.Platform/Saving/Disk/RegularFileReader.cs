namespace Minimart.Platform.Saving;

/// <summary>
/// Reads a save folder's file only when it is a regular file no larger than a cap: a FIFO would
/// block the boot, a device such as /dev/zero never ends, and a huge file would exhaust memory.
/// </summary>
internal static class RegularFileReader
{
    /// <summary>The largest file a save may be (far beyond any shop's).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The whole file, or false with the reason it was not read.</summary>
    public static bool TryRead(string path, long cap, out byte[] bytes, out string reason)
    {
        bytes = [];
        FileKind kind = NativeFiles.KindOf(path, out long size);
        if (kind != FileKind.Regular)
        {
            reason = kind switch
            {
                FileKind.Missing => "it is missing",
                FileKind.Folder => "it is a folder",
                _ => "it is not a regular file",
            };
            return false;
        }

        if (size > cap)
        {
            reason = $"it is too large ({size} bytes; at most {cap})";
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The size can change under us: read at most one byte past the cap to see whether it did.
            var buffer = new byte[Math.Min(size, cap) + 1];
            int total = 0;
            while (total < buffer.Length)
            {
                int read = stream.Read(buffer, total, buffer.Length - total);
                if (read == 0)
                {
                    break;
                }

                total += read;
            }

            if (total > cap)
            {
                reason = $"it is too large (more than {cap} bytes)";
                return false;
            }

            if (total == buffer.Length)
            {
                // Grew since its size was read: read on, still within the cap.
                using var rest = new MemoryStream();
                rest.Write(buffer, 0, total);
                var chunk = new byte[64 * 1024];
                int read;
                while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
                {
                    rest.Write(chunk, 0, read);
                    if (rest.Length > cap)
                    {
                        reason = $"it is too large (more than {cap} bytes)";
                        return false;
                    }
                }

                bytes = rest.ToArray();
            }
            else
            {
                bytes = buffer.AsSpan(0, total).ToArray();
            }

            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }
}
