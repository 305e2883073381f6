using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

// A label given its text as characters (an amount formatted into its room) must read, wrap, shape and draw exactly as
// one given the string of them, whatever it showed before.
public class LabelCharactersTests
{
    public static TheoryData<string, string, float, string, bool> Amounts => new()
    {
        // before, after, value, what the label showed first, best fit
        { "", "$", 12.5f, "", false },
        { "$", "", 0.05f, "Milk", false },
        { "SOLD  $", "", 1234.5f, "", false },                                            // a notice, wrapped
        { "بيع بـ  دولار  $", "", 17.34f, "", false },                                     // Arabic: joined, right to left, the number left to right
        { "الموظف تم بيعه: $", "", 3.2f, "سمير سمير سمير", false },                        // Arabic wrapped, after other Arabic
        { "Shop Balance:        <color=#14EE00>$</color>", "", -12.5f, "", false },        // colour markup before the amount
        { "EMPLOYEE SOLD: $", "", 99.99f, "", true },                                      // shrunk to fit
        { "ПРОДАНО ЗА  $", "", 8.1f, "Supercalifragilistic", true },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_label_given_an_amount_draws_as_one_given_its_string(string before, string after, float value, string earlier, bool bestFit)
    {
        string expected = before + Numbers.Format(value, "F2") + after;

        var given = Drawn(bestFit, earlier, label => label.SetText(value, "F2", before, after));
        var typed = Drawn(bestFit, earlier: "", label => label.text = expected);

        Assert.Equal(typed.Calls, given.Calls);
        Assert.Equal(typed.Layout.Lines, given.Layout.Lines);
        Assert.Equal((typed.Layout.FontSize, typed.Layout.Width, typed.Layout.Height, typed.Layout.BreaksWord),
            (given.Layout.FontSize, given.Layout.Width, given.Layout.Height, given.Layout.BreaksWord));
        Assert.Equal(expected, given.Text);
    }

    // The balance and the change owed move up and down through amounts shown before; strings and characters mix.
    [Theory]
    [InlineData("SOLD  $", false)]
    [InlineData("بيع بـ  دولار  $", false)]
    [InlineData("بيع بـ  دولار  $", true)]
    public void A_value_going_back_and_forth_always_shows_the_value_of_the_moment(string before, bool bestFit)
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, bestFit);
        var painter = new HeadlessPainter(scene.Host.ScreenSize);
        float[] values = [12.5f, 7f, 12.5f, 1234.56f, 7f, 0f, 7f];
        for (int i = 0; i < values.Length; i++)
        {
            string expected = before + Numbers.Format(values[i], "F2");
            // Every third change comes as a string, as another writer of the same label would set it.
            if (i % 3 == 2) label.text = expected;
            else label.SetText(values[i], "F2", before);
            painter.Clear();
            scene.Ui.DrawOverlay(painter);

            var typed = Drawn(bestFit, earlier: "", l => l.text = expected);
            Assert.Equal(typed.Calls, painter.Calls.ToList());
            Assert.Equal(expected, label.text);
        }
    }

    [Fact]
    public void The_same_characters_again_keep_the_layout_and_a_copy_shows_them_too()
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, bestFit: false);
        label.SetText(4.5f, "F2", "$");
        var painter = new HeadlessPainter(scene.Host.ScreenSize);
        scene.Ui.DrawOverlay(painter);
        var first = painter.Calls.ToList();

        label.text = "$4.50";
        painter.Clear();
        scene.Ui.DrawOverlay(painter);
        Assert.Equal(first, painter.Calls.ToList());
        // A writer that checks its own string is still shown reads back the one it gave.
        string again = new("$4.50".AsSpan());
        label.text = again;
        Assert.Same(again, label.text);

        label.SetText(4.75f, "F2", "$");
        var copy = Objects.Instantiate(label.gameObject, label.transform.parent).GetComponent<Label>()!;
        Assert.Equal("$4.75", copy.text);
    }

    [Fact]
    public void A_copy_put_back_shows_its_template_text_again()
    {
        using var scene = new UiTestScene();
        var template = GameObject.CreateTemplate("Notice");
        var canvas = template.AddComponent<Canvas>();
        UiTestScene.Rect(canvas, "Message", 0f, 0f, 600f, 60f).gameObject.AddComponent<Label>().text = "SOLD  $1.00";
        var copy = Objects.Instantiate(template);
        copy.GetComponentInChildren<Label>()!.SetText(2.5f, "F2", "SOLD  $");
        var painter = new HeadlessPainter(scene.Host.ScreenSize);
        scene.Ui.DrawOverlay(painter);
        Assert.Contains("SOLD  $2.50", painter.Texts);

        copy.SetActive(false);
        Objects.Restore(copy, template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        painter.Clear();
        scene.Ui.DrawOverlay(painter);

        Assert.Contains("SOLD  $1.00", painter.Texts);
    }

    private static Label NewLabel(UiTestScene scene, bool bestFit)
    {
        var label = UiTestScene.Rect(scene.Canvas, "Label", 100f, 100f, 120f, 90f).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.minFontSize = 8;
        label.bestFit = bestFit;
        label.color = ColorRgba.White;
        return label;
    }

    private static (List<PaintCall> Calls, LabelLayout Layout, string Text) Drawn(bool bestFit, string earlier, Action<Label> write)
    {
        using var scene = new UiTestScene();
        var label = NewLabel(scene, bestFit);
        var painter = new HeadlessPainter(scene.Host.ScreenSize);
        if (earlier.Length > 0)
        {
            label.text = earlier;
            scene.Ui.DrawOverlay(painter);
            painter.Clear();
        }
        write(label);
        scene.Ui.DrawOverlay(painter);
        var layout = label.LayOut(painter, scene.Ui.GetScreenRect(label.gameObject)!.Value, 1f);
        return (painter.Calls.ToList(), layout, label.text);
    }
}
