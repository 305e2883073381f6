/*
 * Checks how the Joyvo object, the toggle key and an open panel decide the global input state in
 * Input.axesEnabled and Input.cursorCapture. The tests leave movement and look running, unlike
 * those that freeze the rig. They change one condition, let frames pass so the scene's components
 * take it up, and then read the state. The last one checks what is left of that state after the
 * scene is gone.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Tests.Player;

public sealed class TouchControlsTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    private static GameObject Joyvo => RigScene.G.Joyvo;

    [Fact]
    public void Hiding_the_touch_controls_stops_keyboard_movement_and_mouse_look_until_they_are_shown()
    {
        var host = scene.Host;
        scene.RunUntilGrounded();
        Joyvo.SetActive(false);
        // The key and the axis stay held through both phases, so the difference in the result
        // comes from Joyvo alone.
        host.Hold(KeyCode.W);
        host.SetAxis("Mouse X", 5f);
        var start = RigScene.Body.transform.position;
        host.RunFrames(30);

        Assert.False(Input.axesEnabled);
        Assert.Equal(start.Z, RigScene.Body.transform.position.Z, 4);
        Assert.Equal(0f, RigScene.Look.v2_MouseInputs.X);

        Joyvo.SetActive(true);
        host.RunFrames(5);
        Assert.True(RigScene.Look.v2_MouseInputs.X > 0f);
        // With the look axis at zero and a new start, the walk is measured on a steady heading.
        // The view has turned by now, so the distance is taken over X and Z together.
        host.SetAxis("Mouse X", 0f);
        start = RigScene.Body.transform.position;
        host.RunFrames(40);
        var moved = RigScene.Body.transform.position - start;
        Assert.True(new System.Numerics.Vector2(moved.X, moved.Z).Length() > 1f, $"moved {moved}");
    }

    [Fact]
    public void The_cursor_is_held_while_walking_and_freed_for_the_toggle_key_hidden_controls_and_open_panels()
    {
        var host = scene.Host;
        host.RunFrame();
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);

        host.Press(KeyCode.Tab);
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
        host.Press(KeyCode.Tab);
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);

        Joyvo.SetActive(false);
        host.RunFrame();
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
        Joyvo.SetActive(true);

        RigScene.G.ComputerUI = new GameObject("OrderComputerScreen");
        host.RunFrame();
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
        RigScene.G.ComputerUI.SetActive(false);
        host.RunFrame();
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);
    }

    [Fact]
    public void The_toggle_key_pressed_while_a_panel_holds_the_cursor_free_does_not_keep_it_free_after_the_panel_closes()
    {
        var host = scene.Host;
        host.RunFrame();
        RigScene.G.ComputerUI = new GameObject("OrderComputerScreen");
        host.RunFrame();
        // The panel already frees the cursor when this press comes. Had the press flipped the
        // toggle, the cursor would still be free once the panel has closed.
        host.Press(KeyCode.Tab);
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);

        RigScene.G.ComputerUI.SetActive(false);
        host.RunFrame();
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);
    }

    [Fact]
    public void Leaving_the_shop_scene_frees_the_cursor_and_gives_the_desktop_axes_back()
    {
        // The new scene builds nothing, so the values read below are what the shop leaves behind
        // when it unloads.
        SceneManager.Register("Elsewhere", _ => { });
        scene.Host.RunFrame();
        SceneManager.LoadScene("Elsewhere");
        scene.Host.RunFrame();

        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
        Assert.True(Input.axesEnabled);
    }
}
