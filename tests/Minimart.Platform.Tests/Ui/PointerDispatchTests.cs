/*
 * Checks who receives a pointer press: the topmost widget, a blocker, or the game behind the
 * interface. Buttons add their name to one list on a click, and the input system's FingerTap event
 * fills another with the taps left to the game. A test drives the pointer through the host and
 * then compares both lists, so a click that reaches two receivers, or none, shows up.
 */
using System.Numerics;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class PointerDispatchTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so both lists start empty.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly List<Vector2> gameTaps = new();

    private UiButton CountedButton(UiTestScene scene, Canvas canvas, string name, float x, float y)
    {
        var button = UiTestScene.Button(canvas, name, x, y);
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    private UiTestScene Scene()
    {
        // Subscribes before any input is sent, so no tap can be missed.
        var scene = new UiTestScene();
        scene.Host.InputSystem.FingerTap += f => gameTaps.Add(f.ScreenPosition);
        return scene;
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_widget()
    {
        using var scene = Scene();
        CountedButton(scene, scene.Canvas, "below", 100, 100);
        CountedButton(scene, scene.Canvas, "above", 150, 100);
        var overlay = UiTestScene.NewCanvas("Overlay", sortOrder: 1);
        CountedButton(scene, overlay, "overlay", 250, 100);

        // Buttons are 200x80, so they span x 100-300, 150-350 and 250-450. The point at 200 lies
        // on the first two and goes to the later sibling, 120 lies only on "below", and 280 lies
        // on all three and goes to the higher canvas.
        scene.Host.Click(new Vector2(200, 140));
        scene.Host.Click(new Vector2(120, 140));
        scene.Host.Click(new Vector2(280, 140));

        Assert.Equal(new[] { "above", "below", "overlay" }, clicks);
        Assert.Empty(gameTaps);
    }

    [Fact]
    public void A_blocker_takes_the_pointer_from_what_is_below_and_from_the_game()
    {
        using var scene = Scene();
        CountedButton(scene, scene.Canvas, "button", 100, 100);
        // The image has no click handler, yet being on top is enough to use up the press.
        var blocker = UiTestScene.Image(scene.Canvas, "blocker", 0, 0, 1920, 1080);

        scene.Host.Click(new Vector2(150, 150));
        Assert.Empty(clicks);
        Assert.Empty(gameTaps);
        Assert.True(scene.Ui.PointerOverUi);

        // Without raycastTarget the image no longer counts as a hit, and the button below gets the
        // same click.
        blocker.raycastTarget = false;
        scene.Host.Click(new Vector2(150, 150));
        Assert.Equal(new[] { "button" }, clicks);
    }

    [Fact]
    public void A_label_over_a_button_lets_the_click_through()
    {
        using var scene = Scene();
        var button = CountedButton(scene, scene.Canvas, "button", 100, 100);
        var caption = UiTestScene.Rect(button, "caption", 0, 0, 200, 80).gameObject.AddComponent<Label>();
        caption.text = "Pick up";

        scene.Host.Click(new Vector2(150, 150));

        Assert.Equal(new[] { "button" }, clicks);
    }

    [Fact]
    public void A_click_on_empty_space_is_left_to_the_game()
    {
        using var scene = Scene();
        CountedButton(scene, scene.Canvas, "button", 100, 100);

        scene.Host.Click(new Vector2(900, 500));

        Assert.False(scene.Ui.PointerOverUi);
        Assert.Empty(clicks);
        Assert.Equal(new[] { new Vector2(900, 500) }, gameTaps);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        using var scene = Scene();
        var button = CountedButton(scene, scene.Canvas, "button", 100, 100);

        scene.Host.PointerDown(new Vector2(150, 150));
        scene.Host.RunFrame();
        Assert.True(button.IsPressed);
        scene.Host.MovePointer(new Vector2(600, 600));
        scene.Host.RunFrame();
        // The pointer is over empty space now, but the press began on a widget and stays with the
        // interface until release. That is also why no tap reaches the game at the end.
        Assert.True(scene.Ui.PointerOverUi);
        scene.Host.PointerUp();
        scene.Host.RunFrame();

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        Assert.Empty(gameTaps);
    }

    [Fact]
    public void A_hidden_or_captured_pointer_never_reaches_widgets()
    {
        using var scene = Scene();
        var button = CountedButton(scene, scene.Canvas, "button", 100, 100);

        button.gameObject.SetActive(false);
        scene.Host.Click(new Vector2(150, 150));
        button.gameObject.SetActive(true);
        // The button is visible again for the second click, so only the captured cursor keeps it
        // from being hit. Both clicks end up as game taps.
        scene.Host.InputSystem.CursorCapture = CursorCapture.Captured;
        scene.Host.Click(new Vector2(150, 150));

        Assert.Empty(clicks);
        Assert.Equal(2, gameTaps.Count);
    }

    [Fact]
    public void A_release_and_a_new_click_between_two_frames_count_as_two_clicks()
    {
        using var scene = Scene();
        CountedButton(scene, scene.Canvas, "b", 100, 100);
        var centre = new Vector2(200, 140);
        scene.Host.PointerDown(centre);
        scene.Host.RunFrame();

        // Before the next frame the button went up, down and up again.
        scene.Host.PointerUp();
        // No frame runs after the release above, so one frame has to handle the end of the first
        // press and a complete second one. The pointer has not moved from the button's centre.
        scene.Host.Press(KeyCode.Mouse0);

        Assert.Equal(new[] { "b", "b" }, clicks);
    }

    [Fact]
    public void A_click_and_the_button_s_key_in_the_same_frame_click_once()
    {
        using var scene = Scene();
        var button = CountedButton(scene, scene.Canvas, "b", 100, 100);
        button.hotkey = KeyCode.E;
        scene.Host.MovePointer(new Vector2(200, 140));
        // Hold runs no frame of its own here, so the key and the mouse button arrive together and
        // the two triggers must merge into one click.
        scene.Host.Hold(KeyCode.E);
        scene.Host.Press(KeyCode.Mouse0);

        Assert.Equal(new[] { "b" }, clicks);
    }
}
