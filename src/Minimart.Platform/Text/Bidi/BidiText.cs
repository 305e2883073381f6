using System.Text;

namespace Minimart.Platform.Text;

/// <summary>
/// Puts a line into visual order for a renderer that only draws left to right, by the Unicode
/// Bidirectional Algorithm (<see cref="BidiAlgorithm"/>, without explicit embeddings or isolates).
/// </summary>
/// <remarks>
/// Each line is its own paragraph and takes the direction of its first strong letter. After an Arabic
/// letter a European number reads as an Arabic number, so "الربح: $12.50" shows its amount as "12.50$"
/// at the far left, as every Arabic reader sees it elsewhere; brackets pair up and face the direction of
/// what they enclose; numbers and Latin words keep their reading order inside right-to-left text.
/// </remarks>
public static class BidiText
{
    /// <summary>
    /// The visual order of <paramref name="logical"/>, line by line (split on '\n'), for drawing left to
    /// right; characters that have a mirror image (brackets, less-than and greater-than, guillemets) are
    /// mirrored where they read right to left. Text without right-to-left letters or Arabic digits is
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
    /// Whether <paramref name="line"/> reads right to left as a paragraph of its own: its first strong letter
    /// is Hebrew or Arabic. A line with no strong letter (a number, a price) reads left to right.
    /// </summary>
    public static bool IsRightToLeft(string line) => FirstStrongIsRightToLeft(line) ?? false;

    /// <summary>As <see cref="IsRightToLeft"/>, but null for a line with no strong letter, which takes the direction of what surrounds it.</summary>
    public static bool? FirstStrongIsRightToLeft(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return FirstStrongIsRightToLeft(line.AsSpan());
    }

    /// <summary>As <see cref="FirstStrongIsRightToLeft(string)"/> for characters that are not a string.</summary>
    public static bool? FirstStrongIsRightToLeft(ReadOnlySpan<char> line)
    {
        foreach (Rune rune in line.EnumerateRunes())
        {
            switch (BidiCharacterTypes.Of(rune.Value))
            {
                case BidiClass.L:
                    return false;
                case BidiClass.R or BidiClass.AL:
                    return true;
            }
        }

        return null;
    }

    /// <summary>
    /// For one line, the UTF-16 indices in visual order and whether each of those units reads right to
    /// left (and so is drawn mirrored); null when nothing in the line can change its order. A surrogate
    /// pair stays in logical order, being one character.
    /// </summary>
    internal static int[]? VisualOrder(string line, out bool[] rightToLeft)
    {
        var order = new int[line.Length];
        rightToLeft = new bool[line.Length];
        if (VisualOrder(line, new BidiWork(), order, rightToLeft)) return order;
        rightToLeft = [];
        return null;
    }

    /// <summary>
    /// As <see cref="VisualOrder(string, out bool[])"/> into room the caller keeps (each as long as the line), working in
    /// <paramref name="work"/>; false, with nothing written, when nothing in the line can change its order.
    /// </summary>
    internal static bool VisualOrder(ReadOnlySpan<char> line, BidiWork work, Span<int> order, Span<bool> rightToLeft)
    {
        if (!ContainsRightToLeft(line))
        {
            return false;
        }

        work.EnsureLine(line.Length);
        var codepoints = work.Codepoints;
        var firstUnit = work.FirstUnit;
        int count = 0;
        for (int i = 0; i < line.Length;)
        {
            firstUnit[count] = i;
            Rune.DecodeFromUtf16(line[i..], out Rune rune, out int units);
            codepoints[count++] = rune.Value;
            i += units;
        }

        firstUnit[count] = line.Length;
        var levels = work.Levels.AsSpan(0, count);
        BidiAlgorithm.ResolveLevels(codepoints.AsSpan(0, count), BidiDirection.FirstStrong, out byte paragraphLevel, levels, work);
        var display = work.Display.AsSpan(0, count);
        BidiAlgorithm.ForDisplay(levels, paragraphLevel, display);
        var characterOrder = work.CharacterOrder.AsSpan(0, BidiAlgorithm.VisualOrder(display, work.CharacterOrder));

        int v = 0;
        foreach (int c in characterOrder)
        {
            for (int unit = firstUnit[c]; unit < firstUnit[c + 1]; unit++, v++)
            {
                order[v] = unit;
                rightToLeft[v] = (display[c] & 1) == 1;
            }
        }

        return true;
    }

    private static void AppendVisualLine(StringBuilder result, string line)
    {
        int[]? order = VisualOrder(line, out bool[] rightToLeft);
        if (order is null)
        {
            result.Append(line);
            return;
        }

        for (int v = 0; v < order.Length; v++)
        {
            char c = line[order[v]];
            result.Append(rightToLeft[v] ? BidiCharacterTypes.Mirror(c) : c);
        }
    }

    // Only right-to-left letters and Arabic digits can move anything: without them every level is even and no run is reversed.
    private static bool ContainsRightToLeft(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < '\u0590')
            {
                continue;
            }

            int codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(c, text[++i])
                : c;
            if (BidiCharacterTypes.Of(codepoint) is BidiClass.R or BidiClass.AL or BidiClass.AN)
            {
                return true;
            }
        }

        return false;
    }
}
