/*
 * Finds the codepoints a font can draw by reading the big-endian bytes of its cmap table directly.
 * Codepoints locates the table, then hands each format 4 or 12 subtable to its reader, and both
 * readers add to the one set it returns. Duplicate entries across subtables therefore merge, and
 * subtables of other formats add nothing.
 */
using System.Buffers.Binary;

namespace Minimart.Platform.Tests.Text;

/// <summary>Reads which codepoints a TrueType font maps to a glyph (cmap formats 4 and 12).</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Codepoints(byte[] font)
    {
        var result = new HashSet<int>();
        int tableCount = U16(font, 4);
        int cmap = -1;
        for (int t = 0; t < tableCount; t++)
        {
            // The table directory follows a 12-byte header in records of 16 bytes: tag, checksum,
            // offset, length. Record 2 thus begins at byte 44 and its table offset is at 52.
            int record = 12 + 16 * t;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        Assert.True(cmap >= 0, "font has no cmap table");
        int subtableCount = U16(font, cmap + 2);
        for (int s = 0; s < subtableCount; s++)
        {
            // Encoding records are 8 bytes each after a 4-byte cmap header. The offset in their
            // second half counts from the start of cmap, not from the start of the font.
            int offset = cmap + (int)U32(font, cmap + 4 + 8 * s + 4);
            switch (U16(font, offset))
            {
                case 4:
                    ReadFormat4(font, offset, result);
                    break;
                case 12:
                    ReadFormat12(font, offset, result);
                    break;
            }
        }

        return result;
    }

    private static void ReadFormat4(byte[] font, int offset, HashSet<int> result)
    {
        // The font stores twice the segment count, hence the halving. The four arrays hold one
        // 16-bit entry per segment, and a 2-byte pad sits between the ends and the starts.
        int segments = U16(font, offset + 6) / 2;
        int ends = offset + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + 2 * s), end = U16(font, ends + 2 * s);
            int delta = (short)U16(font, deltas + 2 * s);
            int rangeOffset = U16(font, rangeOffsets + 2 * s);
            // 0xFFFF is the value of the closing segment that format 4 requires, so it is not
            // counted as a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // A nonzero range offset counts from the address of its own entry in the array, so
                // that address is part of the sum. With a zero offset the glyph is the codepoint
                // plus delta modulo 65536: 65 with delta -29 gives glyph 36.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                // Glyph 0 means missing. Delta is added only to a nonzero entry, otherwise a
                // missing character would turn into a real glyph number.
                if (rangeOffset != 0 && glyph != 0)
                {
                    glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(byte[] font, int offset, HashSet<int> result)
    {
        uint groups = U32(font, offset + 12);
        for (int g = 0; g < groups; g++)
        {
            int group = offset + 16 + 12 * g;
            uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
            // Glyph numbers rise together with the codepoints of a group, so a group that starts
            // at glyph 0 leaves out only its first codepoint.
            for (uint c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    result.Add((int)c);
                }
            }
        }
    }

    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
