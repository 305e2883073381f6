using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class DesktopArgsTests
{
    [Fact]
    public void Reads_frames_and_screenshot_and_ignores_other_arguments()
    {
        var options = DesktopArgs.Parse(new[] { "--verbose", "--frames", "90", "extra", "--screenshot", "shots/final.PNG" });

        Assert.Equal(90, options.RunFrames);
        Assert.Equal(Path.GetFullPath("shots/final.PNG"), options.ScreenshotPath);
        Assert.Equal("Minimart", options.Title);
        Assert.Equal((1280, 720), (options.Width, options.Height));
    }

    [Fact]
    public void No_arguments_run_until_the_window_closes()
    {
        var options = DesktopArgs.Parse(Array.Empty<string>());

        Assert.Null(options.RunFrames);
        Assert.Null(options.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    public void A_known_option_with_a_bad_value_is_refused(params string[] args)
    {
        var ex = Assert.Throws<ArgumentException>(() => DesktopArgs.Parse(args));
        Assert.Contains(args[0], ex.Message);
    }
}
