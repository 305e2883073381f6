/*
 * Finds a glyph through its loca offsets, unpacks its points and flattens each contour into a
 * polygon in font units. The glyph's data lie back to back, so Read must walk them in order:
 * contour ends, instructions, flags, the x deltas, then the y deltas. Flatten then takes each
 * contour as an index range of the shared point arrays. A missing table, an empty glyph or a
 * composite one gives an empty list.
 */
using System.Numerics;
using static Minimart.Platform.Text.OpenTypeFile;

namespace Minimart.Platform.Text;

/// <summary>Reads one simple glyph of a TrueType glyph table as closed polygons (quadratic curves cut into short lines).</summary>
internal static class GlyphOutline
{
    private const int CurveSteps = 8;

    public static IReadOnlyList<IReadOnlyList<Vector2>> Read(byte[] font, int glyf, int loca, bool longOffsets, int glyph)
    {
        if (glyf < 0 || loca < 0) return [];
        // Short entries hold half the byte offset, hence the doubling. The next glyph's entry
        // marks this one's end, so equal entries mean nothing to draw.
        int start = longOffsets ? (int)U32(font, loca + 4 * glyph) : 2 * U16(font, loca + 2 * glyph);
        int end = longOffsets ? (int)U32(font, loca + 4 * glyph + 4) : 2 * U16(font, loca + 2 * glyph + 2);
        if (end <= start) return [];
        int at = glyf + start;
        int contours = S16(font, at);
        // A negative count is a glyph made of other glyphs: never a missing-glyph box worth the trouble.
        if (contours <= 0) return [];

        var ends = new int[contours];
        for (int c = 0; c < contours; c++) ends[c] = U16(font, at + 10 + 2 * c);
        // Each entry is the index of a contour's last point: ends 3 and 7 mean 8 points, in
        // contours 0 to 3 and 4 to 7.
        int points = ends[^1] + 1;
        int p = at + 10 + 2 * contours;
        p += 2 + U16(font, p);

        var flags = new byte[points];
        for (int i = 0; i < points;)
        {
            byte flag = font[p++];
            // Bit 8 says a repeat count follows: a count of 2 gives three points the same flag.
            int repeat = (flag & 8) != 0 ? font[p++] : 0;
            for (int r = 0; r <= repeat && i < points; r++) flags[i++] = flag;
        }

        var xs = new int[points];
        var ys = new int[points];
        p = ReadCoordinates(font, p, flags, xs, shortBit: 2, sameBit: 16);
        ReadCoordinates(font, p, flags, ys, shortBit: 4, sameBit: 32);

        var result = new List<IReadOnlyList<Vector2>>(contours);
        int first = 0;
        foreach (int last in ends)
        {
            result.Add(Flatten(xs, ys, flags, first, last));
            first = last + 1;
        }

        return result;
    }

    /// <summary>
    /// Sums deltas into absolute coordinates and returns where the next data start. With shortBit
    /// set, sameBit is the sign of a one-byte delta; without it, sameBit means the value is
    /// unchanged and takes no bytes.
    /// </summary>
    private static int ReadCoordinates(byte[] font, int p, byte[] flags, int[] into, int shortBit, int sameBit)
    {
        int value = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            if ((flags[i] & shortBit) != 0)
            {
                int delta = font[p++];
                value += (flags[i] & sameBit) != 0 ? delta : -delta;
            }
            else if ((flags[i] & sameBit) == 0)
            {
                value += S16(font, p);
                p += 2;
            }

            into[i] = value;
        }

        return p;
    }

    // Between two off-curve points lies an on-curve one at their middle; each on-off-on triple is a quadratic curve.
    private static List<Vector2> Flatten(int[] xs, int[] ys, byte[] flags, int first, int last)
    {
        int count = last - first + 1;
        var polygon = new List<Vector2>();
        if (count <= 0) return polygon;
        Vector2 At(int i) => new(xs[first + ((i % count) + count) % count], ys[first + ((i % count) + count) % count]);
        bool On(int i) => (flags[first + ((i % count) + count) % count] & 1) != 0;

        int startIndex = 0;
        while (startIndex < count && !On(startIndex)) startIndex++;
        // With no on-curve point, the pen starts midway between points 0 and 1, and the loop's
        // first control is point 1.
        Vector2 pen = startIndex < count ? At(startIndex) : (At(0) + At(1)) / 2f;
        polygon.Add(pen);
        for (int k = 1; k <= count; k++)
        {
            int i = startIndex + k;
            if (On(i))
            {
                pen = At(i);
                polygon.Add(pen);
                continue;
            }

            Vector2 control = At(i);
            Vector2 next = On(i + 1) ? At(i + 1) : (control + At(i + 1)) / 2f;
            for (int s = 1; s <= CurveSteps; s++)
            {
                float t = s / (float)CurveSteps;
                polygon.Add((1 - t) * (1 - t) * pen + 2 * (1 - t) * t * control + t * t * next);
            }

            pen = next;
            // The curve already ended on that on-curve point, so it is skipped.
            if (On(i + 1)) k++;
        }

        return polygon;
    }
}
