/*
 * Plays each ScreenShow from a fresh boot until it reports Done, then lets the game run on and
 * checks that the asked screen is still there with the right content. The register cases follow
 * one sale through its moments, with the receipt rows growing as goods are scanned. The last two
 * tests cover only how LaunchCommand reads or refuses the show switches.
 */
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Tests.Scenes;
using Minimart.Tests.State;

namespace Minimart.Tests.Shows;

/// <summary>The command line's shows reach their screen by themselves, as the window screenshots need.</summary>
public sealed class ScreenShowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a run or
    /// its saves through this field.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_day_summary_show_plays_a_new_shop_to_its_arabic_summary_under_the_typed_name()
    {
        run.Boot();
        var show = ScreenShow.Begin("day-summary", GameLanguage.Arabic, "متجر (Ali) 2");

        Assert.True(run.Host.RunUntil(() => show.Done, 100_000), "the show never reached the summary");
        run.Host.RunFrames(2);

        // The name mixes Arabic, Latin letters, brackets and a digit, and must come back unchanged
        // both from the save and from the label on screen.
        Assert.Equal("متجر (Ali) 2", SaveKeys.ShopName.Load(""));
        Assert.Equal("متجر (Ali) 2", ShopDay.Restore.ShopName.text);
        Assert.True(ShopDay.Summary.gameObject.activeInHierarchy);
        // Profit stays at 0.00 beside a rent of 30.00, so the rent is shown on its own line and
        // not taken off the profit line.
        Assert.Equal("الربح: $0.00", ShopDay.Summary.Profit.text);
        Assert.Equal("الإيجار: -$30.00", ShopDay.Summary.Rent.text);
    }

    [Fact]
    public void The_naming_show_stops_with_the_name_typed_in()
    {
        run.Boot();
        var show = ScreenShow.Begin("naming", GameLanguage.Arabic, "متجر (Ali) 2");

        Assert.True(run.Host.RunUntil(() => show.Done, 100_000), "the show never reached the naming panel");

        var naming = Objects.FindFirstObjectOfType<ShopName>()!;
        Assert.True(naming.gameObject.activeInHierarchy);
        Assert.Equal("متجر (Ali) 2", naming.ShopNameField.text);
    }

    [Fact]
    public void The_boot_show_stays_on_the_boot_screen_in_the_chosen_language()
    {
        run.Boot();
        var show = ScreenShow.Begin("boot", GameLanguage.Arabic, "");

        Assert.True(run.Host.RunUntil(() => show.Done, 100_000), "the show never chose the language");
        // Done comes once the language is chosen; the ten further seconds would expose a show that
        // went on to load the next scene.
        run.Host.RunSeconds(10f);

        Assert.Equal(GameLanguage.Arabic, GameRun.Data.Language);
        Assert.Equal(GameSceneNames.Boot, run.ActiveScene);
        Assert.True(GameRun.Data.StartButton.activeSelf);
    }

    [Theory]
    [InlineData("cashier")]
    [InlineData("scanning")]
    [InlineData("change")]
    [InlineData("keypad")]
    public void A_register_show_serves_its_customer_up_to_the_moment_asked_for(string moment)
    {
        run.Boot();
        var show = ScreenShow.Begin(moment, GameLanguage.English, "Corner Shop");

        // Within the frame count the window's picture of the moment is taken at.
        Assert.True(run.Host.RunUntil(() => show.Done, 1_400), $"the show never reached {moment}");
        // The checks come a second and a half after Done, so the show has to hold its moment and
        // not run on to the next one.
        run.Host.RunSeconds(1.5f);

        var shop = ShopVariable.ShopGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        Assert.True(shop.currentlyCashierMode);
        Assert.True(shop.Open);
        // Rows tell how far the scanning has come: 0 at cashier with four goods still in the
        // basket, 2 at scanning, 4 at change when all are through.
        int rows = shop.ShopUIContent!.childCount;
        switch (moment)
        {
            case "cashier":
                Assert.Equal(0, rows);
                Assert.Equal(4, g.BasketCount);
                break;
            case "scanning":
                Assert.Equal(2, rows);
                // Cola at 1.49 and Potato Chips at 1.79, booked from the records the goods were handed with.
                Assert.Equal(3.28f, Minimart.People.BasketTotalPrice.Value, 3);
                break;
            case "change":
                Assert.Equal(4, rows);
                Assert.True(g.cashRegisterHandler!.MoneyCanvas!.activeSelf);
                // The change handed out must be close enough to be accepted, and the next check
                // requires bills to have been laid out for it.
                Assert.True(Minimart.People.CheckoutRules.WithinTolerance(g.cashRegisterHandler.change));
                Assert.NotEmpty(g.cashRegisterHandler.currentBills);
                break;
            case "keypad":
                Assert.True(g.TerminalUI!.activeSelf);
                // Any typed text satisfies this; the amount itself is not compared.
                Assert.NotEqual("", Objects.FindFirstObjectOfType<Minimart.People.InputBank>()!.terminalInput.text);
                break;
        }
    }

    /// <summary>
    /// Without their switches the language is 0 and the name My Shop. The last row puts --language
    /// before --show to prove that the order does not matter.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--show", "boot", "--language", "ar" }, "boot", 2, "My Shop")]
    [InlineData(new[] { "--frames", "9" }, null, 0, "My Shop")]
    [InlineData(new[] { "--show", "day-summary" }, "day-summary", 0, "My Shop")]
    [InlineData(new[] { "--show", "naming", "--language", "ar", "--shop-name", "متجر (Ali)" }, "naming", 2, "متجر (Ali)")]
    [InlineData(new[] { "--language", "ru", "--show", "day-summary" }, "day-summary", 4, "My Shop")]
    public void Reads_the_show_and_its_options(string[] args, string? screen, int language, string name)
    {
        var parsed = Minimart.Launch.LaunchCommand.Read(args).Show;

        Assert.Equal(screen, parsed?.Screen);
        // Without --show there is no parsed show, so the language and name given in the --frames
        // row are not compared.
        if (parsed is { } p)
        {
            Assert.Equal(language, p.Language);
            Assert.Equal(name, p.ShopName);
        }
    }

    /// <summary>
    /// The language is checked even when no show is asked for, and --shop-name at the end of the
    /// line has no value to take.
    /// </summary>
    [Theory]
    [InlineData("--show", "credits")]
    [InlineData("--language", "fr")]
    [InlineData("--shop-name")]
    public void Refuses_an_unknown_screen_or_language_and_a_missing_value(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => Minimart.Launch.LaunchCommand.Read(args));
    }
}
