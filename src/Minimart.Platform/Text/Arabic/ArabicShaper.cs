using System.Text;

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

        var output = new StringBuilder(logical.Length);
        var sources = new List<int>(logical.Length);
        for (int i = 0; i < logical.Length; i++)
        {
            char c = logical[i];
            JoiningType type = ArabicLetterForms.JoiningOf(c);
            if (type is JoiningType.NonJoining or JoiningType.Transparent)
            {
                output.Append(type == JoiningType.NonJoining ? ArabicLetterForms.FormOf(c, false, false) : c);
                sources.Add(i);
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
                    output.Append(ligature);
                    sources.Add(i);
                    // Marks between lam and alef now sit on the ligature; marks after the alef follow as usual, after an
                    // invisible break that tells them to sit on the ligature's alef (as FriBidi fills the alef's place).
                    for (int m = i + 1; m < next; m++)
                    {
                        output.Append(logical[m]);
                        sources.Add(m);
                    }

                    if (next + 1 < logical.Length && ArabicLetterForms.IsTransparentMark(logical[next + 1]))
                    {
                        output.Append((char)MarkPlacement.LigatureComponentBreak);
                        sources.Add(next);
                    }

                    i = next;
                    continue;
                }
            }

            output.Append(ArabicLetterForms.FormOf(c, joinsPrevious, joinsNext));
            sources.Add(i);
        }

        sourceIndex = sources.ToArray();
        return output.ToString();
    }

    private static bool JoinsForward(JoiningType type) => type is JoiningType.DualJoining or JoiningType.JoinCausing;

    private static bool JoinsBackward(JoiningType type) =>
        type is JoiningType.DualJoining or JoiningType.JoinCausing or JoiningType.RightJoining;

    /// <summary>The nearest index before or after <paramref name="i"/> that is not a transparent mark, or -1.</summary>
    private static int NeighbourIndex(string text, int i, int step)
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

    private static bool ContainsArabicLetter(string text)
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
