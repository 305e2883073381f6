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
/// <para>Layout "MMJ2": the magic, the file count (int32), then per file its name's length and UTF-8
/// bytes, its content's length, the XxHash3 of its new content and of the content it replaces (0 when
/// there was no good file), then an XxHash3 of this header; then the contents in the same order and
/// an XxHash3 of everything before it. Integers are little-endian; hashes 8 bytes.</para>
/// <para>The header has its own hash so that a record damaged in its contents still says which
/// files the commit had already replaced (their bytes hash to the new content) and what they held
/// before (their backups, made by that commit, hash to the old), so the frame can be taken back.
/// "MMJ1" (the same without the header's hashes) is still read.</para>
/// </remarks>
internal static class SaveJournal
{
    public const string FileName = "saves.journal";

    /// <summary>The hash stored for "no good file before this commit".</summary>
    public const ulong NoFile = 0;

    private static ReadOnlySpan<byte> Magic => "MMJ2"u8;

    private static ReadOnlySpan<byte> FirstMagic => "MMJ1"u8;

    /// <summary>One file of a commit as its header tells it.</summary>
    public readonly record struct Entry(string File, int Length, ulong NewHash, ulong OldHash);

    public static ulong Hash(ReadOnlySpan<byte> bytes) => XxHash3.HashToUInt64(bytes);

    public static byte[] Encode(IReadOnlyList<(string File, byte[] Bytes, ulong OldHash)> files)
    {
        using var stream = new MemoryStream();
        stream.Write(Magic);
        WriteInt(stream, files.Count);
        foreach ((string file, byte[] bytes, ulong oldHash) in files)
        {
            byte[] name = Encoding.UTF8.GetBytes(file);
            WriteInt(stream, name.Length);
            stream.Write(name);
            WriteInt(stream, bytes.Length);
            WriteLong(stream, Hash(bytes));
            WriteLong(stream, oldHash);
        }

        WriteLong(stream, Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        foreach ((_, byte[] bytes, _) in files)
        {
            stream.Write(bytes);
        }

        WriteLong(stream, Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>The files of a complete, undamaged record; false for anything else.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out List<(string File, byte[] Bytes)> files)
    {
        files = [];
        if (bytes.Length < Magic.Length + 12 || Hash(bytes[..^8]) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]))
        {
            return false;
        }

        ReadOnlySpan<byte> body = bytes[..^8];
        if (body.StartsWith(FirstMagic))
        {
            return TryDecodeFirst(body, files);
        }

        if (!TryReadHeader(bytes, out List<Entry> entries, out int at))
        {
            return false;
        }

        foreach (Entry entry in entries)
        {
            if (entry.Length > body.Length - at || Hash(body.Slice(at, entry.Length)) != entry.NewHash)
            {
                return false;
            }

            files.Add((entry.File, body.Slice(at, entry.Length).ToArray()));
            at += entry.Length;
        }

        return at == body.Length;
    }

    /// <summary>The header of a record whose header is undamaged, whatever became of its contents.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> bytes, out List<Entry> entries) => TryReadHeader(bytes, out entries, out _);

    private static bool TryReadHeader(ReadOnlySpan<byte> bytes, out List<Entry> entries, out int end)
    {
        entries = [];
        end = 0;
        if (!bytes.StartsWith(Magic))
        {
            return false;
        }

        int at = Magic.Length;
        int count = ReadInt(bytes, ref at);
        for (int i = 0; i < count; i++)
        {
            int nameLength = ReadInt(bytes, ref at);
            if (nameLength < 0 || nameLength > bytes.Length - at)
            {
                return false;
            }

            string name = Encoding.UTF8.GetString(bytes.Slice(at, nameLength));
            at += nameLength;
            int length = ReadInt(bytes, ref at);
            if (length < 0 || bytes.Length - at < 16)
            {
                return false;
            }

            entries.Add(new Entry(name, length, ReadLong(bytes, ref at), ReadLong(bytes, ref at)));
        }

        if (count < 0 || bytes.Length - at < 8 || Hash(bytes[..at]) != BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]))
        {
            entries = [];
            return false;
        }

        end = at + 8;
        return true;
    }

    private static bool TryDecodeFirst(ReadOnlySpan<byte> body, List<(string File, byte[] Bytes)> files)
    {
        int at = FirstMagic.Length;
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

    private static void WriteLong(Stream stream, ulong value)
    {
        Span<byte> bytes = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static int ReadInt(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length - at < 4)
        {
            return -1;
        }

        int value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        return value;
    }

    private static ulong ReadLong(ReadOnlySpan<byte> bytes, ref int at)
    {
        ulong value = BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);
        at += 8;
        return value;
    }
}
