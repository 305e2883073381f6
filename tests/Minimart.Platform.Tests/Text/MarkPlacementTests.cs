using System.Numerics;
using Minimart.Platform.Text;

namespace Minimart.Platform.Tests.Text;

/// <summary>Marks on their letters from the bundled font's anchors (checked against HarfBuzz word by word in the game's tests).</summary>
public class MarkPlacementTests
{
    private static readonly Lazy<OpenTypeMarkAnchors> Anchors =
        new(() => OpenTypeMarkAnchors.Read(File.ReadAllBytes(FontGlyphSetTests.FontPath("DejaVuSans.ttf")))!);

    private static Vector2[] Place(string logical) =>
        MarkPlacement.Offsets(TextShaping.ForDisplay(logical).EnumerateRunes().Select(r => r.Value).ToArray(), Anchors.Value);

    [Fact]
    public void A_mark_moves_right_onto_its_letter_and_one_below_lower_than_one_above()
    {
        // Visual order: the mark stands just before its letter.
        Vector2 fatha = Place("بَ")[0], kasra = Place("بِ")[0];

        // Unplaced, both would stand about 388 units left of the beh's centre.
        Assert.True(fatha.X > 300f, $"fatha at {fatha}");
        Assert.True(kasra.X > 300f && kasra.Y < fatha.Y - 100f, $"kasra at {kasra}, fatha at {fatha}");
    }

    [Fact]
    public void A_second_mark_above_stacks_on_the_first()
    {
        // Logical beh, shadda, fatha; visual fatha, shadda, beh.
        Vector2[] offsets = Place("ب\u0651\u064E");
        Assert.True(Anchors.Value.TryAttachToMark(0x0651, 0x064E, out Vector2 onShadda));

        Assert.Equal(offsets[1] + onShadda, offsets[0]);
        Assert.True(offsets[0].Y > offsets[1].Y);
    }

    [Fact]
    public void Marks_on_lam_alef_sit_on_the_lam_and_letters_never_move()
    {
        Vector2[] offsets = Place("سلًام");

        Assert.True(Anchors.Value.TryAttachToBase(0xFEFC, 0x064B, out Vector2 onLam, component: 0));
        Assert.Equal(onLam, offsets[1]);
        Assert.All(offsets.Where((_, i) => i != 1), o => Assert.Equal(Vector2.Zero, o));
    }

    [Fact]
    public void A_mark_after_the_alef_of_lam_alef_sits_on_the_alef_and_one_before_it_on_the_lam()
    {
        // Logical lam, fatha, alef, fathatan; visual fathatan, break, fatha, ligature.
        int[] visual = TextShaping.ForDisplay("لَاً").EnumerateRunes().Select(r => r.Value).ToArray();
        Vector2[] offsets = MarkPlacement.Offsets(visual, Anchors.Value);

        Assert.Equal([0x064B, MarkPlacement.LigatureComponentBreak, 0x064E, 0xFEFB], visual);
        Assert.True(Anchors.Value.TryAttachToBase(0xFEFB, 0x064B, out Vector2 onAlef, component: 1));
        Assert.True(Anchors.Value.TryAttachToBase(0xFEFB, 0x064E, out Vector2 onLam, component: 0));
        Assert.Equal(onAlef, offsets[0]);
        Assert.Equal(onLam, offsets[2]);
        Assert.NotEqual(onLam.X, onAlef.X);
    }

    [Fact]
    public void An_isolated_letter_takes_its_own_glyphs_anchors_and_a_lone_hamza_carries_no_mark()
    {
        Assert.True(Anchors.Value.TryAttachToBase(0x0623, 0x064E, out Vector2 onAlefHamza));

        Assert.Equal(onAlefHamza, Place("أَ")[0]);
        Assert.Equal(Vector2.Zero, Place("ءَ")[0]);
    }

    [Theory]
    [InlineData("\u064E")]      // nothing to sit on
    [InlineData("abc")]
    [InlineData("\u064E ")]     // a space has no anchor
    public void A_mark_without_a_letter_stays_where_the_pen_is(string visual)
    {
        Assert.All(MarkPlacement.Offsets(visual.EnumerateRunes().Select(r => r.Value).ToArray(), Anchors.Value),
            o => Assert.Equal(Vector2.Zero, o));
    }

    [Fact]
    public void A_font_without_positioning_gives_no_anchors_and_a_cut_one_is_reported()
    {
        byte[] font = File.ReadAllBytes(FontGlyphSetTests.FontPath("DejaVuSans.ttf"));
        byte[] noTables = [0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

        Assert.Null(OpenTypeMarkAnchors.Read(noTables));
        // The positioning table starts near the front of this font: a cut through it leaves it unreadable.
        Assert.Throws<InvalidDataException>(() => OpenTypeMarkAnchors.Read(font[..30_000]));
    }

    // The painter keeps one buffer from line to line: a line placed after another shows none of the other's offsets.
    [Theory]
    [InlineData("سلًام", "abc")]
    [InlineData("سلًام", "لَاً")]
    [InlineData("abc", "سلًام")]
    public void Offsets_into_a_kept_buffer_are_those_of_the_line_alone(string before, string line)
    {
        var buffer = new Vector2[16];
        MarkPlacement.Offsets(Visual(before), Anchors.Value, buffer);

        int[] visual = Visual(line);
        MarkPlacement.Offsets(visual, Anchors.Value, buffer);

        Assert.Equal(MarkPlacement.Offsets(visual, Anchors.Value), buffer[..visual.Length]);
    }

    private static int[] Visual(string logical) => TextShaping.ForDisplay(logical).EnumerateRunes().Select(r => r.Value).ToArray();
}
