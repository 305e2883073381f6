/*
 * Checks two window rules: the size WindowFit picks for a monitor, and the keys that
 * FullscreenKeys treats as a fullscreen switch and takes out of the input.
 */
using Minimart.Platform.Hosting;
using Raylib_cs;

namespace Minimart.Platform.Tests.Hosting;

public sealed class WindowFitTests
{
    /// <summary>
    /// With no size asked for, the window takes 90% of the width and 85% of the height: 1920x1080
    /// gives 1728x918. A 300x200 monitor would give 270x170, which is raised to 320x240. Asking for
    /// 1280x720 on 800x600 scales both sides by 0.625, to 800x450.
    /// </summary>
    [Theory]
    // monitor, asked for, window
    [InlineData(800, 600, null, null, 720, 510)]
    [InlineData(1920, 1080, null, null, 1728, 918)]
    [InlineData(3840, 2160, null, null, 3456, 1836)]
    [InlineData(0, 0, null, null, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(800, 600, 1280, 720, 800, 450)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(300, 200, null, null, 320, 240)]
    public void The_window_fits_its_monitor_and_an_asked_for_size_shrinks_only_to_the_monitor(int monitorW, int monitorH, int? wantedW,
        int? wantedH, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Size(monitorW, monitorH, wantedW, wantedH));
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0], true)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.LeftAlt }, true)]
    [InlineData(new[] { KeyboardKey.KpEnter }, new[] { KeyboardKey.RightAlt }, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], false)]
    [InlineData(new[] { KeyboardKey.F10, KeyboardKey.LeftAlt }, new[] { KeyboardKey.LeftAlt }, false)]
    public void F11_and_Alt_Enter_switch_fullscreen_and_never_reach_the_game(KeyboardKey[] pressed, KeyboardKey[] alsoHeld, bool asked)
    {
        // A key pressed in this frame is also held in it, so the pressed keys go into both lists.
        var held = pressed.Concat(alsoHeld).Select(k => (int)k).ToArray();
        var frame = new DesktopInputFrame(held, pressed.Select(k => (int)k).ToArray(), "", default, default, [], [], 0f, true, false, default);

        Assert.Equal(asked, FullscreenKeys.Asked(frame));
        var passed = FullscreenKeys.Without(frame).KeysPressed;
        if (asked) Assert.DoesNotContain(passed, k => k is (int)KeyboardKey.F11 or (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter);
        else Assert.Equal(frame.KeysPressed, passed);
    }
}
