using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Minimart.Platform.Saving;

/// <summary>
/// The commit record of a frame that changes several files: every file's new bytes in one file,
/// written and synced before any save file is touched. Its presence on disk is the commit point:
/// when a run ends half-way through replacing the files, the next open writes them all from here;
/// when it ends before the record is complete, the record is never renamed into place, so the
/// old files stand.
/// </summary>
/// <remarks>
/// Layout: "MMJ1", the file count (int32), then per file its name's length and UTF-8 bytes and its
/// content's length and bytes (lengths int32, little-endian), then an XxHash3 of all that (8 bytes).
/// </remarks>
internal static class SaveJournal
{
    public const string FileName = "saves.journal";

    private static ReadOnlySpan<byte> Magic => "MMJ1"u8;

    public static byte[] Encode(IReadOnlyList<(string File, byte[] Bytes)> files)
    {
        using var stream = new MemoryStream();
        stream.Write(Magic);
        WriteInt(stream, files.Count);
        foreach ((string file, byte[] bytes) in files)
        {
            byte[] name = Encoding.UTF8.GetBytes(file);
            WriteInt(stream, name.Length);
            stream.Write(name);
            WriteInt(stream, bytes.Length);
            stream.Write(bytes);
        }

        Span<byte> sum = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(sum, XxHash3.HashToUInt64(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        stream.Write(sum);
        return stream.ToArray();
    }

    /// <summary>The files of a complete, undamaged record; false for anything else.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out List<(string File, byte[] Bytes)> files)
    {
        files = [];
        if (bytes.Length < Magic.Length + 12 || !bytes.StartsWith(Magic))
        {
            return false;
        }

        ReadOnlySpan<byte> body = bytes[..^8];
        if (XxHash3.HashToUInt64(body) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]))
        {
            return false;
        }

        int at = Magic.Length;
        int count = ReadInt(body, ref at);
        for (int i = 0; i < count; i++)
        {
            int nameLength = ReadInt(body, ref at);
            if (nameLength < 0 || nameLength > body.Length - at)
            {
                return false;
            }

            string name = Encoding.UTF8.GetString(body.Slice(at, nameLength));
            at += nameLength;
            int length = ReadInt(body, ref at);
            if (length < 0 || length > body.Length - at)
            {
                return false;
            }

            files.Add((name, body.Slice(at, length).ToArray()));
            at += length;
        }

        return at == body.Length;
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static int ReadInt(ReadOnlySpan<byte> body, ref int at)
    {
        if (body.Length - at < 4)
        {
            return -1;
        }

        int value = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        at += 4;
        return value;
    }
}
