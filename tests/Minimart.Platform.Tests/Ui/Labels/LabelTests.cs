using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

// Headless text: 0.55 of the font size per character, lines 1.2 font sizes apart.
public class LabelTests
{
    /// <summary>
    /// With the default size the box runs from (100, 100) to (500, 300), which the expected
    /// positions below rely on.
    /// </summary>
    private static Label NewLabel(UiTestScene scene, string text, float w = 400f, float h = 200f, int fontSize = 20)
    {
        var label = UiTestScene.Rect(scene.Canvas, "Label", 100f, 100f, w, h).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = ColorRgba.White;
        return label;
    }

    /// <summary>
    /// Draws anew on each call, so changes to a label show only in a call made after them. A line
    /// with several colours gives one paint call for each coloured part.
    /// </summary>
    private static List<PaintCall> Texts(UiTestScene scene) => scene.Draw().Calls.Where(c => c.Kind == PaintKind.Text).ToList();

    /// <summary>
    /// "abcd" is 44 wide, which leaves 356 of the 400: x is 100, 100 + 178 or 100 + 356. The line
    /// is 24 high, which leaves 176 of the 200: its top is at 100, 188 or 276, and the text sits 2
    /// below that.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 102f)]
    [InlineData(TextAnchor.MiddleCenter, 278f, 190f)]
    [InlineData(TextAnchor.LowerRight, 456f, 278f)]
    [InlineData(TextAnchor.UpperRight, 456f, 102f)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        using var scene = new UiTestScene();
        NewLabel(scene, "abcd").alignment = alignment;

        var line = Assert.Single(Texts(scene));

        Assert.Equal(new Vector2(x, y), line.Rect.position);
    }

    // "سمير" shapes to four glyphs, as wide as "abcd" headless.
    [Theory]
    [InlineData("abcd", TextAnchor.UpperLeft, 100f)]
    [InlineData("سمير", TextAnchor.UpperLeft, 456f)]
    [InlineData("abcd", TextAnchor.MiddleRight, 456f)]
    [InlineData("سمير", TextAnchor.MiddleRight, 100f)]
    [InlineData("سمير", TextAnchor.LowerCenter, 278f)]
    [InlineData("12 سمير", TextAnchor.UpperLeft, 423f)]
    [InlineData("Ali سمير", TextAnchor.UpperLeft, 100f)]
    public void Left_is_the_start_of_the_reading_direction_and_right_its_end(string text, TextAnchor alignment, float x)
    {
        using var scene = new UiTestScene();
        NewLabel(scene, text).alignment = alignment;

        // The first letter decides the direction and digits do not count: "12 سمير" reads from the
        // right, so its 77 pixels start at 500 - 77 = 423, while "Ali سمير" stays at 100. The
        // minimum is taken because a line may be drawn in several calls.
        Assert.Equal(x, Texts(scene).Min(c => c.Rect.x), 2);
    }

    [Fact]
    public void Every_line_wrapped_from_a_right_to_left_paragraph_starts_at_the_right()
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, "سمير سمير سمير", w: 120f);

        var lines = Texts(scene);

        // Two words with their space are 99 wide and fit in 120; all three would need 154.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal(220f, l.Rect.xMax, 2));
    }

    /// <summary>
    /// Sizes are whole numbers. "CONFIRMATION" takes 6.6 times the size, so 100 allows 15. "NEXT
    /// DAY" takes 4.4 times: 55 allows 12, just 0.6 of 20, but 30 would need about 6, so it wraps,
    /// and "NEXT" alone then fits at 13.
    /// </summary>
    [Theory]
    [InlineData("CONFIRMATION", 100f, 90f, 15f, 1)]   // one word: shrinks, never broken
    [InlineData("NEXT DAY", 55f, 90f, 12f, 1)]        // shrinks to one line down to 0.6 of its size
    [InlineData("NEXT DAY", 30f, 90f, 13f, 2)]        // too long even then: wraps between the words
    public void A_best_fit_caption_shrinks_before_it_breaks_and_breaks_only_between_words(string text, float w, float h, float size, int lines)
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, text, w: w, h: h, fontSize: 20);
        label.bestFit = true;

        var calls = Texts(scene);

        Assert.Equal(lines, calls.Count);
        Assert.All(calls, c => Assert.Equal(size, c.FontSize));
        Assert.All(calls, c => Assert.True(c.Rect.width <= w + 0.01f, $"{c.Text} is {c.Rect.width} wide"));
    }

    [Fact]
    public void Colour_tags_colour_their_part_and_line_breaks_start_new_lines()
    {
        using var scene = new UiTestScene();
        NewLabel(scene, "Total: <color=#FF0000>$5</color>\n<b>Paid</b> <color=#00FF0080>ok");

        var calls = Texts(scene);

        // Only colour tags are markup here; "<b>" is drawn as text. A colour tag left open lasts
        // to the end of the text.
        Assert.Equal(new[] { "Total: ", "$5", "<b>Paid</b> ", "ok" }, calls.Select(c => c.Text));
        Assert.Equal(new[] { ColorRgba.White, ColorRgba.FromHex("#FF0000"), ColorRgba.White, ColorRgba.FromHex("#00FF0080") },
            calls.Select(c => c.Color));
        // "Total: " is seven characters, 77 wide, so the price starts at 177.
        Assert.Equal(177f, calls[1].Rect.x, 3);
        Assert.Equal(calls[0].Rect.y + 24f, calls[2].Rect.y, 3);
    }

    /// <summary>
    /// A width of 100 holds nine characters. The long word is cut into 9, 9 and 2; the space at a
    /// line break is dropped, but spaces inside a line are kept.
    /// </summary>
    [Theory]
    [InlineData(true, "Fresh red apples", new[] { "Fresh red", "apples" })]
    [InlineData(false, "Fresh red apples", new[] { "Fresh red apples" })]
    [InlineData(true, "Supercalifragilistic", new[] { "Supercali", "fragilist", "ic" })]
    [InlineData(true, "ab   cd", new[] { "ab   cd" })]
    public void Wrapping_breaks_at_spaces_and_splits_a_word_only_when_it_alone_is_too_wide(bool wrap, string text, string[] lines)
    {
        using var scene = new UiTestScene();
        NewLabel(scene, text, w: 100f).wrap = wrap;

        Assert.Equal(lines, Texts(scene).Select(c => c.Text));
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits_and_stops_at_the_minimum()
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, "Milk", w: 100f, h: 30f, fontSize: 40);
        label.bestFit = true;
        // Height decides here: 30 / 1.2 = 25, where "Milk" is only 55 wide.
        Assert.Equal(25f, Assert.Single(Texts(scene)).FontSize);

        label.text = "A very long product name indeed";
        label.minFontSize = 15;
        // At 15 the text still needs three lines of 18 in a height of 30, yet the size goes no
        // lower than the minimum.
        Assert.All(Texts(scene), c => Assert.Equal(15f, c.FontSize));
    }

    [Fact]
    public void Text_scales_with_the_canvas()
    {
        using var scene = new UiTestScene(960f, 540f);
        NewLabel(scene, "abcd");

        // On this screen the canvas scales by half, so font size 20 is drawn at 10.
        Assert.Equal(10f, Assert.Single(Texts(scene)).FontSize);
    }
}
