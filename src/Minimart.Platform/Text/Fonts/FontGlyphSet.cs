using System.Globalization;
using System.Text;

namespace Minimart.Platform.Text;

/// <summary>
/// Which code points go into the font atlas, and how a line maps onto them, so that every character a
/// player can type in the five languages draws from the font, one the font lacks draws as the font's own
/// missing-glyph box, and a zero-width format character draws nothing.
/// </summary>
public static class FontGlyphSet
{
    /// <summary>
    /// Stands for "the font's missing-glyph box" in a drawable line: a noncharacter, so no font maps it and
    /// no text means it. The host draws it as glyph 0 of the font (see <see cref="FontFace.MissingGlyphImage"/>).
    /// </summary>
    public const int MissingGlyph = 0xFDD0;

    // What the five languages' keyboards type and shaping produces: ASCII, Latin-1 and Latin Extended-A
    // (Portuguese, typed names), Cyrillic, the Arabic block (Persian letters and both sets of digits included)
    // with both blocks of presentation forms, general punctuation, currency signs, and the numero sign.
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),
        (0xA0, 0x17F),
        (0x400, 0x4FF),
        (0x600, 0x6FF),
        (0x2000, 0x206F),
        (0x20A0, 0x20CF),
        (0x2116, 0x2116),
        (0x2122, 0x2122),
        (0xFB50, 0xFDFF),
        (0xFE70, 0xFEFF),
        (0xFFFD, 0xFFFD),
    ];

    /// <summary>
    /// The sorted, distinct code points for the atlas of a font that draws <paramref name="fontHas"/>: every
    /// character of the ranges above the font has (format characters left out, having nothing to draw),
    /// and <see cref="MissingGlyph"/>. Every host and test builds it the same way from the same font.
    /// </summary>
    public static int[] Build(IReadOnlySet<int> fontHas)
    {
        ArgumentNullException.ThrowIfNull(fontHas);
        var codepoints = new SortedSet<int> { MissingGlyph };
        foreach (var (first, last) in Ranges)
        {
            for (int c = first; c <= last; c++)
            {
                if (fontHas.Contains(c) && IsDrawn(new Rune(c)))
                {
                    codepoints.Add(c);
                }
            }
        }

        return [.. codepoints];
    }

    /// <summary>
    /// The code points to draw for a line already in visual order: each one missing from
    /// <paramref name="loaded"/> becomes <see cref="MissingGlyph"/>; a broken surrogate becomes U+FFFD, the replacement character.
    /// Line breaks are kept for the renderer; zero-width format characters are dropped, having nothing to show.
    /// </summary>
    public static int[] ToDrawableCodepoints(string visualText, ISet<int> loaded)
    {
        ArgumentNullException.ThrowIfNull(visualText);
        ArgumentNullException.ThrowIfNull(loaded);
        var result = new List<int>(visualText.Length);
        AppendDrawable(visualText, loaded, result);
        return [.. result];
    }

    /// <summary>As <see cref="ToDrawableCodepoints"/>, into a list the caller keeps.</summary>
    public static void AppendDrawable(string visualText, ISet<int> loaded, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(visualText);
        AppendDrawable(visualText.AsSpan(), loaded, into);
    }

    /// <summary>As <see cref="AppendDrawable(string, ISet{int}, List{int})"/> for a piece of a line.</summary>
    public static void AppendDrawable(ReadOnlySpan<char> visualText, ISet<int> loaded, List<int> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (Rune rune in visualText.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                into.Add('\n');
            }
            else if (IsDrawn(rune))
            {
                into.Add(loaded.Contains(rune.Value) ? rune.Value : MissingGlyph);
            }
        }
    }

    /// <summary>Whether every character of <paramref name="visualText"/> draws as itself from <paramref name="loaded"/>.</summary>
    public static bool DrawsAsIs(string visualText, ISet<int> loaded)
    {
        ArgumentNullException.ThrowIfNull(visualText);
        return DrawsAsIs(visualText.AsSpan(), loaded);
    }

    /// <summary>As <see cref="DrawsAsIs(string, ISet{int})"/> for a piece of a line.</summary>
    public static bool DrawsAsIs(ReadOnlySpan<char> visualText, ISet<int> loaded)
    {
        for (int i = 0; i < visualText.Length; i++)
        {
            char c = visualText[i];
            if (char.IsSurrogate(c) || !loaded.Contains(c) || !IsDrawn(new Rune(c))) return false;
        }

        return true;
    }

    // The ligature's break is a format character kept for the mark placement; it draws nothing either.
    private static bool IsDrawn(Rune rune) =>
        (Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format || rune.Value == MarkPlacement.LigatureComponentBreak) && rune.Value != '\n';
}
