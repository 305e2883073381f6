/*
 * Checks that a text of frame:action:value steps, split by semicolons, is parsed once and then
 * laid over the input of each frame by Apply. A step that can't be read is refused while parsing,
 * before any frame runs.
 */
using System.Numerics;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public sealed class DesktopInputScriptTests
{
    /// <summary>
    /// The pointer rests at (5, 5), so a position set by the script can't be mistaken for the idle
    /// one.
    /// </summary>
    private static DesktopInputFrame Idle() =>
        new([], [], "", new Vector2(5f, 5f), Vector2.Zero, [], [], 0f, true, false, new Vector2(1280f, 720f));

    [Fact]
    public void Steps_play_at_their_frames_a_click_lets_go_on_the_next_and_other_frames_are_left_alone()
    {
        var script = DesktopInputScript.Parse("3:key:O; 5:click:640,360; 7:move:40,-2; 8:type:Cola");
        var idle = Idle();

        Assert.Same(idle, script.Apply(2, idle));
        var key = script.Apply(3, idle);
        Assert.Equal([(int)Raylib_cs.KeyboardKey.O], key.KeysPressed);
        var down = script.Apply(5, idle);
        Assert.Equal(new Vector2(640f, 360f), down.MousePosition);
        Assert.Equal([0], down.ButtonsPressed);
        Assert.Equal([0], down.ButtonsHeld);
        // Frame 6 has no step of its own: the click of frame 5 releases here, with the pointer
        // still at its place.
        var up = script.Apply(6, idle);
        Assert.Equal(new Vector2(640f, 360f), up.MousePosition);
        Assert.Empty(up.ButtonsHeld);
        Assert.Equal(new Vector2(40f, -2f), script.Apply(7, idle).MouseDelta);
        Assert.Equal("Cola", script.Apply(8, idle).TypedText);
    }

    [Theory]
    [InlineData("3:key:NoSuchKey")]
    [InlineData("x:key:O")]
    [InlineData("3:click:640")]
    [InlineData("3:jump:1")]
    [InlineData("3:key")]
    public void A_malformed_step_is_refused_with_its_text(string step)
    {
        var e = Assert.Throws<ArgumentException>(() => DesktopInputScript.Parse(step));
        Assert.Contains(step, e.Message, StringComparison.Ordinal);
    }
}
