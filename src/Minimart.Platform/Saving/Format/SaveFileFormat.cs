using System.Buffers;
using System.Globalization;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Minimart.Platform.Core;

namespace Minimart.Platform.Saving;

/// <summary>
/// Reads and writes the save file layout described at the top of <see cref="SaveStore"/>.
/// Reading is strict: anything that is not exactly that layout is reported as damaged rather than
/// half-loaded, so a bad file is set aside whole and never partly overwritten.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>The format written now: the first one with a checksum of the entries.</summary>
    public const int Version = 2;

    /// <summary>The first format, without a checksum; still read.</summary>
    public const int UncheckedVersion = 1;

    private const string ChecksumPrefix = "xxh3:";

    // Compact: a flush of a large file is mostly serialising, and pretty-printing doubles the bytes.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Keeps markup, quotes and non-Latin text readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The whole file for <paramref name="entries"/>, checksum included.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, SaveEntry>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(16 * 1024);
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        writer.WriteNumber("format", Version);
        writer.WritePropertyName("entries");
        writer.Flush();
        int start = buffer.WrittenCount;
        writer.WriteStartArray();
        foreach ((string key, SaveEntry entry) in entries)
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            writer.WriteString("type", Tag(entry.Kind));
            writer.WritePropertyName("value");
            WriteValue(writer, entry);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.Flush();
        writer.WriteString("checksum", Checksum(buffer.WrittenSpan[start..]));
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// True when the bytes read as a good save file: for a file this writer made, the checksum is
    /// checked without decoding the entries (so the check before each backup is cheap); any other
    /// layout is read in full.
    /// </summary>
    public static bool ReadsAsGood(ReadOnlySpan<byte> bytes, Func<string, SaveValueKind?>? expectedKind = null) =>
        ReadsAsGood(bytes, out _, expectedKind);

    /// <summary>As <see cref="ReadsAsGood(ReadOnlySpan{byte}, Func{string, SaveValueKind?}?)"/>, and whether the file holds no entries.</summary>
    public static bool ReadsAsGood(ReadOnlySpan<byte> bytes, out bool empty, Func<string, SaveValueKind?>? expectedKind = null)
    {
        ReadOnlySpan<byte> head = "{\"format\":2,\"entries\":"u8;
        ReadOnlySpan<byte> tailStart = ",\"checksum\":\""u8;
        int tailLength = tailStart.Length + ChecksumPrefix.Length + 16 + 2;
        if (expectedKind is null && bytes.Length > head.Length + tailLength && bytes.StartsWith(head)
            && bytes[^tailLength..].StartsWith(tailStart) && bytes.EndsWith("\"}"u8))
        {
            ReadOnlySpan<byte> entries = bytes[head.Length..^tailLength];
            ReadOnlySpan<byte> stored = bytes[^(tailLength - tailStart.Length)..^2];
            empty = entries.SequenceEqual("[]"u8);
            return entries.Length >= 2 && entries[0] == (byte)'[' && entries[^1] == (byte)']'
                && stored.SequenceEqual(System.Text.Encoding.ASCII.GetBytes(Checksum(entries)));
        }

        try
        {
            empty = Read(bytes.ToArray(), out _, expectedKind).Count == 0;
            return true;
        }
        catch (InvalidDataException)
        {
            empty = false;
            return false;
        }
    }

    /// <summary>Parses a whole file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a save file of this format; the message says why.</exception>
    /// <param name="bytes">The file's bytes.</param>
    /// <param name="expectedKind">The type a key must have, or null for a key the caller does not know; a known key of another type is damage.</param>
    public static OrderedDictionary<string, SaveEntry> Read(ReadOnlyMemory<byte> bytes, Func<string, SaveValueKind?>? expectedKind = null) =>
        Read(bytes, out _, expectedKind);

    /// <summary>Parses a whole file, and tells whether it carried a checksum (format 1 does not).</summary>
    /// <exception cref="InvalidDataException">The bytes are not a save file of this format; the message says why.</exception>
    public static OrderedDictionary<string, SaveEntry> Read(ReadOnlyMemory<byte> bytes, out bool isChecked, Func<string, SaveValueKind?>? expectedKind = null)
    {
        isChecked = false;
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        // A file edited by hand may have gained a byte order mark.
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return ReadRoot(document.RootElement, expectedKind, out isChecked);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // JsonElement getters throw this for text that is not valid UTF-8.
            throw new InvalidDataException($"unreadable text: {e.Message}", e);
        }
    }

    private static OrderedDictionary<string, SaveEntry> ReadRoot(JsonElement root, Func<string, SaveValueKind?>? expectedKind, out bool isChecked)
    {
        isChecked = false;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        if (!root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("no format number");
        }

        if (!format.TryGetInt32(out int version) || version is < UncheckedVersion or > Version)
        {
            throw new InvalidDataException($"unsupported format {format.GetRawText()}");
        }

        if (!root.TryGetProperty("entries", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException("no entries list");
        }

        // Files of the first format were written before checksums; they are taken as they read.
        bool hasChecksum = root.TryGetProperty("checksum", out JsonElement sum);
        if (version > UncheckedVersion && !hasChecksum)
        {
            throw new InvalidDataException("no checksum");
        }

        if (hasChecksum && (sum.ValueKind != JsonValueKind.String || !sum.ValueEquals(Checksum(JsonMarshal.GetRawUtf8Value(list)))))
        {
            throw new InvalidDataException("the checksum does not match the content");
        }

        isChecked = hasChecksum;

        var entries = new OrderedDictionary<string, SaveEntry>(list.GetArrayLength(), StringComparer.Ordinal);
        int index = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            (string key, SaveEntry entry) = ReadEntry(item, index);
            if (expectedKind?.Invoke(key) is { } expected && expected != entry.Kind)
            {
                throw new InvalidDataException($"entry '{key}': a {Tag(entry.Kind)} where the game keeps a {Tag(expected)}");
            }

            if (!entries.TryAdd(key, entry))
            {
                throw new InvalidDataException($"entry {index}: key '{key}' appears twice");
            }

            index++;
        }

        return entries;
    }

    private static (string Key, SaveEntry Entry) ReadEntry(JsonElement item, int index)
    {
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("key", out JsonElement key) || key.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out JsonElement value))
        {
            throw new InvalidDataException($"entry {index} lacks a key, type or value");
        }

        string name = key.GetString()!;
        if (name.Contains('\0', StringComparison.Ordinal))
        {
            throw new InvalidDataException($"entry {index}: a NUL character in the key");
        }

        string tag = type.GetString()!;
        SaveValueKind kind = KindOfTag(tag) ?? throw new InvalidDataException($"entry '{name}': unknown type '{tag}'");
        object? parsed = kind switch
        {
            SaveValueKind.Bool => value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => null,
            },
            SaveValueKind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null,
            SaveValueKind.Float => ReadFloat(value),
            SaveValueKind.String => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            SaveValueKind.StringList => ReadStringList(value),
            SaveValueKind.Vector3 => ReadFloats(value, 3) is { } v ? new Vector3(v[0], v[1], v[2]) : null,
            SaveValueKind.Quaternion => ReadFloats(value, 4) is { } q ? new Quaternion(q[0], q[1], q[2], q[3]) : null,
            SaveValueKind.Color => ReadFloats(value, 4) is { } c ? new ColorRgba(c[0], c[1], c[2], c[3]) : null,
            _ => null,
        };

        return parsed is null
            ? throw new InvalidDataException($"entry '{name}': value {value.GetRawText()} is not a {tag}")
            : (name, new SaveEntry(kind, parsed));
    }

    private static object? ReadFloat(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number past the float range (1e400) parses as infinity: no writer of ours made it.
            float number = float.Parse(JsonMarshal.GetRawUtf8Value(value), NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(number) ? number : null;
        }

        // JSON has no literal for these, so they are written as strings.
        return value.ValueKind != JsonValueKind.String ? null : value.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        };
    }

    private static float[]? ReadFloats(JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            return null;
        }

        var floats = new float[count];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (ReadFloat(item) is not float f)
            {
                return null;
            }

            floats[i++] = f;
        }

        return floats;
    }

    private static string[]? ReadStringList(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var items = new string[value.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            items[i++] = item.GetString()!;
        }

        return items;
    }

    private static void WriteValue(Utf8JsonWriter writer, SaveEntry entry)
    {
        switch (entry.Kind)
        {
            case SaveValueKind.Bool:
                writer.WriteBooleanValue(entry.Bool);
                return;
            case SaveValueKind.Int:
                writer.WriteNumberValue(entry.Int);
                return;
            case SaveValueKind.Float:
                WriteFloat(writer, entry.Float);
                return;
        }

        switch (entry.Value)
        {
            case string text:
                writer.WriteStringValue(text);
                break;
            case string[] items:
                writer.WriteStartArray();
                foreach (string item in items)
                {
                    writer.WriteStringValue(item);
                }

                writer.WriteEndArray();
                break;
            case Vector3 v:
                WriteFloats(writer, v.X, v.Y, v.Z);
                break;
            case Quaternion q:
                WriteFloats(writer, q.X, q.Y, q.Z, q.W);
                break;
            case ColorRgba c:
                WriteFloats(writer, c.r, c.g, c.b, c.a);
                break;
            default:
                throw new InvalidOperationException($"No writer for a {entry.Value.GetType().Name}.");
        }
    }

    private static void WriteFloats(Utf8JsonWriter writer, params ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float value in values)
        {
            WriteFloat(writer, value);
        }

        writer.WriteEndArray();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (!float.IsFinite(value))
        {
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
            return;
        }

        // The writer uses the shortest invariant text that parses back to the same bits (tests pin this).
        writer.WriteNumberValue(value);
    }

    /// <summary>The checksum of the entries list exactly as its bytes stand in the file.</summary>
    private static string Checksum(ReadOnlySpan<byte> entries) =>
        ChecksumPrefix + XxHash3.HashToUInt64(entries).ToString("x16", CultureInfo.InvariantCulture);

    private static string Tag(SaveValueKind kind) => kind switch
    {
        SaveValueKind.Bool => "bool",
        SaveValueKind.Int => "int",
        SaveValueKind.Float => "float",
        SaveValueKind.String => "string",
        SaveValueKind.StringList => "stringList",
        SaveValueKind.Vector3 => "vector3",
        SaveValueKind.Quaternion => "quaternion",
        SaveValueKind.Color => "color",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    private static SaveValueKind? KindOfTag(string tag) => tag switch
    {
        "bool" => SaveValueKind.Bool,
        "int" => SaveValueKind.Int,
        "float" => SaveValueKind.Float,
        "string" => SaveValueKind.String,
        "stringList" => SaveValueKind.StringList,
        "vector3" => SaveValueKind.Vector3,
        "quaternion" => SaveValueKind.Quaternion,
        "color" => SaveValueKind.Color,
        _ => null,
    };
}
