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
    /// sits on the letter too. On a lam-alef ligature they sit on the lam, and those after a
    /// <see cref="LigatureComponentBreak"/> on the alef. An isolated form takes the anchors of its letter's own
    /// glyph, as a shaping engine draws it; a letter the font classes as a mark (a lone hamza) carries no marks.
    /// </summary>
    public static Vector2[] Offsets(ReadOnlySpan<int> visual, OpenTypeMarkAnchors anchors)
    {
        var offsets = new Vector2[visual.Length];
        Offsets(visual, anchors, offsets);
        return offsets;
    }

    /// <summary>As the other <c>Offsets</c>, into the first <paramref name="visual"/>.Length places of a buffer the caller keeps.</summary>
    public static void Offsets(ReadOnlySpan<int> visual, OpenTypeMarkAnchors anchors, Span<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (into.Length < visual.Length) throw new ArgumentException("The buffer is shorter than the text.", nameof(into));
        var offsets = into[..visual.Length];
        // The buffer holds the last line's offsets: a letter's is zero.
        offsets.Clear();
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
                int target = BaseOf(visual[letter], anchors);
                int previousMark = -1, component = 0;
                for (int k = letter - 1; k >= i; k--)
                {
                    if (visual[k] == LigatureComponentBreak)
                    {
                        component = 1;
                        previousMark = -1;
                        continue;
                    }

                    if (previousMark >= 0 && anchors.TryAttachToMark(visual[previousMark], visual[k], out Vector2 stacked))
                    {
                        offsets[k] = offsets[previousMark] + stacked;
                    }
                    else if (anchors.TryAttachToBase(target, visual[k], out Vector2 onLetter, component))
                    {
                        offsets[k] = onLetter;
                    }

                    previousMark = k;
                }
            }

            i = letter;
        }
    }

    /// <summary>
    /// Stands between the marks of a lam-alef ligature's lam and those of its alef, which come after it in reading
    /// order: zero width no-break space, invisible and never drawn.
    /// </summary>
    public const int LigatureComponentBreak = 0xFEFF;

    /// <summary>Arabic harakat and the other marks that shaping keeps, and the ligature's break: drawn without moving the pen.</summary>
    public static bool IsZeroWidthMark(int codepoint) =>
        codepoint == LigatureComponentBreak || codepoint <= char.MaxValue && ArabicLetterForms.IsTransparentMark((char)codepoint);

    private static int BaseOf(int letter, OpenTypeMarkAnchors anchors)
    {
        char nominal = letter <= char.MaxValue ? ArabicLetterForms.LetterOfIsolatedForm((char)letter) : '\0';
        return nominal != '\0' && anchors.HasGlyph(nominal) ? nominal : letter;
    }
}
