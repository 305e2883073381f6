using System.Globalization;
using System.Text;

namespace Minimart.Platform.Text;

/// <summary>
/// Which codepoints to rasterise into the font atlas, and how text maps onto them, so that a
/// character the atlas lacks draws as a visible box and never as some other letter or digit.
/// </summary>
public static class FontGlyphSet
{
    /// <summary>Drawn for every codepoint that is not in the atlas. The bundled DejaVu Sans has it.</summary>
    public const int ReplacementCodepoint = 0xFFFD;

    /// <summary>
    /// The sorted, distinct codepoints for the atlas: printable ASCII, Latin-1 and Latin Extended-A
    /// (Portuguese), Cyrillic, the Arabic punctuation, tatweel and harakat that shaping keeps, Arabic
    /// Presentation Forms-B and alef maksura's two forms from Forms-A (what shaping produces), the replacement glyph, and every codepoint that
    /// <paramref name="extraTexts"/> draw once shaped (see <see cref="TextShaping.ForDisplay(string)"/>).
    /// </summary>
    public static int[] Build(IEnumerable<string>? extraTexts = null)
    {
        var codepoints = new SortedSet<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0x17F);
        AddRange(codepoints, 0x400, 0x4FF);
        codepoints.UnionWith([0x060C, 0x061B, 0x061F, 0x0640]);
        AddRange(codepoints, 0x064B, 0x0652);
        AddRange(codepoints, 0xFE70, 0xFE74);
        // U+FE75 is unassigned.
        AddRange(codepoints, 0xFE76, 0xFEFC);
        // Alef maksura's initial and medial forms, which Forms-B lacks.
        codepoints.UnionWith([0xFBE8, 0xFBE9]);
        codepoints.Add(ReplacementCodepoint);

        foreach (string text in extraTexts ?? [])
        {
            foreach (Rune rune in TextShaping.ForDisplay(text).EnumerateRunes())
            {
                if (IsDrawn(rune))
                {
                    codepoints.Add(rune.Value);
                }
            }
        }

        return [.. codepoints];
    }

    /// <summary>
    /// The codepoints to draw for a line already in visual order: each one missing from
    /// <paramref name="loaded"/> becomes <see cref="ReplacementCodepoint"/> (a broken surrogate too).
    /// Line breaks are kept for the renderer; zero-width format characters are dropped, having nothing to show.
    /// </summary>
    public static int[] ToDrawableCodepoints(string visualText, ISet<int> loaded)
    {
        ArgumentNullException.ThrowIfNull(visualText);
        ArgumentNullException.ThrowIfNull(loaded);
        var result = new List<int>(visualText.Length);
        foreach (Rune rune in visualText.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                result.Add('\n');
            }
            else if (IsDrawn(rune))
            {
                result.Add(loaded.Contains(rune.Value) ? rune.Value : ReplacementCodepoint);
            }
        }

        return [.. result];
    }

    private static bool IsDrawn(Rune rune) =>
        Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format && rune.Value != '\n';

    private static void AddRange(SortedSet<int> set, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
