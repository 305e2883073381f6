/*
 * Checks the launch switches from text to effect: LaunchCommand.Read parses a line, LaunchScript
 * carries the options into a booted GameRun, and the globals, open panels and quit request are
 * read back. Refused values are tested on the parser alone, with no game run. A last test draws
 * the interface in each language and compares painted rectangles, so that no hotkey badge hides a
 * caption.
 */
using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Shows;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.Shows;

public sealed class LaunchScriptTests
{
    /// <summary>
    /// Badges are recognised among the painted calls by this exact colour; if the interface draws
    /// them in another, none is found and the NotEmpty check fails.
    /// </summary>
    private static readonly ColorRgba BadgeBack = new(0f, 0f, 0f, 0.65f);

    [Theory]
    [InlineData("--language ru --clock 20:00 --open upgrades --shot x.png --after 5")]
    [InlineData("--pose 1,0,2,90,-10 --hover UpgradesButton")]
    [InlineData("--language pt --open settings")]
    public void The_switches_take_the_game_to_the_asked_state(string line)
    {
        // Splitting on single spaces means a case line cannot hold a switch value that itself
        // contains a space.
        var options = LaunchCommand.Read(line.Split(' ')).Launch;
        using var run = new GameRun();
        run.Boot();
        var script = LaunchScript.Create(options);
        Assert.True(run.Host.RunUntil(() => script.IsReady, 5_000), $"the shop never became ready ({run.ActiveScene})");
        var globals = GlobalVariables.GlobalVariablesG!;
        if (options.Language is { } language) Assert.Equal(language, GlobalDataReference.GlobalDataRef!.Language);
        // The check expects night whatever the hour, so a case added with a daytime clock would
        // fail here.
        if (options.Clock is not null)
        {
            run.Host.RunFrames(2);
            Assert.True(Objects.FindFirstObjectOfType<SwitchLights>()!.isNight);
        }
        if (options.Pose is { } pose) Assert.Equal(pose.Position, globals.KelvoRoot.position);
        if (options.Open == "upgrades") Assert.True(Objects.FindObjectsOfType<CheckMyStatus>().Count > 0, "the upgrades panel is open");
        if (options.Open == "settings") Assert.True(Objects.FindObjectsOfType<Minimart.Player.SetMouseSens>().Count > 0, "the settings panel is open");
        if (options.Shot is { } shot)
        {
            // The screenshot path must be set once the --after count of frames has run, 5 in the
            // first case, and the quit request must follow within two more.
            run.Host.RunFrames(options.After);
            Assert.Equal(shot, Application.Of(run.Host.Engine).ScreenshotPath);
            run.Host.RunFrames(2);
            Assert.True(Application.Of(run.Host.Engine).QuitRequested);
        }
    }

    /// <summary>
    /// A null expectation means the line must be refused. 1e39 is beyond the float range, which
    /// ends near 3.4e38, and 1,2,3 has three numbers where the accepted pose has five.
    /// </summary>
    [Theory]
    [InlineData("--language", null)]
    [InlineData("--language xx", null)]
    [InlineData("--clock 25:00", null)]
    [InlineData("--pose 1,2,3", null)]
    [InlineData("--pose 1,NaN,0,0,0", null)]
    [InlineData("--pose 1e39,0,0,0,0", null)]
    [InlineData("--pose 0,0,0,Infinity,0", null)]
    [InlineData("--open cellar", null)]
    [InlineData("--shot shot.jpg", null)]
    [InlineData("--after 0", null)]
    [InlineData("--frames 90 --screenshot a.png --shop --language ar", false)]
    [InlineData("--night", true)]
    public void Bad_switch_values_are_refused_and_host_switches_left_alone(string line, bool? goesToShop)
    {
        var args = line.Split(' ');
        if (goesToShop is null)
        {
            Assert.Throws<ArgumentException>(() => LaunchCommand.Read(args));
            return;
        }
        Assert.Equal(goesToShop.Value, LaunchCommand.Read(args).Launch.Shop);
    }

    public static TheoryData<int> Languages => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_hotkey_badge_covers_a_caption_in_any_language(int language)
    {
        using var run = new GameRun();
        run.Boot();
        var script = LaunchScript.Create(new LaunchOptions { Shop = true, Language = language });
        Assert.True(run.Host.RunUntil(() => script.IsReady, 5_000));
        var globals = GlobalVariables.GlobalVariablesG!;
        // Every context button at once, as the aim would show them one by one.
        foreach (var group in new[] { globals.Interact, globals.pickUp, globals.drop, globals.Fill, globals.Move, globals.Unpack,
                     globals.ChangePrice, globals.EraseShelf, globals.DestroyB })
            group.SetActive(true);
        // Set apart from the context buttons above, yet it has to be active before the frame runs
        // so that its badge and caption are painted too.
        globals.nextDay.SetActive(true);
        run.Host.RunFrame();
        AssertBadgesClear(run, "the display");

        run.Host.Press(KeyCode.B);
        AssertBadgesClear(run, "the upgrades panel");
    }

    private static void AssertBadgesClear(GameRun run, string what)
    {
        var painter = new HeadlessPainter(new System.Numerics.Vector2(1280f, 720f));
        run.Host.Ui.DrawOverlay(painter);
        var calls = painter.Calls;
        var badges = calls.Where(c => c.Kind == PaintKind.FillRect && c.Color == BadgeBack).Select(c => c.Rect).ToList();
        // Without this check the loops below would pass on a screen where no badge was painted at
        // all.
        Assert.NotEmpty(badges);
        foreach (var text in calls.Where(c => c.Kind == PaintKind.Text))
            foreach (var badge in badges)
            {
                // The badge's own key is drawn inside it.
                bool ownKey = badge.Contains(text.Rect.center) && text.Rect.width <= badge.width;
                // A text counts as the badge's key only if it is centred in the badge and no
                // wider. On a 20 wide badge a 12 wide letter is let through, while a 90 wide
                // caption centred there is reported.
                Assert.True(ownKey || !text.Rect.Overlaps(badge), $"{what}: \"{text.Text}\" at {text.Rect} lies under a badge at {badge}");
            }
    }
}
