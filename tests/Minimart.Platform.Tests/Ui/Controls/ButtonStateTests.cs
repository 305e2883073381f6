/*
 * Drives a button through pointer and game actions and checks both the state it reports and what
 * it paints. The main test replays a list of steps, one frame per step, then compares state, fill
 * tint, outline and caption opacity. The other tests separate two ways to turn a button off: one
 * that is not interactable ignores its hotkey, while an unavailable one only looks disabled and
 * still clicks.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class ButtonStateTests
{
    /// <summary>
    /// The button is placed at (100, 100) and its caption measures 200 by 80, so this point is the
    /// middle of it. The other point lies far outside.
    /// </summary>
    private static readonly Vector2 Over = new(200f, 140f);
    private static readonly Vector2 Away = new(1500f, 900f);

    public enum Step
    {
        PointerAway,
        PointerOver,
        Press,
        Release,
        Disable,
        Enable,
    }

    /// <summary>
    /// Each row is a path of steps and the state at its end. A press holds when the pointer leaves,
    /// disabling wins over hover and press, and enabling again under a resting pointer gives
    /// Hovered without a new move.
    /// </summary>
    public static TheoryData<Step[], ButtonState> Roads => new()
    {
        { [Step.PointerAway], ButtonState.Normal },
        { [Step.PointerOver], ButtonState.Hovered },
        { [Step.PointerOver, Step.PointerAway], ButtonState.Normal },
        { [Step.PointerOver, Step.Press], ButtonState.Pressed },
        { [Step.PointerOver, Step.Press, Step.Release], ButtonState.Hovered },
        { [Step.PointerOver, Step.Press, Step.PointerAway], ButtonState.Pressed },
        { [Step.PointerOver, Step.Disable], ButtonState.Disabled },
        { [Step.PointerOver, Step.Press, Step.Disable], ButtonState.Disabled },
        { [Step.PointerOver, Step.Disable, Step.Enable], ButtonState.Hovered },
        { [Step.Disable, Step.Enable], ButtonState.Normal },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_button_shows_normal_hovered_pressed_and_disabled_by_what_the_pointer_and_the_game_did(Step[] steps, ButtonState expected)
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Buy", 100, 100);
        var caption = UiTestScene.Rect(button, "Caption", 0, 0, 200, 80).gameObject.AddComponent<Label>();
        caption.text = "BUY";
        // Puts the pointer at a known place first. The path that only disables and enables expects
        // Normal, which holds only if the pointer is not over the button.
        scene.Host.MovePointer(Away);
        scene.Host.RunFrame();
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.PointerAway: scene.Host.MovePointer(Away); break;
                case Step.PointerOver: scene.Host.MovePointer(Over); break;
                case Step.Press: scene.Host.PointerDown(Over); break;
                case Step.Release: scene.Host.PointerUp(); break;
                case Step.Disable: button.interactable = false; break;
                case Step.Enable: button.interactable = true; break;
            }
            // A frame after each step lets the button pass through every state on the path, not
            // just see the sum of the inputs.
            scene.Host.RunFrame();
        }

        Assert.Equal(expected, button.State);
        var drawn = scene.Draw().Calls;
        // The button's background is the first filled rectangle painted; the caption arrives as a
        // text call.
        var back = drawn.First(c => c.Kind == PaintKind.FillRect);
        var expectedTint = expected switch
        {
            ButtonState.Hovered => button.highlightedColor,
            ButtonState.Pressed => button.pressedColor,
            ButtonState.Disabled => button.disabledColor,
            _ => button.normalColor,
        };
        // Both colors are clamped to 0..1, so a tint with a channel beyond that range still
        // compares equal to what was painted.
        Assert.Equal(Clamp(expectedTint), Clamp(back.Color));
        // A hovered button is framed; a disabled one fades its caption as well.
        Assert.Equal(expected == ButtonState.Hovered, drawn.Any(c => c.Kind == PaintKind.RectOutline));
        // Single requires exactly one text call. This button has no hotkey, as a hint would add a
        // second text.
        float captionAlpha = drawn.Single(c => c.Kind == PaintKind.Text).Color.a;
        Assert.Equal(expected == ButtonState.Disabled ? button.disabledCaptionColor.a : 1f, captionAlpha, 3);
    }

    [Fact]
    public void A_disabled_button_is_not_clicked_by_its_hotkey_nor_shows_its_badge()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Buy", 100, 100);
        button.hotkey = KeyCode.B;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Shows that the badge is there while the button is enabled, so its absence later is due
        // to the disabling.
        Assert.Contains("B", scene.Draw().Texts);

        button.interactable = false;
        scene.Host.Press(KeyCode.B);
        Assert.Equal(0, clicks);
        Assert.DoesNotContain("B", scene.Draw().Texts);
    }

    [Fact]
    public void An_unavailable_button_looks_disabled_yet_still_clicks_so_the_game_can_say_why()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Buy", 100, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.unavailable = true;
        // With the pointer away, the disabled look can only come from the unavailable flag.
        // Interactable is left untouched, which is why the click below still counts.
        scene.Host.MovePointer(Away);
        scene.Host.RunFrame();

        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.disabledColor, scene.Draw().Calls.Single().Color);
        scene.Host.Click(button);
        Assert.Equal(1, clicks);
    }

    private static ColorRgba Clamp(ColorRgba c) =>
        new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), Math.Clamp(c.a, 0f, 1f));
}
