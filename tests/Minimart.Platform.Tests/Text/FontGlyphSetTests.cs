using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

public class FontGlyphSetTests
{
    [Theory]
    [InlineData(0x20, 0x7E)]    // printable ASCII
    [InlineData(0xA0, 0x17F)]   // Latin-1 and Latin Extended-A: Portuguese accents
    [InlineData(0x400, 0x4FF)]  // Cyrillic
    [InlineData(0xFE76, 0xFEFC)] // Arabic presentation forms, lam-alef ligatures last
    [InlineData(0x064B, 0x0652)] // harakat
    [InlineData(0xFBE8, 0xFBE9)] // alef maksura initial and medial
    public void Atlas_holds_every_range_the_five_languages_draw(int first, int last)
    {
        var set = FontGlyphSet.Build().ToHashSet();

        Assert.All(Enumerable.Range(first, last - first + 1), c => Assert.Contains(c, set));
    }

    [Fact]
    public void Atlas_is_sorted_distinct_and_holds_the_fallbacks()
    {
        int[] set = FontGlyphSet.Build();

        Assert.Equal(set.Distinct().Order(), set);
        Assert.Contains('?', set);
        Assert.Contains(FontGlyphSet.ReplacementCodepoint, set);
        Assert.DoesNotContain(0xFE75, set); // unassigned
    }

    [Fact]
    public void Extra_texts_add_what_they_draw_after_shaping()
    {
        int[] set = FontGlyphSet.Build(["€ → ≥", "پ", "\u200B"]);

        Assert.Contains(0x20AC, set);
        Assert.Contains(0x2192, set);
        Assert.Contains(0x2265, set);
        Assert.Contains(0x067E, set);
        Assert.DoesNotContain(0x200B, set);
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void Bundled_font_has_a_glyph_for_every_codepoint_of_the_atlas(string fontFile)
    {
        HashSet<int> inFont = TrueTypeCmap.Codepoints(File.ReadAllBytes(FontPath(fontFile)));

        int[] missing = FontGlyphSet.Build().Where(c => !inFont.Contains(c)).ToArray();

        Assert.Empty(missing);
    }

    public static TheoryData<string, int[]> Drawables => new()
    {
        { "ab", ['a', 'b'] },
        { "aßb", ['a', FontGlyphSet.ReplacementCodepoint, 'b'] },
        { "12€", ['1', '2', FontGlyphSet.ReplacementCodepoint] },
        { "x\U0001F600", ['x', FontGlyphSet.ReplacementCodepoint] },
        { "x\uD83D", ['x', FontGlyphSet.ReplacementCodepoint] },
        { "a\nb", ['a', '\n', 'b'] },
        { "a\u200Bb\u200F", ['a', 'b'] },
    };

    [Theory]
    [MemberData(nameof(Drawables))]
    public void Codepoints_missing_from_the_atlas_draw_as_the_replacement(string visual, int[] expected)
    {
        var loaded = new HashSet<int> { 'a', 'b', 'x', '1', '2', FontGlyphSet.ReplacementCodepoint };

        Assert.Equal(expected, FontGlyphSet.ToDrawableCodepoints(visual, loaded));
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
