/*
 * Checks how keys and mouse buttons are looked up, by name or by code, and in which frames they
 * read as down, held or up. Input set on the headless host takes effect in the next frame it runs.
 * Where a component's view matters, a KeyProbe records one entry per Update, so the list of
 * entries is the history of the key.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;

namespace Minimart.Platform.Tests.Input;

public class KeyInputTests
{
    /// <summary>
    /// The numbers are checked as well as the names, so renumbering the enum fails here. "Left
    /// Shift " shows that letter case and outer spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("space", KeyCode.Space, 32)]
    [InlineData("left shift", KeyCode.LeftShift, 304)]
    [InlineData("Left Shift ", KeyCode.LeftShift, 304)]
    [InlineData("right shift", KeyCode.RightShift, 303)]
    [InlineData("left ctrl", KeyCode.LeftControl, 306)]
    [InlineData("right alt", KeyCode.RightAlt, 307)]
    [InlineData("a", KeyCode.A, 97)]
    [InlineData("e", KeyCode.E, 101)]
    [InlineData("z", KeyCode.Z, 122)]
    [InlineData("0", KeyCode.Alpha0, 48)]
    [InlineData("9", KeyCode.Alpha9, 57)]
    [InlineData("escape", KeyCode.Escape, 27)]
    [InlineData("return", KeyCode.Return, 13)]
    [InlineData("backspace", KeyCode.Backspace, 8)]
    [InlineData("tab", KeyCode.Tab, 9)]
    [InlineData("delete", KeyCode.Delete, 127)]
    [InlineData("up", KeyCode.UpArrow, 273)]
    [InlineData("down", KeyCode.DownArrow, 274)]
    [InlineData("right", KeyCode.RightArrow, 275)]
    [InlineData("left", KeyCode.LeftArrow, 276)]
    [InlineData("f1", KeyCode.F1, 282)]
    [InlineData("f12", KeyCode.F12, 293)]
    [InlineData("[1]", KeyCode.Keypad1, 257)]
    [InlineData("mouse 0", KeyCode.Mouse0, 323)]
    [InlineData("mouse 2", KeyCode.Mouse2, 325)]
    public void Key_names_read_as_their_codes(string name, KeyCode expected, int code)
    {
        Assert.True(KeyNames.TryParse(name, out var key));
        Assert.Equal(expected, key);
        Assert.Equal(code, (int)key);
    }

    [Fact]
    public void A_key_reads_down_then_held_then_up_in_the_frames_a_component_sees()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Player").AddComponent<KeyProbe>();

        host.Hold(KeyCode.Space);
        // Two frames for one change: the first sees the edge, the second only the lasting state.
        host.RunFrames(2);
        host.Release(KeyCode.Space);
        host.RunFrames(2);
        // Press plays down and up within a single frame. Both edges show in it, but the key does
        // not read as held.
        host.Press(KeyCode.Space);

        Assert.Equal(new[] { "down+held", "held", "up", "", "down+up" }, probe.seen);
    }

    [Fact]
    public void A_frame_without_fresh_input_keeps_held_keys_and_reports_no_edges()
    {
        using var host = new HeadlessHost();
        host.Hold(KeyCode.LeftShift);
        host.RunFrame();

        // Stepping the engine directly bypasses the host's input. The held state must last through
        // such a frame, while the down edge of the frame before must not be reported again.
        host.Engine.Step(1f / 60f);

        Assert.True(host.InputSystem.GetKey("left shift"));
        Assert.False(host.InputSystem.GetKeyDown(KeyCode.LeftShift));
    }

    [Fact]
    public void An_unknown_key_name_is_warned_about_once_and_never_reads_pressed()
    {
        using var host = new HeadlessHost();
        // J is held so that a lookup which cut "jump" down to its first letter would wrongly read
        // as pressed.
        host.Hold(KeyCode.J);
        host.RunFrame();

        Assert.False(host.InputSystem.GetKey("jump"));
        Assert.False(host.InputSystem.GetKeyDown("jump"));
        Assert.True(host.InputSystem.GetKey("j"));

        // Two failed lookups of the same name leave one warning.
        Assert.Single(host.LogSink.Messages(LogLevel.Warning), m => m.Contains("\"jump\""));
    }

    [Fact]
    public void Mouse_buttons_answer_as_buttons_and_as_keys()
    {
        using var host = new HeadlessHost();
        host.Hold(KeyCode.Mouse1);
        host.RunFrame();

        Assert.True(host.InputSystem.GetMouseButton(1));
        Assert.True(host.InputSystem.GetMouseButtonDown(1));
        // The same button answers under index 1 and under its key name, while button 0 stays
        // unaffected.
        Assert.True(host.InputSystem.GetKey("mouse 1"));
        Assert.False(host.InputSystem.GetMouseButton(0));
    }
}
