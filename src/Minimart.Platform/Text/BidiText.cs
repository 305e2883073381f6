using System.Text;

namespace Minimart.Platform.Text;

/// <summary>
/// Puts a line into visual order for a renderer that only draws left to right.
/// </summary>
/// <remarks>
/// A reduced form of the Unicode bidirectional algorithm for one paragraph per line and no explicit
/// embeddings: the paragraph takes the direction of its first strong letter; numbers absorb the
/// separators between their digits and the currency or percent signs next to them, and a sign directly
/// in front of them ("-$50"); neutrals between two runs of the same direction take that direction,
/// otherwise the paragraph's; numbers and Latin words keep their reading order inside right-to-left text.
/// Unlike the full algorithm, European digits after Arabic letters stay European numbers, so "12.50$"
/// reads as written rather than becoming "$12.50".
/// </remarks>
public static class BidiText
{
    /// <summary>
    /// The visual order of <paramref name="logical"/>, line by line (split on '\n'), for drawing left to
    /// right; brackets inside right-to-left runs are mirrored. Text without right-to-left letters is
    /// returned as the same instance. Shape Arabic first (<see cref="TextShaping.ForDisplay(string)"/>).
    /// </summary>
    public static string ToVisual(string logical)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!ContainsRightToLeft(logical))
        {
            return logical;
        }

        var result = new StringBuilder(logical.Length);
        int start = 0;
        while (true)
        {
            int end = logical.IndexOf('\n', start);
            string line = end < 0 ? logical[start..] : logical[start..end];
            AppendVisualLine(result, line);
            if (end < 0)
            {
                return result.ToString();
            }

            result.Append('\n');
            start = end + 1;
        }
    }

    /// <summary>
    /// For one line, the logical indices in visual order and whether each of those characters is drawn
    /// mirrored; null when the line has no right-to-left letters (its order is then unchanged).
    /// </summary>
    internal static int[]? VisualOrder(string line, out bool[] mirrored)
    {
        byte[]? levels = ResolveLevels(line);
        if (levels is null)
        {
            mirrored = [];
            return null;
        }

        var order = new int[line.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        ReverseByLevels(order, levels);
        KeepSurrogatePairsInOrder(line, order);

        mirrored = new bool[order.Length];
        for (int v = 0; v < order.Length; v++)
        {
            mirrored[v] = (levels[order[v]] & 1) == 1;
        }

        return order;
    }

    private static void AppendVisualLine(StringBuilder result, string line)
    {
        int[]? order = VisualOrder(line, out bool[] mirrored);
        if (order is null)
        {
            result.Append(line);
            return;
        }

        for (int v = 0; v < order.Length; v++)
        {
            char c = line[order[v]];
            result.Append(mirrored[v] ? BidiCharacterTypes.Mirror(c) : c);
        }
    }

    private static bool ContainsRightToLeft(string text)
    {
        foreach (char c in text)
        {
            if (c >= '\u0590' && BidiCharacterTypes.Of(c) == BidiClass.R)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Embedding level of each character (0 left to right, 1 right to left, 2 a number or Latin inside right to left).</summary>
    private static byte[]? ResolveLevels(string line)
    {
        int n = line.Length;
        var original = new BidiClass[n];
        int paragraphLevel = -1;
        bool anyRightToLeft = false;
        for (int i = 0; i < n; i++)
        {
            original[i] = BidiCharacterTypes.Of(line[i]);
            if (original[i] == BidiClass.R)
            {
                anyRightToLeft = true;
            }

            if (paragraphLevel < 0 && original[i] is BidiClass.L or BidiClass.R)
            {
                paragraphLevel = original[i] == BidiClass.R ? 1 : 0;
            }
        }

        if (!anyRightToLeft)
        {
            return null;
        }

        BidiClass edge = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;
        var types = (BidiClass[])original.Clone();
        ResolveWeakTypes(types, edge);
        ResolveNeutrals(types, edge);

        var levels = new byte[n];
        for (int i = 0; i < n; i++)
        {
            levels[i] = (paragraphLevel, types[i]) switch
            {
                (0, BidiClass.R) => 1,
                (0, BidiClass.EN or BidiClass.AN) => 2,
                (0, _) => 0,
                (_, BidiClass.R) => 1,
                _ => 2,
            };
        }

        // Trailing whitespace goes back to the paragraph level so it never ends up inside a run.
        for (int i = n - 1; i >= 0 && original[i] == BidiClass.WS; i--)
        {
            levels[i] = (byte)paragraphLevel;
        }

        return levels;
    }

    private static void ResolveWeakTypes(BidiClass[] types, BidiClass edge)
    {
        int n = types.Length;

        // A mark takes the type of what it sits on.
        for (int i = 0; i < n; i++)
        {
            if (types[i] == BidiClass.NSM)
            {
                types[i] = i == 0 ? edge : types[i - 1];
            }
        }

        // One separator between two digits of the same kind belongs to the number: "12.50", "08:00", "1,000".
        for (int i = 1; i < n - 1; i++)
        {
            BidiClass before = types[i - 1], after = types[i + 1];
            if (types[i] == BidiClass.ES && before == BidiClass.EN && after == BidiClass.EN)
            {
                types[i] = BidiClass.EN;
            }
            else if (types[i] == BidiClass.CS && before == after && before is BidiClass.EN or BidiClass.AN)
            {
                types[i] = before;
            }
        }

        // Currency and percent signs next to a number belong to it: "$12.50", "12.50$", "50%".
        for (int i = 0; i < n;)
        {
            if (types[i] != BidiClass.ET)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && types[end] == BidiClass.ET)
            {
                end++;
            }

            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN))
            {
                Array.Fill(types, BidiClass.EN, i, end - i);
            }

            i = end;
        }

        // A sign directly in front of a number reads with it: "-$50", "+5".
        for (int i = 0; i < n - 1; i++)
        {
            if (types[i] == BidiClass.ES && types[i + 1] == BidiClass.EN && (i == 0 || types[i - 1] != BidiClass.EN))
            {
                types[i] = BidiClass.EN;
            }
        }

        BidiClass lastStrong = edge;
        for (int i = 0; i < n; i++)
        {
            switch (types[i])
            {
                case BidiClass.ES or BidiClass.ET or BidiClass.CS:
                    types[i] = BidiClass.ON;
                    break;
                case BidiClass.L or BidiClass.R:
                    lastStrong = types[i];
                    break;
                case BidiClass.EN when lastStrong == BidiClass.L:
                    // A number in left-to-right text is simply part of it.
                    types[i] = BidiClass.L;
                    break;
            }
        }
    }

    private static void ResolveNeutrals(BidiClass[] types, BidiClass edge)
    {
        int n = types.Length;
        for (int i = 0; i < n;)
        {
            if (types[i] is not (BidiClass.WS or BidiClass.ON))
            {
                i++;
                continue;
            }

            int end = i;
            while (end < n && types[end] is BidiClass.WS or BidiClass.ON)
            {
                end++;
            }

            // Numbers count as right to left here, so a space between an Arabic word and a number stays with them.
            BidiClass before = i == 0 ? edge : StrongDirection(types[i - 1]);
            BidiClass after = end == n ? edge : StrongDirection(types[end]);
            Array.Fill(types, before == after ? before : edge, i, end - i);
            i = end;
        }
    }

    private static BidiClass StrongDirection(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;

    /// <summary>From the highest level down to the lowest odd one, reverses every run at that level or above.</summary>
    private static void ReverseByLevels(int[] order, byte[] levels)
    {
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (byte level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, level);
            }
        }

        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (int v = 0; v < order.Length;)
            {
                if (levels[order[v]] < level)
                {
                    v++;
                    continue;
                }

                int end = v;
                while (end < order.Length && levels[order[end]] >= level)
                {
                    end++;
                }

                Array.Reverse(order, v, end - v);
                v = end;
            }
        }
    }

    /// <summary>Reversal splits a surrogate pair into low-then-high; put each pair back so it stays one codepoint.</summary>
    private static void KeepSurrogatePairsInOrder(string line, int[] order)
    {
        for (int v = 0; v < order.Length - 1; v++)
        {
            if (char.IsLowSurrogate(line[order[v]]) && order[v + 1] == order[v] - 1 && char.IsHighSurrogate(line[order[v + 1]]))
            {
                (order[v], order[v + 1]) = (order[v + 1], order[v]);
                v++;
            }
        }
    }
}
