/*
 * Checks the movement and mouse axes that the input system derives from held keys, host-set axes
 * and pointer movement. Each test sets input on a headless host and runs a frame before reading,
 * because the axes are worked out as a frame goes by. Raw axes follow the keys at once, while
 * eased ones build up over several frames.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;

namespace Minimart.Platform.Tests.Input;

public class AxisTests
{
    private static (float H, float V) RawAxes(HeadlessHost host) =>
        (host.InputSystem.GetAxisRaw("Horizontal"), host.InputSystem.GetAxisRaw("Vertical"));

    /// <summary>
    /// Two full axes together would have length 1.414, so both are scaled down to 1 / 1.414 =
    /// 0.7071. Opposite keys cancel out, and A with LeftArrow still counts as one step to the left.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.LeftArrow, KeyCode.S }, -0.70710677f, -0.70710677f)]
    public void Movement_keys_give_axes_within_the_unit_circle(KeyCode[] keys, float h, float v)
    {
        using var host = new HeadlessHost();
        foreach (var k in keys) host.Hold(k);
        host.RunFrame();

        var (rawH, rawV) = RawAxes(host);
        Assert.Equal(h, rawH, 5);
        Assert.Equal(v, rawV, 5);
    }

    [Fact]
    public void The_eased_axis_ramps_up_and_snaps_through_zero_on_reversal()
    {
        using var host = new HeadlessHost();
        host.Hold(KeyCode.D);
        host.RunFrame();
        Assert.Equal(0.05f, host.InputSystem.GetAxis("Horizontal"), 4);
        // The axis climbs 0.05 a frame, so 1 + 19 frames bring it to exactly 1.
        host.RunFrames(19);
        Assert.Equal(1f, host.InputSystem.GetAxis("Horizontal"));

        host.Release(KeyCode.D);
        host.Hold(KeyCode.A);
        host.RunFrame();

        // The reversal drops the old value of 1 and starts from zero. Easing down from it would
        // have given 0.95 here.
        Assert.Equal(-0.05f, host.InputSystem.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Mouse_movement_looks_only_while_the_right_button_is_held_or_the_cursor_is_captured()
    {
        using var host = new HeadlessHost();
        var input = host.InputSystem;
        void Move(float dx, float dy)
        {
            host.MovePointer(host.PointerPosition + new Vector2(dx, dy));
            host.RunFrame();
        }

        Move(10f, -20f);
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));

        host.Hold(KeyCode.Mouse1);
        Move(10f, -20f);
        // Pixels are scaled by 0.1 and Y is flipped, since screen Y grows downwards: (10, -20)
        // becomes (1, 2).
        Assert.Equal((1f, 2f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        // The button is still held, but without pointer movement in this frame the axis falls back
        // to zero.
        host.RunFrame();
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        host.Release(KeyCode.Mouse1);
        input.CursorCapture = CursorCapture.Captured;
        Move(-5f, 0f);
        Assert.Equal(-0.5f, input.GetAxis("Mouse X"), 5);
    }

    [Fact]
    public void Switching_axes_off_silences_keyboard_mouse_and_host_axes()
    {
        using var host = new HeadlessHost();
        var input = host.InputSystem;
        input.CursorCapture = CursorCapture.Captured;
        host.Hold(KeyCode.W);
        host.SetAxis("Horizontal", 0.5f);
        input.AxesEnabled = false;

        host.MovePointer(new Vector2(50f, 50f));
        host.RunFrame();

        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        // The switch silences axes only; the key itself still reads as held.
        Assert.True(input.GetKey(KeyCode.W));

        input.AxesEnabled = true;
        host.RunFrame();
        // The host's 0.5 joins the 1 from W, and the pair is scaled to unit length: (0.5, 1) has
        // length 1.118, which gives 0.4472 and 0.8944.
        Assert.Equal(0.4472136f, input.GetAxisRaw("Horizontal"), 5);
        Assert.Equal(0.8944272f, input.GetAxisRaw("Vertical"), 5);
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_warned_about_once()
    {
        using var host = new HeadlessHost();
        host.RunFrame();

        Assert.Equal(0f, host.InputSystem.GetAxis("Jump"));
        Assert.Equal(0f, host.InputSystem.GetAxisRaw("Jump"));

        // Both reads, eased and raw, share the one warning.
        Assert.Single(host.LogSink.Messages(LogLevel.Warning), m => m.Contains("\"Jump\""));
    }
}
