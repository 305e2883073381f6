/*
 * Checks how a command line becomes window options: argument arrays go through DesktopArgs.Parse
 * and the tests read the returned options back, for values given, left out and refused. One theory
 * stands apart and checks GlRenderer.IsSoftware on renderer names.
 */
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class DesktopArgsTests
{
    [Fact]
    public void Reads_frames_and_screenshot_and_ignores_other_arguments()
    {
        // The unknown "--verbose" and the loose "extra" are stepped over without upsetting the
        // pairs around them. The upper-case .PNG shows that the extension is matched without
        // regard to case.
        var options = DesktopArgs.Parse(new[] { "--verbose", "--frames", "90", "extra", "--screenshot", "shots/final.PNG" });

        Assert.Equal(90, options.RunFrames);
        // The path comes back absolute, so the expected value is worked out from the current
        // directory too.
        Assert.Equal(Path.GetFullPath("shots/final.PNG"), options.ScreenshotPath);
        Assert.Equal("Minimart", options.Title);
        // No size asked for: the window fits its monitor.
        Assert.Equal((null, null), (options.Width, options.Height));
    }

    [Fact]
    public void No_arguments_run_until_the_window_closes()
    {
        var options = DesktopArgs.Parse(Array.Empty<string>());

        // Null stands for no frame limit; a limit of 0 is refused below.
        Assert.Null(options.RunFrames);
        Assert.Null(options.ScreenshotPath);
        Assert.Equal(AntiAliasing.Auto, options.AntiAliasing);
    }

    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("off", AntiAliasing.Off)]
    [InlineData("4x", AntiAliasing.Msaa4x)]
    public void Anti_aliasing_is_chosen_on_the_command_line(string value, AntiAliasing expected) =>
        Assert.Equal(expected, DesktopArgs.Parse(new[] { "--aa", value }).AntiAliasing);

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string? renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--aa")]
    [InlineData("--aa", "8x")]
    public void A_known_option_with_a_bad_value_is_refused(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopArgs.Parse(args));
        // args[0] is the option's name, so the message must say which option was wrong.
        Assert.Contains(args[0], ex.Message);
    }
}
