/*
 * Drives a whole shop on a test host through closing time, the end-of-day summary and the next
 * morning. A test seeds a save, opens the shop and may then reach 20:00, by letting real seconds
 * pass or by raising the clock's rate. Pressing N opens the summary, which charges rent and bills
 * and adds experience; its Restart leads through the blank scene back to the shop. Balance and day
 * figures are static while scene objects are replaced, so the tests find clock, lights and summary
 * anew on each use.
 */
using Minimart.People;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.State;

public sealed class DayCycleTests : IDisposable
{
    private readonly ShopDay day = new();

    /// <summary>
    /// Set in the constructor so that the step is in force before any test opens the shop.
    /// </summary>
    public DayCycleTests() => day.Host.FixedDelta = 0.1f;

    public void Dispose() => day.Dispose();

    /// <summary>
    /// Looked up on each use because the next morning brings a new scene; a kept reference would
    /// still point at the old day's clock.
    /// </summary>
    private static GameClock Clock => ShopDay.Live<GameClock>();

    private static string Line(Label label) => label.text;

    /// <summary>
    /// The save has to be filled before the shop opens, since opening restores the balance and
    /// experience from it.
    /// </summary>
    private void OpenExisting(float balance, float xp = 0f)
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, balance);
            r.Host.Saves.Save("XPFill", xp, SaveFiles.Main);
        });
        day.OpenSettled();
    }

    /// <summary>
    /// Waits on the clock's own start time, not on a frame count, so time spent before the clock
    /// started does not matter. The limit of 20,000 turns a clock that never gets there into a
    /// failure, not an endless loop.
    /// </summary>
    private void RunClockTo(double realSeconds) =>
        Assert.True(day.Host.RunUntil(() => Time.realtimeSinceStartupAsDouble - Clock.initialTime >= realSeconds, 20_000));

    [Fact]
    public void At_20_00_the_clock_stops_the_lights_go_to_night_and_the_summary_charges_and_rewards_once()
    {
        OpenExisting(100f, xp: 0.5f);
        var lights = ShopDay.Live<SwitchLights>();
        Assert.Equal(DayLook.DayLighting.ambient, RenderSettings.ambientLight);
        Assert.False(ShopDay.Globals.nextDay.activeSelf);

        // The shop day from 08:00 to 20:00 is 720 game minutes at one per real second. After 719.5
        // seconds the clock still shows 19:59, and the one second more below carries it past
        // closing.
        RunClockTo(719.5);
        Assert.False(GameClock.clockStopped);
        Assert.Equal("19:59", Clock.clockText.text);
        Assert.False(ShopDay.Globals.endDayActive);

        day.Host.RunSeconds(1f);
        Assert.True(GameClock.clockStopped);
        Assert.Equal(GameClock.Closing, Clock.currentTime);
        Assert.Equal("20:00", Clock.clockText.text);
        Assert.True(ShopDay.Globals.endDayActive);
        Assert.True(lights.isNight);
        Assert.Equal(DayLook.NightLighting.ambient, RenderSettings.ambientLight);
        Assert.Equal(DayLook.NightLighting.sunIntensity, lights.sun!.intensity);
        Assert.All(lights.skyCameras, c => Assert.Equal(DayLook.NightLighting.sky, c.backgroundColor));
        Assert.True(ShopDay.Globals.nextDay.activeSelf);
        // Closing alone costs nothing; the charge comes only when the summary is opened.
        Assert.Equal(100f, SaveGameData.Balance);

        day.Host.Press(KeyCode.N);
        day.Host.RunFrames(2);
        var summary = ShopDay.Summary;
        Assert.True(summary.gameObject.activeSelf);
        Assert.False(ShopDay.Globals.nextDay.activeSelf);
        Assert.Equal("RENT: -$30.00", Line(summary.Rent));
        Assert.Equal("BILLS: -$15.00", Line(summary.Utillity));
        // 100 less 30 rent and 15 bills leaves 55. The next line checks the save as well, so the
        // charge also holds after a reload.
        Assert.Equal(55f, SaveGameData.Balance);
        Assert.Equal(55f, day.Host.Saves.Load("Balance", SaveFiles.Main, 0f));
        // The seeded 0.5 plus the day's reward of 0.1.
        Assert.Equal(0.6f, day.Host.Saves.Load("XPFill", SaveFiles.Main, 0f), 5);
        Assert.Contains(ShopDay.Globals.notificationHandler.Shown,
            n => n.GetComponentInChildren<Label>()!.text == "END DAY BONUS XP RECEIVED!");

        // Shown again, the panel neither charges nor rewards a second time; the clock stays at 20:00.
        summary.gameObject.SetActive(false);
        // Switching the panel off and on runs its enabling again, which is where a second charge
        // would come from; the two seconds after it give such a charge time to show.
        summary.gameObject.SetActive(true);
        day.Host.RunSeconds(2f);
        Assert.Equal(55f, SaveGameData.Balance);
        Assert.Equal("20:00", Clock.clockText.text);
    }

    /// <summary>
    /// A balance of exactly 0 is not charged, but 0.01 is, down to -44.99, and a debt grows: -20
    /// less 110 and 75 is -205. Charges rise with the level, from 30 and 15 at level 1 to 185 and
    /// 120 at level 21. A loss is shown as $0. Language 9 is outside the known ones: its lines stay
    /// empty, yet the 45 is still taken.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0f, GameLanguage.English, "Profit: $0.00", "RENT: $0.00", "BILLS: $0.00", 0f)]
    [InlineData(0.01f, 1, 5f, GameLanguage.English, "Profit: $5.00", "RENT: -$30.00", "BILLS: -$15.00", -44.99f)]
    [InlineData(-20f, 8, -3f, GameLanguage.English, "Profit: $0", "RENT: -$110.00", "BILLS: -$75.00", -205f)]
    [InlineData(500f, 21, 12.345f, GameLanguage.Russian, "Прибыль: $12.35", "АРЕНДА: $185.00", "СЧЕТА: $120.00", 195f)]
    [InlineData(500f, 4, -1f, GameLanguage.PortugueseBrazil, "Lucro: $0", "ALUGUEL: -$70.00", "CONTAS: -$55.00", 375f)]
    [InlineData(500f, 1, 0f, 9, "", "", "", 455f)]
    public void The_summary_shows_the_day_and_charges_by_level_except_on_an_exact_zero(float balance, int level, float profit,
        int language, string profitLine, string rentLine, string billsLine, float balanceAfter)
    {
        OpenExisting(balance);
        GameRun.Data.Language = language;
        SaveGameData.StoreLevel = level;
        // The figures are set before the panel is shown, because it builds its lines from them
        // once it becomes active.
        DayFinalizerData.ProfitValue = profit;
        DailyStats.customerServed = 3f;
        DailyStats.HappyCustomer = 2;
        DailyStats.AngryCustomer = 1;

        var summary = ShopDay.Summary;
        summary.gameObject.SetActive(true);
        day.Host.RunFrames(2);

        Assert.Equal(profitLine, Line(summary.Profit));
        Assert.Equal(rentLine, Line(summary.Rent));
        Assert.Equal(billsLine, Line(summary.Utillity));
        Assert.Equal(balanceAfter, SaveGameData.Balance, 4);
        // NaN as the default means that a balance never saved cannot pass, not even in the case
        // that expects 0.
        Assert.Equal(balanceAfter, day.Host.Saves.Load("Balance", SaveFiles.Main, float.NaN), 4);
        if (language == GameLanguage.English)
        {
            Assert.Equal("Customer Served: 3", Line(summary.CustomerServed));
            Assert.Equal("Satisfied Customer: 2", Line(summary.SatisfiedCustomer));
            Assert.Equal("Unsatisfied Customer: 1", Line(summary.UnsatisfiedCustomer));
        }
        // The day's experience comes in every language.
        Assert.Equal(0.1f, day.Host.Saves.Load("XPFill", SaveFiles.Main, 0f), 5);
    }

    [Fact]
    public void A_rate_that_carries_the_clock_far_past_20_00_still_stops_it_at_exactly_20_00()
    {
        OpenExisting(10f);
        // One frame at this rate overshoots closing by far, so the equality below shows that the
        // time is held at 20:00 and does not stay where it landed.
        Clock.Faster = float.MaxValue;
        day.Host.RunFrame();

        Assert.True(GameClock.clockStopped);
        Assert.Equal(GameClock.Closing, Clock.currentTime);
        Assert.Equal("20:00", Clock.clockText.text);
    }

    [Fact]
    public void The_next_day_button_works_once_and_the_morning_starts_at_08_00_in_daylight()
    {
        OpenExisting(10f);
        // A high rate brings closing within one frame and spares the 720-second run.
        Clock.Faster = 100_000f;
        day.Host.RunFrame();
        day.Host.Press(KeyCode.N);
        day.Host.RunFrame();
        // Any value other than zero will do; it lets the check after Restart see the reset.
        DayFinalizerData.ProfitValue = 8f;

        var summary = ShopDay.Summary;
        summary.Restart();
        // The second call must do nothing; the single load of the blank scene, checked further
        // down, proves it.
        summary.Restart();
        // These static values are cleared within Restart itself, before any frame runs or any
        // scene changes.
        Assert.Null(SaveGameData.SaveGameGlobal);
        Assert.False(ShopDay.Globals.endDayActive);
        Assert.False(GameClock.clockStopped);
        Assert.Equal(0f, DayFinalizerData.ProfitValue);

        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Blank, 5));
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 10_000));
        // The clock starts one frame after the scene comes in.
        day.Host.RunSeconds(3.5f);
        Assert.Single(day.Run.Loads, GameSceneNames.Blank);
        // Three and a half seconds at one game minute each, less the frame before the clock
        // starts, gives 08:03. The raised rate of the day before has therefore not carried over.
        Assert.Equal("08:03", Clock.clockText.text);
        Assert.False(GameClock.clockStopped);
        Assert.False(ShopDay.Live<SwitchLights>().isNight);
        Assert.Equal(DayLook.DayLighting.ambient, RenderSettings.ambientLight);
        Assert.False(ShopDay.Globals.nextDay.activeSelf);
        Assert.Equal(0f, DailyStats.customerServed);
    }

    [Fact]
    public void The_next_morning_plays_the_very_clips_of_the_day_before()
    {
        OpenExisting(10f);
        // The list is filled now, while the first day's objects still exist; a lazy query would be
        // read after the scene had changed.
        var before = SceneClips();
        Clock.Faster = 100_000f;
        day.Host.RunFrame();
        day.Host.Press(KeyCode.N);
        day.Host.RunFrame();

        day.PressNextDayAndWaitForMorning();

        var after = SceneClips();
        // The counts come first because Zip stops at the shorter list and would hide a missing
        // clip.
        Assert.Equal(before.Count, after.Count);
        // Same compares references, so a clip loaded afresh with equal sound would fail. Sources
        // are sorted by clip name so that the pairs line up whatever order they are found in.
        Assert.All(before.Zip(after), pair => Assert.Same(pair.First, pair.Second));
    }

    // Every clip the shop's scene holds: the cue table, each source's own clip, the door bell.
    private static List<AudioClip> SceneClips() =>
        ShopDay.Globals.sfxHandler.clips.OfType<AudioClip>()
            .Concat(Objects.FindObjectsOfType<AudioSource>(includeInactive: true).Select(s => s.clip).OfType<AudioClip>().OrderBy(c => c.name))
            .Concat(Objects.FindObjectsOfType<NPCEnter>(includeInactive: true).Select(e => e.bellClip).OfType<AudioClip>())
            .ToList();
}
