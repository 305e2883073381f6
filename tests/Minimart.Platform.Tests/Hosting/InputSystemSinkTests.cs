/*
 * Checks how a desktop frame, with raw integer key codes, is translated into the engine's own
 * input. One sink gets a busy frame and then an empty one, so keys or text in the second result
 * could only be left over from the first.
 */
using System.Numerics;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;

namespace Minimart.Platform.Tests.Hosting;

public class InputSystemSinkTests
{
    private const int W = 87;
    private const int Backspace = 259;

    private static DesktopInputFrame Frame(int[] held, int[] pressed, string typed = "", int[]? buttons = null) =>
        new(held, pressed, typed, new Vector2(10f, 20f), Vector2.Zero, buttons ?? [], [], 0f, true, false, new Vector2(1280f, 720f));

    // The sink hands the same raw input over every frame: nothing of one frame may stay in the next.
    [Fact]
    public void Each_frame_carries_only_its_own_keys_text_and_buttons()
    {
        using var host = new HeadlessHost();
        var sink = new InputSystemSink(host.InputSystem);

        var first = sink.Translate(Frame([W], [W, Backspace], "ab", [0]));
        Assert.Equal([KeyCode.W], first.KeysHeld);
        Assert.Equal([KeyCode.W, KeyCode.Backspace], first.KeysPressed);
        // Backspace brings no typed character, so the sink adds it after the text as \b.
        Assert.Equal("ab\b", first.Chars);
        Assert.True(first.MousePressed[0]);

        // The sink reuses its result, so the asserts on the first frame must come before this
        // call.
        var second = sink.Translate(Frame([], []));
        Assert.Empty(second.KeysHeld);
        Assert.Empty(second.KeysPressed);
        Assert.Equal("", second.Chars);
        Assert.False(second.MouseHeld[0]);
        // The empty frame names no release; it follows from button 0 having been down one frame
        // earlier.
        Assert.True(second.MouseReleased[0]);
    }
}
