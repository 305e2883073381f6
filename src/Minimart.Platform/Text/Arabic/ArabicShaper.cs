namespace Minimart.Platform.Text;

/// <summary>
/// Replaces Arabic letters by their contextual presentation forms (Arabic Presentation Forms-B),
/// since the font renderer draws one glyph per codepoint and knows nothing of joining.
/// </summary>
public static class ArabicShaper
{
    /// <summary>
    /// Shapes text in logical order: each Arabic letter becomes its isolated, final, initial or medial
    /// form, and lam followed by an alef becomes one lam-alef ligature (marks on its alef follow
    /// <see cref="MarkPlacement.LigatureComponentBreak"/>). Harakat stay as they are and do not break joining; tatweel joins on both sides; any non-Arabic character breaks joining.
    /// Text without Arabic letters is returned as the same instance.
    /// </summary>
    public static string Shape(string logical) => Shape(logical, out _);

    /// <summary>As <see cref="Shape(string)"/>, also giving for each output unit the index of the input unit it came from.</summary>
    internal static string Shape(string logical, out int[] sourceIndex)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!ContainsArabicLetter(logical))
        {
            sourceIndex = Identity(logical.Length);
            return logical;
        }

        var output = new char[logical.Length];
        var sources = new int[logical.Length];
        int length = Shape(logical, output, sources);
        sourceIndex = sources[..length];
        return new string(output, 0, length);
    }

    /// <summary>
    /// As <see cref="Shape(string)"/> into room the caller keeps, at least as long as <paramref name="logical"/> (shaping never
    /// lengthens a line): the shaped units and the input unit each came from. Returns their count, or -1 for text without
    /// Arabic letters, which is drawn as it is.
    /// </summary>
    internal static int Shape(ReadOnlySpan<char> logical, Span<char> output, Span<int> sources)
    {
        if (!ContainsArabicLetter(logical))
        {
            return -1;
        }

        int count = 0;
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            JoiningType type = ArabicLetterForms.JoiningOf(c);
            if (type is JoiningType.NonJoining or JoiningType.Transparent)
            {
                output[count] = type == JoiningType.NonJoining ? ArabicLetterForms.FormOf(c, false, false) : c;
                sources[count++] = i;
                continue;
            }

            int previous = NeighbourIndex(logical, i, -1);
            int next = NeighbourIndex(logical, i, +1);
            bool joinsPrevious = previous >= 0 && JoinsForward(ArabicLetterForms.JoiningOf(logical[previous]));
            bool joinsNext = JoinsForward(type) && next >= 0 && JoinsBackward(ArabicLetterForms.JoiningOf(logical[next]));

            if (c == ArabicLetterForms.Lam && next >= 0)
            {
                char ligature = ArabicLetterForms.LamAlefLigature(logical[next], joinsPrevious);
                if (ligature != '\0')
                {
                    output[count] = ligature;
                    sources[count++] = i;
                    // Marks between lam and alef now sit on the ligature; marks after the alef follow as usual, after an
                    // invisible break that tells them to sit on the ligature's alef (as FriBidi fills the alef's place).
                    for (int m = i + 1; m < next; m++)
                    {
                        output[count] = logical[m];
                        sources[count++] = m;
                    }

                    if (next + 1 < logical.Length && ArabicLetterForms.IsTransparentMark(logical[next + 1]))
                    {
                        output[count] = (char)MarkPlacement.LigatureComponentBreak;
                        sources[count++] = next;
                    }

                    i = next;
                    continue;
                }
            }

            output[count] = ArabicLetterForms.FormOf(c, joinsPrevious, joinsNext);
            sources[count++] = i;
        }

        return count;
    }

    private static bool JoinsForward(JoiningType type) => type is JoiningType.DualJoining or JoiningType.JoinCausing;

    private static bool JoinsBackward(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.JoinCausing or JoiningType.RightJoining;

    /// <summary>The nearest index before or after <paramref name="i"/> that is not a transparent mark, or -1.</summary>
    private static int NeighbourIndex(ReadOnlySpan<char> text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
        {
            if (!ArabicLetterForms.IsTransparentMark(text[j]))
            {
                return j;
            }
        }

        return -1;
    }

    private static bool ContainsArabicLetter(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (ArabicLetterForms.IsShapedLetter(c))
            {
                return true;
            }
        }

        return false;
    }

    private static int[] Identity(int length)
    {
        var indices = new int[length];
        for (int i = 0; i < length; i++)
        {
            indices[i] = i;
        }

        return indices;
    }
}
