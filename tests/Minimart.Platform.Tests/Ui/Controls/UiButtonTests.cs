/*
 * Exercises a button from its click listeners to its drawing, by sending clicks and key presses
 * through the test scene's host. Listeners come in two kinds, run-time and persistent, which
 * differ in order of calling, in clearing and in what a copied template keeps. ClickCounter serves
 * as the target for listeners that name their operation by a string. The remaining tests cover the
 * disabled state, the hotkey and its hint, reading colours, texts and rectangles from the recorded
 * paint calls.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiButtonTests
{
    [Fact]
    public void Clearing_run_time_listeners_keeps_the_scenes_and_persistent_ones_run_first()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Move", 100, 100);
        var calls = new List<string>();
        Action aimed = () => calls.Add("aimed");
        button.onClick.AddListener(aimed);
        // Added after a run-time listener yet expected first in calls: persistent listeners run
        // before run-time ones whatever the order of adding.
        button.onClick.AddPersistentListener(() => calls.Add("scene"));
        button.onClick.AddListener(() => calls.Add("other"));
        button.onClick.AddListener(aimed);

        // aimed was added twice, and one removal takes out both entries, which leaves "other" as
        // the only run-time listener.
        button.onClick.RemoveListener(aimed);
        Assert.Equal(1, button.onClick.GetRuntimeListenerCount());
        scene.Host.Click(button);
        Assert.Equal(new[] { "scene", "other" }, calls);

        button.onClick.RemoveAllListeners();
        // Adding after the clearing shows that the event still accepts listeners. The count of 1
        // below shows that "other" did not survive.
        button.onClick.AddListener(aimed);
        calls.Clear();
        scene.Host.Click(button);

        Assert.Equal(new[] { "scene", "aimed" }, calls);
        Assert.Equal(1, button.onClick.GetRuntimeListenerCount());
        Assert.Equal(1, button.onClick.GetPersistentEventCount());
    }

    [Fact]
    public void A_non_interactable_button_ignores_clicks_still_blocks_them_and_shows_its_disabled_tint()
    {
        using var scene = new UiTestScene();
        var gameTaps = 0;
        // Counts taps that reach the game; it must stay 0 because the disabled button still takes
        // the click.
        scene.Host.InputSystem.FingerTap += _ => gameTaps++;
        var button = UiTestScene.Button(scene.Canvas, "Erase", 100, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.interactable = false;
        scene.Host.Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(0, gameTaps);
        Assert.Equal(button.disabledColor, scene.Draw().Calls.Single().Color);

        button.interactable = true;
        scene.Host.Click(button);
        Assert.Equal(1, clicks);
        // The click left the pointer on the button, so it is moved well away before the plain
        // white tint is checked.
        scene.Host.MovePointer(new Vector2(1500f, 900f));
        scene.Host.RunFrame();
        Assert.Equal(ColorRgba.White, scene.Draw().Calls.Single().Color);
    }

    [Fact]
    public void A_template_copy_calls_its_own_component_and_keeps_outside_targets_and_arguments()
    {
        using var scene = new UiTestScene();
        var outside = new GameObject("Inventory").AddComponent<ClickCounter>();
        var template = GameObject.CreateTemplate("Row");
        template.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        template.AddComponent<UiImage>();
        var own = template.AddComponent<ClickCounter>();
        var templateButton = template.AddComponent<UiButton>();
        // The target sits on the template itself, so in a copy this call must go to the copy's own
        // counter: 1 hit there and 0 on the original.
        templateButton.onClick.AddPersistentListener(own, nameof(ClickCounter.Hit));
        // The target is outside the template, so the copy keeps calling the same object, with the
        // same stored argument.
        templateButton.onClick.AddPersistentListener(outside, nameof(ClickCounter.FetchTool), "Eraser");
        // A run-time listener belongs to the template alone; the copy must start with a count of
        // 0.
        templateButton.onClick.AddListener(() => throw new InvalidOperationException("run-time listeners stay behind"));

        var copy = Objects.Instantiate(template, scene.Canvas.transform);
        scene.Host.Click(copy.GetComponent<UiButton>()!);

        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.hits);
        Assert.Equal(0, own.hits);
        Assert.Equal("Eraser", outside.lastTool);
        Assert.Equal(0, copy.GetComponent<UiButton>()!.onClick.GetRuntimeListenerCount());
    }

    [Fact]
    public void A_missing_operation_is_logged_and_the_other_listeners_still_run()
    {
        using var scene = new UiTestScene();
        scene.Host.LogSink.ExpectError("NoSuchOperation");
        var counter = new GameObject("Counter").AddComponent<ClickCounter>();
        var button = UiTestScene.Button(scene.Canvas, "Button", 100, 100);
        // Registered before the working listener, so Hit is counted only if the failing one does
        // not end the round of calls.
        button.onClick.AddPersistentListener(counter, "NoSuchOperation");
        button.onClick.AddPersistentListener(counter, nameof(ClickCounter.Hit));

        scene.Host.Click(button);

        Assert.Equal(1, counter.hits);
        Assert.Contains(scene.Host.LogSink.Messages(LogLevel.Error), m => m.Contains("NoSuchOperation"));
    }

    public static TheoryData<string, int> HotkeyCases => new()
    {
        { "shown", 1 },
        { "hidden", 0 },
        { "covered", 0 },
        { "not interactable", 0 },
        { "text field has the keyboard", 0 },
    };

    [Theory]
    [MemberData(nameof(HotkeyCases))]
    public void A_hotkey_clicks_the_button_only_when_a_click_would_reach_it(string situation, int expectedClicks)
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Interact", 100, 100);
        button.hotkey = KeyCode.E;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Each case leaves the hotkey set and changes just one condition, while "shown" matches no
        // branch and is the control that must click.
        switch (situation)
        {
            case "hidden":
                button.gameObject.SetActive(false);
                break;
            case "covered":
                // A panel of 1920 by 1080 on a canvas with sort order 1 lies over the button, so a
                // real click would not get through to it.
                UiTestScene.Image(UiTestScene.NewCanvas("Popup", 1), "panel", 0, 0, 1920, 1080);
                break;
            case "not interactable":
                button.interactable = false;
                break;
            case "text field has the keyboard":
                var field = UiTestScene.Image(scene.Canvas, "Field", 600, 100, 300, 60).gameObject.AddComponent<UiInputField>();
                // The point lies inside the field, which spans 600 to 900 across and 100 to 160
                // down, so the click gives it the keyboard.
                scene.Host.Click(new Vector2(700, 120));
                // Checks the setup: without focus, a count of 0 would prove nothing about text
                // fields.
                Assert.True(field.isFocused);
                break;
        }

        scene.Host.Press(KeyCode.E);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_hotkey_hint_is_drawn_on_the_button_above_its_children()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Pick", 100, 100);
        // The caption covers the full 200 by 80 of the button, so any room taken by the hint would
        // show as a shift of its text.
        var caption = UiTestScene.Rect(button, "caption", 0, 0, 200, 80).gameObject.AddComponent<Label>();
        caption.text = "Pick up";
        caption.alignment = TextAnchor.MiddleCenter;
        button.hotkey = KeyCode.F;

        var calls = scene.Draw().Calls;

        // Calls are in painting order, so "F" after the caption means the hint is painted over the
        // button's children.
        Assert.Equal(new[] { "Pick up", "F" }, calls.Where(c => c.Kind == PaintKind.Text).Select(c => c.Text));
        var hint = calls.Last();
        // On the top edge at the right, so the caption keeps the whole button and stays centred on it.
        Assert.True(hint.Rect.x > 100 + 200 / 2 && hint.Rect.xMax <= 300 && hint.Rect.y < 100 && hint.Rect.yMax > 100, $"hint at {hint.Rect}");
        var text = calls.First(c => c.Kind == PaintKind.Text).Rect;
        // The button spans 100 to 300, so its middle is 200; half a unit of tolerance allows for
        // rounding in the text's measured width.
        Assert.Equal(200f, text.center.X, 0.5f);
    }
}
