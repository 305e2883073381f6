/*
 * Finds tables in a font held as a byte array and maps code points to glyph numbers. A caller gets
 * a table's position from TableOffset and, for the character map, passes it to ReadCmap, which
 * hands each Unicode subtable to the reader for its format. Positions are absolute indices into
 * the array. The number readers slice a span, so a read past the end throws
 * ArgumentOutOfRangeException, which OpenTypeMarkAnchors.Read reports as InvalidDataException.
 */
using System.Buffers.Binary;

namespace Minimart.Platform.Text;

/// <summary>The parts of a TrueType or OpenType file that every table reader needs: the table directory, big-endian numbers and the character map.</summary>
internal static class OpenTypeFile
{
    /// <summary>The glyph of each code point, from the Unicode subtables (formats 4 and 12) of the character map.</summary>
    public static Dictionary<int, int> ReadCmap(byte[] font, int cmap)
    {
        // Shared by all subtables and filled with TryAdd, so the earliest subtable to map a code
        // point wins.
        var glyphs = new Dictionary<int, int>();
        int count = U16(font, cmap + 2);
        for (int s = 0; s < count; s++)
        {
            int record = cmap + 4 + 8 * s;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Unicode subtables only: platform 0, or Windows (3) with BMP (1) or full (10) Unicode.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            // Subtable offsets count from the start of the character map, not of the file.
            int subtable = cmap + (int)U32(font, record + 4);
            switch (U16(font, subtable))
            {
                case 4:
                    ReadCmapFormat4(font, subtable, glyphs);
                    break;
                case 12:
                    ReadCmapFormat12(font, subtable, glyphs);
                    break;
            }
        }

        return glyphs;
    }

    private static void ReadCmapFormat4(byte[] font, int subtable, Dictionary<int, int> glyphs)
    {
        int segments = U16(font, subtable + 6) / 2;
        // Four parallel arrays with one 16-bit entry per segment; the extra 2 skips a padding word
        // after the end codes.
        int ends = subtable + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + 2 * s), end = U16(font, ends + 2 * s);
            int delta = S16(font, deltas + 2 * s), rangeOffset = U16(font, rangeOffsets + 2 * s);
            // 0xFFFF is left out because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero range offset counts from its own position in the array. With zero, the
                // glyph is the code plus delta modulo 65536: code 0x41 with delta -36 gives 29.
                int glyph = rangeOffset == 0 ? (c + delta) & 0xFFFF : U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                // Glyph 0 means missing; leaving it out makes lookups fail and lets a later
                // subtable supply the character.
                if (glyph != 0)
                {
                    glyphs.TryAdd(c, glyph);
                }
            }
        }
    }

    private static void ReadCmapFormat12(byte[] font, int subtable, Dictionary<int, int> glyphs)
    {
        uint groups = U32(font, subtable + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = subtable + 16 + (int)(12 * g);
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // Glyph numbers rise in step with the codes: a group from 0x41 starting at glyph 10
            // maps 0x43 to 12.
            for (uint c = start; c <= end; c++, glyph++)
            {
                glyphs.TryAdd((int)c, (int)glyph);
            }
        }
    }

    /// <summary>Where the table <paramref name="tag"/> starts, or -1 when the font has none.</summary>
    public static int TableOffset(byte[] font, string tag)
    {
        int count = U16(font, 4);
        for (int t = 0; t < count; t++)
        {
            // Directory records of 16 bytes follow a 12-byte header; the table's offset, counted
            // from the start of the file, is at byte 8 of each.
            int record = 12 + 16 * t;
            if (Tag(font, record) == tag)
            {
                return (int)U32(font, record + 8);
            }
        }

        return -1;
    }

    public static string Tag(byte[] font, int at) => System.Text.Encoding.ASCII.GetString(font, at, 4);

    public static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));

    public static short S16(byte[] font, int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at, 2));

    public static uint U32(byte[] font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));
}
