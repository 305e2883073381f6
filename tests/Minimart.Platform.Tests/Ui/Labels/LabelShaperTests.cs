/*
 * Checks what a label does with the shaper in Label.Shaper, and what the text layer's own shaper
 * gives for Arabic, Hebrew and mixed lines. Label.Shaper is shared by the whole process, so a test
 * that replaces it does so after making its scene, and the next scene must begin with the text
 * layer's shaper again.
 */
using Minimart.Platform.Text;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

/// <summary>
/// xUnit reads only the attribute, so the class stays empty. Its name must match the one in the
/// Collection attribute below, or the tests would lose this setting.
/// </summary>
[CollectionDefinition(nameof(LabelShaperTests), DisableParallelization = true)]
public class LabelShaperCollection
{
}

// Swaps the process-wide shaper, so it runs apart from every other label test.
[Collection(nameof(LabelShaperTests))]
public class LabelShaperTests
{
    /// <summary>
    /// Makes the shaper's work easy to see: it reverses the order of the runs and the characters in
    /// each, while "with" keeps the rest of the run. Parsing stays with the text layer, so colour
    /// tags still split the text.
    /// </summary>
    private sealed class ReversingShaper : ILabelShaper
    {
        public void Parse(ReadOnlyMemory<char> text, LabelLines lines) => TextLayerLabelShaper.Instance.Parse(text, lines);

        public void ForDisplay(ReadOnlySpan<LabelRun> logicalLine, LabelLines into)
        {
            for (int r = logicalLine.Length - 1; r >= 0; r--)
                into.Add(logicalLine[r] with { Text = logicalLine[r].Text.ToArray().Reverse().ToArray() });
        }
    }

    [Fact]
    public void Each_wrapped_line_is_put_in_display_order_on_its_own_and_keeps_its_alignment()
    {
        using var scene = new UiTestScene();
        Label.Shaper = new ReversingShaper();
        var label = UiTestScene.Rect(scene.Canvas, "Label", 100f, 100f, 100f, 200f).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.text = "abc <color=#FF0000>de</color>\nxyz";

        var calls = scene.Draw().Calls;

        // The first line's runs "abc " and "de" come out as "ed" and " cba". Had the whole text
        // been reversed at once, "zyx" would come first.
        Assert.Equal(new[] { "ed", " cba", "zyx" }, calls.Select(c => c.Text));
        Assert.Equal(100f, calls[0].Rect.x);
    }

    [Fact]
    public void A_shaper_set_for_one_engine_leaves_the_next_engine_with_the_text_layer()
    {
        // This scene is disposed as soon as the statement ends, before the next is made.
        using (new UiTestScene()) Label.Shaper = new ReversingShaper();
        using var next = new UiTestScene();

        Assert.Same(TextLayerLabelShaper.Instance, Label.Shaper);
    }

    [Fact]
    public void An_arabic_label_is_drawn_joined_and_right_to_left_with_its_number_in_reading_order()
    {
        using var scene = new UiTestScene();
        var label = UiTestScene.Rect(scene.Canvas, "Label", 0f, 0f, 800f, 100f).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.text = "لا 12.50$";

        var drawn = string.Concat(scene.Draw().Calls.Select(c => c.Text));

        // The digits read left to right as an Arabic number; the sign after them in reading order lands on their left.
        Assert.Equal("$12.50 \uFEFB", drawn);
    }

    // Lines with nothing to join or reverse skip the text layer's work; every line must still come out as it orders them.
    [Theory]
    [InlineData("Shelf Unit")]
    [InlineData("$12.50")]
    [InlineData("12:30 (x2) - 50%")]
    [InlineData("Kasse geöffnet — Prüfung")]
    [InlineData("Открыто 24/7")]
    [InlineData("שלום 12")]
    [InlineData("مرحبا 12.50$")]
    [InlineData("price \u2067مرحبا\u2069 now")]
    [InlineData("١٢٣ 45")]
    public void A_line_is_drawn_in_the_order_the_text_layer_gives_it(string text)
    {
        text = System.Text.RegularExpressions.Regex.Unescape(text);
        var shown = new LabelLines();
        TextLayerLabelShaper.Instance.ForDisplay([new LabelRun(text, null)], shown);
        // ForDisplay only adds runs; the caller ends the line, after which it can be read as
        // shown[0].
        shown.EndLine();

        Assert.Equal(TextShaping.ForDisplay(text), LabelLines.TextOf(shown[0]));
    }
}
