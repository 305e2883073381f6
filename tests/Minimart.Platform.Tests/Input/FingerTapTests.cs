/*
 * Drives the pointer of a headless host and checks what the input system makes of it: which
 * presses count as taps, what a Finger keeps after its press, the touch phases frame by frame, and
 * the world ray of a tap. Pointer calls are followed by a frame, or made through Click, before the
 * result is read.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Input;

public class FingerTapTests
{
    /// <summary>
    /// The last two rows each break one limit alone: 25 pixels is too far even when short, and 40
    /// frames is too long even without moving.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(19f, 10, true)]
    [InlineData(25f, 2, false)]
    [InlineData(0f, 40, false)]
    public void A_short_press_that_barely_moves_is_a_tap(float moved, int framesHeld, bool isTap)
    {
        using var host = new HeadlessHost();
        var taps = new List<Finger>();
        host.InputSystem.FingerTap += taps.Add;

        host.PointerDown(new Vector2(400f, 300f));
        host.RunFrames(framesHeld);
        // The move and the release fall in the same frame, so the distance must still be counted
        // when no frame ran between them.
        host.MovePointer(new Vector2(400f + moved, 300f));
        host.PointerUp();
        host.RunFrame();

        Assert.Equal(isTap ? 1 : 0, taps.Count);
        // The tap reports where the finger was lifted, not where it went down.
        if (isTap) Assert.Equal(new Vector2(400f + moved, 300f), taps[0].ScreenPosition);
    }

    [Fact]
    public void A_tap_a_listener_keeps_still_tells_its_own_press_after_later_presses()
    {
        using var host = new HeadlessHost();
        var taps = new List<Finger>();
        host.InputSystem.FingerTap += taps.Add;

        host.Click(new Vector2(100f, 50f));
        host.Click(new Vector2(300f, 200f));
        // A press still held, that moved away: nothing of it may show in the taps already heard.
        host.PointerDown(new Vector2(500f, 400f));
        // This frame makes the press begin at (500, 400), so that the move after it is a change to
        // a press already under way.
        host.RunFrame();
        host.MovePointer(new Vector2(700f, 600f));
        host.RunFrame();

        Assert.Equal(2, taps.Count);
        Assert.Equal((new Vector2(100f, 50f), new Vector2(100f, 50f)), (taps[0].StartScreenPosition, taps[0].ScreenPosition));
        Assert.Equal((new Vector2(300f, 200f), new Vector2(300f, 200f)), (taps[1].StartScreenPosition, taps[1].ScreenPosition));
        // The same mouse made both taps, yet each press has its own index.
        Assert.NotEqual(taps[0].Index, taps[1].Index);
    }

    [Fact]
    public void The_mouse_shows_as_one_finger_through_its_phases()
    {
        using var host = new HeadlessHost();
        var phases = new List<string>();
        // Runs one frame and notes phase and tap count of the touches in it, such as "Began0", or
        // an empty text when there are none.
        void Record()
        {
            host.RunFrame();
            phases.Add(string.Join(",", host.InputSystem.Touches.Select(t => $"{t.phase}{t.tapCount}")));
        }

        Record();
        host.PointerDown(new Vector2(10f, 10f));
        Record();
        Record();
        host.MovePointer(new Vector2(12f, 10f));
        Record();
        host.PointerUp();
        Record();

        // The tap count stays 0 while the button is down and becomes 1 in the frame of the
        // release.
        Assert.Equal(new[] { "", "Began0", "Stationary0", "Moved0", "Ended1" }, phases);
    }

    [Fact]
    public void A_tap_reaches_listeners_through_the_facade_with_its_screen_ray()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Ray? ray = null;
        // Kept in a variable so that the same delegate can be taken off again below.
        Action<Finger> listener = f => ray = f.GetRay(camera);
        Minimart.Platform.Input.Input.onFingerTap += listener;

        host.Click(Camera.ScreenSize / 2f);
        Minimart.Platform.Input.Input.onFingerTap -= listener;
        // This click comes after the listener was removed. Were it still heard, the ray through
        // the corner would replace the first one and the direction check would fail.
        host.Click(Vector2.Zero);

        Assert.NotNull(ray);
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Value.direction) < 1e-4f, $"direction {ray.Value.direction}");
    }

    [Theory]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    public void A_click_at_the_window_centre_casts_the_world_ray_through_the_screen_centre(float width, float height)
    {
        using var host = new HeadlessHost { ScreenSize = new Vector2(width, height) };
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Away from the origin, so a ray direction that wrongly took in the camera's position
        // would show.
        camera.transform.position = new Vector3(1f, 2f, 3f);
        Ray? ray = null;
        host.InputSystem.FingerTap += f => ray = f.GetRay(camera);

        host.Click(new Vector2(width, height) / 2f);

        // The static screen size follows the host, and the ray is worked out from it.
        Assert.Equal(new Vector2(width, height), Camera.ScreenSize);
        Assert.NotNull(ray);
        Assert.True(Vector3.Distance(camera.transform.forward, ray.Value.direction) < 1e-4f, $"direction {ray.Value.direction}");
    }
}
