using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

// Headless text: 0.55 of the font size per character, lines 1.2 font sizes apart.
public class TextBoxLayoutTests
{
    // A 400 x 64 bar (at the reference size, so one layout unit is one pixel) with its label inset 10 on every side.
    private static (UiRect Bar, Label Label) Bar(UiTestScene scene, string text)
    {
        var bar = UiTestScene.Rect(scene.Canvas, "Bar", 100f, 100f, 400f, 64f);
        var go = new GameObject("Text");
        go.transform.SetParent(bar.transform, false);
        go.AddComponent<UiRect>().Stretch(10f);
        var label = go.AddComponent<Label>();
        label.fontSize = 20;
        label.text = text;
        var grow = bar.gameObject.AddComponent<UiGrowToText>();
        grow.label = label;
        grow.minHeight = 64f;
        return (bar, label);
    }

    [Theory]
    [InlineData(1, 64f)]    // one line of 24 stays at the authored height
    [InlineData(3, 92f)]    // three lines of 24 and the insets
    [InlineData(5, 140f)]
    public void A_box_that_grows_to_its_text_holds_every_line_and_never_shrinks_below_its_height(int lines, float height)
    {
        using var scene = new UiTestScene();
        // 34 characters of 11 pixels fill the 380 wide label: each word of 33 and a space is one line.
        string word = new('x', 33);
        var (bar, label) = Bar(scene, string.Join(' ', Enumerable.Repeat(word, lines)));

        var painter = scene.Draw();

        Assert.Equal(height, scene.Ui.GetScreenRect(bar.gameObject)!.Value.height);
        var layout = label.LayOut(painter, scene.Ui.GetScreenRect(label.gameObject)!.Value, 1f);
        Assert.Equal(lines, layout.Lines.Count);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void A_mirrored_row_puts_each_child_the_other_way_round_and_a_price_at_the_right()
    {
        using var scene = new UiTestScene();
        var row = UiTestScene.Rect(scene.Canvas, "Row", 100f, 100f, 600f, 60f);
        var caption = UiTestScene.Rect(row, "Caption", 20f, 0f, 300f, 60f);
        var price = UiTestScene.Rect(row, "Price", 340f, 0f, 100f, 60f).gameObject.AddComponent<Label>();
        price.fontSize = 20;
        price.text = "$1,500";
        var mirror = row.gameObject.AddComponent<UiMirror>();

        scene.Draw();
        Assert.Equal(120f, scene.Ui.GetScreenRect(caption.gameObject)!.Value.x);
        mirror.mirrored = true;
        var texts = scene.Draw().Calls.Where(c => c.Kind == PaintKind.Text).ToList();

        Assert.Equal(380f, scene.Ui.GetScreenRect(caption.gameObject)!.Value.x);
        Assert.Equal(260f, scene.Ui.GetScreenRect(price.gameObject)!.Value.x);
        // No letter says which way "$1,500" reads: in a mirrored row it starts at the right of its box.
        Assert.Equal(360f, Assert.Single(texts).Rect.xMax, 2);
    }
}
