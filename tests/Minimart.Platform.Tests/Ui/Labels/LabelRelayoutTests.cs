using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

// A label keeps its layout and refills it when its text changes, and the text layer keeps its room from line to line:
// nothing of the text before may show in the next.
public class LabelRelayoutTests
{
    [Theory]
    [InlineData("Fresh red apples\nand pears", "Milk", false)]                   // two lines to one
    [InlineData("Milk", "Fresh red apples and pears and plums", false)]         // one line to three
    [InlineData("سمير سمير سمير", "Ali", false)]                                 // Arabic, wrapped and from the right, to Latin
    [InlineData("لا 12.50$", "12:30", false)]                                    // joined and reordered to a plain number
    [InlineData("Ali", "سمير سمير سمير", false)]                                 // Latin to Arabic
    [InlineData("Total: <color=#FF0000>$5</color>\nok", "$5", false)]           // coloured runs to one plain run
    [InlineData("<color=#FF0000>$5</color> paid", "<color=#FF0000>$6</color> paid", false)] // one run changed, the others the same
    [InlineData("Fresh red apples and pears", "Fresh red pears and apples", false)]          // wrapped lines that start the same
    [InlineData("Supercalifragilistic", "ab cd", false)]                        // a broken word to whole ones
    [InlineData("<color=#FF0000>سعر</color> سمير سمير سمير", "سمير <color=#00FF00>5</color> سمير", false)] // coloured Arabic, wrapped, to other colours
    [InlineData("شرائح سلمون مدخّن على البارد في صينية.", "لا", false)]           // a long marked Arabic line to a ligature alone
    [InlineData("A very long product name indeed", "Milk", true)]               // shrunk to fit, then at full size
    [InlineData("Milk", "NEXT DAY NEXT DAY", true)]                             // full size, then shrunk and wrapped
    public void A_label_whose_text_changes_lays_out_as_a_new_label_with_that_text(string before, string after, bool bestFit)
    {
        var (reusedCalls, reused) = Drawn(after, bestFit, earlier: before);
        // On a thread of its own, whose text shaping starts with room nothing has used.
        (List<PaintCall> Calls, LabelLayout Layout)? alone = null;
        var thread = new Thread(() => alone = Drawn(after, bestFit, earlier: null));
        thread.Start();
        thread.Join();
        var (freshCalls, fresh) = alone!.Value;

        Assert.Equal(freshCalls, reusedCalls);
        Assert.Equal(fresh.Lines, reused.Lines);
        Assert.Equal((fresh.FontSize, fresh.Width, fresh.Height, fresh.Overflows, fresh.BreaksWord),
            (reused.FontSize, reused.Width, reused.Height, reused.Overflows, reused.BreaksWord));
    }

    // Draws the label with its earlier text first (through the same painter, as the game does), then with its text.
    private static (List<PaintCall> Calls, LabelLayout Layout) Drawn(string text, bool bestFit, string? earlier)
    {
        using var scene = new UiTestScene();
        var label = UiTestScene.Rect(scene.Canvas, "Label", 100f, 100f, 120f, 90f).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.minFontSize = 8;
        label.bestFit = bestFit;
        label.color = ColorRgba.White;
        var painter = new HeadlessPainter(scene.Host.ScreenSize);
        if (earlier is not null)
        {
            label.text = earlier;
            scene.Ui.DrawOverlay(painter);
            painter.Clear();
        }
        label.text = text;
        scene.Ui.DrawOverlay(painter);
        var layout = label.LayOut(painter, scene.Ui.GetScreenRect(label.gameObject)!.Value, 1f);
        return (painter.Calls.ToList(), layout);
    }
}
