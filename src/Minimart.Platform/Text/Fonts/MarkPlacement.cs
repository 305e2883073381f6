using System.Numerics;

namespace Minimart.Platform.Text;

/// <summary>Where the Arabic vowel marks of a line in visual order are drawn, from the font's anchors.</summary>
public static class MarkPlacement
{
    /// <summary>
    /// For each code point of <paramref name="visual"/>, the offset in font units (x right, y up) from the
    /// pen position it is drawn at; zero for letters and for marks the font has no anchor for. The marks
    /// are zero-width and stand before their letter, as right-to-left text puts them: the one nearest the
    /// letter sits on it, and each further one stacks on the mark before it where the font says so, else
    /// sits on the letter too. On a lam-alef ligature they sit on the lam.
    /// </summary>
    public static Vector2[] Offsets(ReadOnlySpan<int> visual, OpenTypeMarkAnchors anchors)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        var offsets = new Vector2[visual.Length];
        for (int i = 0; i < visual.Length; i++)
        {
            if (!IsZeroWidthMark(visual[i]))
            {
                continue;
            }

            int letter = i;
            while (letter < visual.Length && IsZeroWidthMark(visual[letter]))
            {
                letter++;
            }

            if (letter < visual.Length)
            {
                int previousMark = -1;
                for (int k = letter - 1; k >= i; k--)
                {
                    if (previousMark >= 0 && anchors.TryAttachToMark(visual[previousMark], visual[k], out Vector2 stacked))
                    {
                        offsets[k] = offsets[previousMark] + stacked;
                    }
                    else if (anchors.TryAttachToBase(visual[letter], visual[k], out Vector2 onLetter))
                    {
                        offsets[k] = onLetter;
                    }

                    previousMark = k;
                }
            }

            i = letter;
        }

        return offsets;
    }

    /// <summary>Arabic harakat and the other marks that shaping keeps: drawn without moving the pen.</summary>
    public static bool IsZeroWidthMark(int codepoint) => codepoint <= char.MaxValue && ArabicLetterForms.IsTransparentMark((char)codepoint);
}
