using System.Globalization;
using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class FontGlyphSetTests
{
    private static readonly Lazy<FontFace> Face = new(() => FontFace.Read(File.ReadAllBytes(FontPath("DejaVuSans.ttf"))));

    private static HashSet<int> Atlas => FontGlyphSet.Build(Face.Value.Codepoints).ToHashSet();

    [Theory]
    [InlineData(0x20, 0x7E)]     // printable ASCII
    [InlineData(0xA0, 0x17F)]    // Latin-1 and Latin Extended-A: Portuguese accents
    [InlineData(0x400, 0x4FF)]   // Cyrillic
    [InlineData(0x621, 0x63A)]   // Arabic letters
    [InlineData(0x641, 0x652)]   // Arabic letters and harakat
    [InlineData(0x660, 0x66B)]   // Arabic-Indic digits, percent and decimal separator
    [InlineData(0x6F0, 0x6F9)]   // Persian digits
    [InlineData(0xFE76, 0xFEFC)] // Arabic presentation forms, lam-alef ligatures last
    [InlineData(0xFBE8, 0xFBE9)] // alef maksura initial and medial
    [InlineData(0x2010, 0x2027)] // dashes, quotation marks, the ellipsis
    [InlineData(0x20AC, 0x20AC)] // euro
    public void Every_character_the_five_keyboards_type_draws_from_the_font(int first, int last)
    {
        var atlas = Atlas;

        Assert.All(Enumerable.Range(first, last - first + 1).Where(c => char.GetUnicodeCategory((char)c) is not (UnicodeCategory.Format or UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)),
            c => Assert.Equal([c], FontGlyphSet.ToDrawableCodepoints(char.ConvertFromUtf32(c), atlas)));
    }

    [Theory]
    [InlineData("\u0670")]  // superscript alef, a mark
    [InlineData("\u067E")]  // peh
    [InlineData("\u06AF")]  // gaf
    [InlineData("\u06A9")]  // keheh
    [InlineData("\u06CC")]  // farsi yeh
    [InlineData("\u2116")]  // numero sign
    [InlineData("\u2013")]  // en dash
    [InlineData("\u201C")]
    [InlineData("\u201D")]
    [InlineData("\u2026")]  // ellipsis
    [InlineData("\u066A")]  // Arabic percent
    [InlineData("\u066B")]  // Arabic decimal separator
    public void A_typed_shop_name_draws_each_of_its_characters_from_the_font(string character)
    {
        int[] drawn = FontGlyphSet.ToDrawableCodepoints(character, Atlas);

        Assert.Equal([char.ConvertToUtf32(character, 0)], drawn);
    }

    [Fact]
    public void Atlas_is_sorted_distinct_holds_only_what_the_font_has_and_the_missing_glyph()
    {
        int[] set = FontGlyphSet.Build(Face.Value.Codepoints);
        HashSet<int> inFont = TrueTypeCmap.Codepoints(File.ReadAllBytes(FontPath("DejaVuSans.ttf")));

        Assert.Equal(set.Distinct().Order(), set);
        Assert.Contains(FontGlyphSet.MissingGlyph, set);
        Assert.All(set.Where(c => c != FontGlyphSet.MissingGlyph), c => Assert.Contains(c, inFont));
        Assert.DoesNotContain(0xFE75, set); // unassigned
        Assert.DoesNotContain(0x200B, set); // zero-width space: a format character
    }

    public static TheoryData<string, int[]> Drawables => new()
    {
        { "ab", ['a', 'b'] },
        { "aßb", ['a', FontGlyphSet.MissingGlyph, 'b'] },
        { "12€", ['1', '2', FontGlyphSet.MissingGlyph] },
        { "x\U0001F600", ['x', FontGlyphSet.MissingGlyph] },
        { "a\nb", ['a', '\n', 'b'] },
        { "a\u200Bb\u200F\u200D", ['a', 'b'] },
    };

    [Theory]
    [MemberData(nameof(Drawables))]
    public void A_character_missing_from_the_atlas_draws_the_missing_glyph_and_a_format_character_nothing(string visual, int[] expected)
    {
        var loaded = new HashSet<int> { 'a', 'b', 'x', '1', '2', FontGlyphSet.MissingGlyph };

        Assert.Equal(expected, FontGlyphSet.ToDrawableCodepoints(visual, loaded));
        // A painter's line never holds a line break.
        if (!visual.Contains('\n')) Assert.Equal(expected.SequenceEqual(visual.EnumerateRunes().Select(r => r.Value)), FontGlyphSet.DrawsAsIs(visual, loaded));
    }

    [Fact]
    public void The_missing_glyph_is_the_fonts_own_box_with_ink_on_its_edges_and_none_inside()
    {
        var image = Face.Value.MissingGlyphImage(96);
        var outline = Face.Value.MissingGlyphOutline();

        Assert.NotEmpty(outline);
        Assert.Equal(96, image.Height);
        Assert.Equal(Face.Value.Advance(FontGlyphSet.MissingGlyph, 96), image.Width, 1f);
        // Along the middle row: clear, a stroke, clear inside the box, a stroke, clear.
        int row = 55;
        var alphas = Enumerable.Range(0, image.Width).Select(x => image.GetPixel(x, row).a > 0.5f).ToArray();
        int edges = alphas.Zip(alphas.Skip(1)).Count(p => p.First != p.Second);
        Assert.Equal(4, edges);
    }

    internal static string FontPath(string fileName)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Minimart.sln")))
        {
            folder = folder.Parent;
        }

        Assert.NotNull(folder);
        return Path.Combine(folder.FullName, "src", "Minimart", "content", "fonts", fileName);
    }
}
