/*
 * Checks how LaunchCommand.Read turns an argument list into settings: the switches it accepts, the
 * defaults when none are given, and the input it refuses. The tests work on the returned command
 * or the thrown error alone, without building a host or booting the game. The theories write their
 * arguments as one line and split it at spaces. The last test holds the help text against the
 * LaunchSwitches.All table, so a row missing from the help fails.
 */
using Minimart.Launch;
using Minimart.Platform.Hosting;

namespace Minimart.Tests.Launch;

public sealed class LaunchCommandTests
{
    [Fact]
    public void Reads_the_window_switches()
    {
        var command = LaunchCommand.Read(["--frames", "90", "--screenshot", "shots/final.PNG", "--aa", "4x"]);

        Assert.Equal(90, command.Desktop.RunFrames);
        // A relative path comes back absolute, resolved against the working directory, and the
        // upper-case .PNG ending is accepted and kept.
        Assert.Equal(Path.GetFullPath("shots/final.PNG"), command.Desktop.ScreenshotPath);
        Assert.Equal(AntiAliasing.Msaa4x, command.Desktop.AntiAliasing);
        // No size asked for: the window fits its monitor.
        Assert.Equal((null, null), (command.Desktop.Width, command.Desktop.Height));
    }

    [Fact]
    public void No_switches_run_the_game_until_the_window_closes()
    {
        var command = LaunchCommand.Read([]);

        Assert.Null(command.Desktop.RunFrames);
        Assert.Null(command.Desktop.ScreenshotPath);
        Assert.Equal(AntiAliasing.Auto, command.Desktop.AntiAliasing);
        Assert.False(command.Help || command.Shop || command.Developer || command.Launch.Any);
        Assert.Null(command.Show);
        Assert.Null(command.Customers);
    }

    /// <summary>
    /// A bare switch gives 6, and 99 is cut to 30 instead of being refused. In the last case
    /// --frames is taken as the next switch, not as a bad count, so 6 stands.
    /// </summary>
    [Theory]
    [InlineData("--customers", 6)]
    [InlineData("--customers 12 --staff", 12)]
    [InlineData("--customers 99", 30)]
    [InlineData("--customers --frames 10", 6)]
    public void Customers_come_six_by_default_and_thirty_at_most(string line, int customers) =>
        Assert.Equal(customers, LaunchCommand.Read(line.Split(' ')).Customers);

    [Fact]
    public void The_language_is_read_once_for_the_show_and_the_look()
    {
        var command = LaunchCommand.Read(["--show", "naming", "--language", "ru", "--clock", "20:00"]);

        // One --language feeds both places: ru must arrive as 4 in the show and in the launch
        // options.
        Assert.Equal(4, command.Show!.Value.Language);
        Assert.Equal(4, command.Launch.Language);
    }

    [Fact]
    public void The_tour_and_the_walkthrough_take_their_folders()
    {
        var command = LaunchCommand.Read(["--rig-tour", "rig", "--walkthrough", "fill", "--script", "order"]);

        Assert.Equal(Path.GetFullPath("rig"), command.Tour);
        Assert.Equal(Path.GetFullPath("fill"), command.Walkthrough);
        Assert.Equal("order", command.Script);
    }

    // Each message names the switch or word at fault, so the player sees what to mend.
    [Theory]
    [InlineData("--shpo", "--shpo")]
    [InlineData("--shop extra", "extra")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--frames 1e3", "--frames")]
    [InlineData("--frames --shop", "--frames")]
    [InlineData("--frames 5 --frames 6", "--frames")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--aa 8x", "--aa")]
    [InlineData("--input 3:jump:1", "--input")]
    [InlineData("--show credits", "--show")]
    [InlineData("--language fr", "--language")]
    [InlineData("--shop-name", "--shop-name")]
    [InlineData("--customers many", "--customers")]
    [InlineData("--rig-tour", "--rig-tour")]
    [InlineData("--walkthrough --script order", "--walkthrough")]
    [InlineData("--script dance", "--script")]
    public void A_bad_switch_is_refused_by_its_name(string line, string named)
    {
        // A stray word is itself the name expected: for "--shop extra" the message must contain
        // extra.
        var error = Assert.Throws<ArgumentException>(() => LaunchCommand.Read(line.Split(' ')));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_switch_with_its_argument()
    {
        Assert.True(LaunchCommand.Read(["--help"]).Help);
        string[] lines = LaunchSwitches.HelpText().Split('\n');
        foreach (var row in LaunchSwitches.All)
        {
            string usage = row.Argument is null ? row.Name : $"{row.Name} {row.Argument}";
            // The usage must fill the line or be followed by two spaces. A plain prefix match
            // would let a line for --shop-name pass as the one for --shop.
            Assert.Contains(lines, line => line.Trim() == usage || line.TrimStart().StartsWith(usage + "  ", StringComparison.Ordinal));
        }
    }
}
