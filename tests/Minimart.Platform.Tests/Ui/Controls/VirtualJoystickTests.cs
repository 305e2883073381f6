/*
 * Checks how an on-screen stick and a look pad turn pointer drags into the input system's axes.
 * Each test builds its own headless scene, drags through the host, which also runs the frames, and
 * then reads the axes back through the same GetAxis calls that serve the keyboard. Passing
 * release: false keeps the pointer down, so the held state can be read before anything recentres.
 */
using System.Numerics;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class VirtualJoystickTests
{
    // A 300x300 stick at (100,700) on a 1920x1080 screen: centre (250,850), full push 150 px away.
    private static readonly Vector2 Centre = new(250f, 850f);

    private static VirtualJoystick Stick(UiTestScene scene)
    {
        var area = UiTestScene.Image(scene.Canvas, "Joystick", 100f, 700f, 300f, 300f);
        var stick = area.gameObject.AddComponent<VirtualJoystick>();
        stick.knob = UiTestScene.Rect(area, "Knob", 0f, 0f, 80f, 80f);
        // With anchors and pivot all at the middle, the knob's anchoredPosition is its offset from
        // the stick's centre, which is what the tests compare with the push.
        stick.knob.anchorMin = stick.knob.anchorMax = stick.knob.pivot = new Vector2(0.5f, 0.5f);
        stick.knob.anchoredPosition = Vector2.Zero;
        return stick;
    }

    private static (float H, float V) Axes(HeadlessHost host) =>
        (host.InputSystem.GetAxis("Horizontal"), host.InputSystem.GetAxis("Vertical"));

    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(0f, -150f, 0f, 1f)]
    [InlineData(150f, 150f, 0.70710677f, -0.70710677f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-600f, -600f, -0.70710677f, 0.70710677f)]
    public void Dragging_the_stick_feeds_movement_within_the_unit_circle(float dx, float dy, float h, float v)
    {
        using var scene = new UiTestScene();
        var stick = Stick(scene);

        scene.Host.Drag(Centre, Centre + new Vector2(dx, dy), release: false);

        var (axisH, axisV) = Axes(scene.Host);
        Assert.Equal(h, axisH, 4);
        Assert.Equal(v, axisV, 4);
        Assert.True(scene.Ui.PointerOverUi);
        // Screen y grows downwards while Vertical grows upwards, hence the minus sign. A drag of
        // (150, 150) is about 212 px long, so it is cut to length 1: the axes read (0.7071,
        // -0.7071) and the knob rests about 106 px right of and below the centre.
        Assert.Equal(new Vector2(h, -v) * 150f, stick.knob!.anchoredPosition);
    }

    [Fact]
    public void Letting_go_recentres_the_stick()
    {
        using var scene = new UiTestScene();
        var stick = Stick(scene);

        scene.Host.Drag(Centre, Centre + new Vector2(150f, 0f));

        Assert.Equal((0f, 0f), Axes(scene.Host));
        Assert.Equal(Vector2.Zero, stick.knob!.anchoredPosition);
    }

    [Fact]
    public void A_hidden_stick_feeds_nothing_and_does_not_take_the_pointer()
    {
        using var scene = new UiTestScene();
        var stick = Stick(scene);
        scene.Host.Drag(Centre, Centre + new Vector2(150f, 0f), release: false);

        stick.gameObject.SetActive(false);
        scene.Host.RunFrame();
        Assert.Equal((0f, 0f), Axes(scene.Host));

        // The first press has to end here, so that the next drag begins a new press over the place
        // where the hidden stick was.
        scene.Host.PointerUp();
        scene.Host.RunFrame();
        scene.Host.Drag(Centre, Centre + new Vector2(150f, 0f), release: false);
        Assert.Equal((0f, 0f), Axes(scene.Host));
        Assert.False(scene.Ui.PointerOverUi);
    }

    [Fact]
    public void The_stick_adds_to_the_keys_within_the_unit_circle_and_keeps_feeding_when_axes_are_off()
    {
        using var scene = new UiTestScene();
        Stick(scene);
        scene.Host.Hold(KeyCode.W);
        // The frames let the held key bring Vertical to its full 1 before the stick adds its own 1
        // on Horizontal. The sum (1, 1) is then scaled back to length 1, about 0.7071 on each
        // axis.
        scene.Host.RunFrames(30);
        scene.Host.Drag(Centre, Centre + new Vector2(150f, 0f), release: false);

        var (h, v) = Axes(scene.Host);
        Assert.Equal(0.70710677f, h, 4);
        Assert.Equal(0.70710677f, v, 4);

        // Turning the axes off drops the share of the held W key but not the stick's, which leaves
        // a pure (1, 0).
        scene.Host.InputSystem.AxesEnabled = false;
        scene.Host.RunFrame();
        Assert.Equal((1f, 0f), Axes(scene.Host));
    }

    [Fact]
    public void The_look_pad_feeds_only_the_frames_it_is_dragged_in()
    {
        using var scene = new UiTestScene();
        UiTestScene.Image(scene.Canvas, "Look pad", 960f, 0f, 960f, 1080f).gameObject.AddComponent<LookPad>();
        var input = scene.Host.InputSystem;

        scene.Host.Drag(new Vector2(1200f, 500f), new Vector2(1250f, 470f), steps: 5, release: false);
        // Five steps split the 50 px right and 30 px up into 10 and 6 px a frame. Only the last
        // step counts, at 0.1 per pixel, giving 1 and 0.6.
        Assert.Equal(1f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(0.6f, input.GetAxis("Mouse Y"), 4);

        // The pointer is still down but did not move in this frame, so the look axes fall back to
        // zero.
        scene.Host.RunFrame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }
}
