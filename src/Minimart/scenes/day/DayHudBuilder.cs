using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The day on screen and its machinery: the clock with the lights it switches, the day's
/// counters, the store-level bar with its level-up popup, the upgrades button, the next-day
/// button shown at 20:00 and the summary panel it opens.
/// </summary>
public static class DayHudBuilder
{
    private const int SummaryCanvasOrder = 20;

    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>The next-day button's group, shown when the clock reaches closing time; the upgrades button; the clock's panel.</summary>
    public sealed record Parts(GameObject NextDay, UiButton Upgrades, GameObject Clock);

    /// <param name="hud">The display the day's parts go on.</param>
    /// <param name="sun">The light the day and night lighting switch.</param>
    /// <param name="skyCameras">The cameras whose background follows the lighting.</param>
    /// <param name="upgradePanel">What the upgrades button opens.</param>
    public static Parts Build(Transform hud, Light sun, Camera[] skyCameras, GameObject upgradePanel)
    {

        var cycle = new GameObject("DayCycle");
        cycle.AddComponent<DailyStats>();
        var lights = cycle.AddComponent<SwitchLights>();
        lights.dayLighting = DayLook.DayLighting;
        lights.nightLighting = DayLook.NightLighting;
        lights.sun = sun;
        lights.skyCameras = skyCameras;
        var clock = cycle.AddComponent<GameClock>();
        clock.Faster = DayLook.ClockFaster;
        clock.switchLights = lights;
        clock.clockText = BuildClock(hud);

        BuildLevelBar(hud);

        var upgrades = UiBuild.Button(hud, "UpgradesButton", GameTexts.Upgrades.English, TopRight, DayLook.UpgradesButtonPosition,
            DayLook.UpgradesButtonSize, DayLook.ButtonBack, DayLook.ButtonText, DayLook.ButtonFontSize);
        UiBuild.Localise(upgrades, GameTexts.Upgrades);
        // The display's buttons answer keys too: while the player walks the shop the cursor is held for looking.
        upgrades.hotkey = KeyCode.B;
        upgrades.onClick.AddPersistentListener(() => upgradePanel.SetActive(true));

        var summary = BuildSummary();
        var nextDay = UiBuild.Button(hud, "NextDayButton", GameTexts.EndDay.English, BottomCentre, DayLook.NextDayPosition,
            DayLook.NextDaySize, DayLook.Accent, DayLook.ButtonText, DayLook.BigButtonFontSize);
        UiBuild.Localise(nextDay, GameTexts.EndDay);
        nextDay.hotkey = KeyCode.N;
        nextDay.onClick.AddPersistentListener(() =>
        {
            summary.SetActive(true);
            nextDay.gameObject.SetActive(false);
        });
        nextDay.gameObject.SetActive(false);
        return new Parts(nextDay.gameObject, upgrades, clock.clockText.transform.parent!.gameObject);
    }

    private static Label BuildClock(Transform hud)
    {
        var panel = UiBuild.Panel(hud, "Clock", TopRight, DayLook.ClockPosition, DayLook.ClockSize, DayLook.PanelBack);
        return UiBuild.FillText(panel.transform, "ClockText", GameClock.Format(GameClock.Opening), DayLook.ClockFontSize, DayLook.Text);
    }

    // Panel > label and track; the track carries the animator the bar's fill image wobbles.
    private static void BuildLevelBar(Transform hud)
    {
        var panel = UiBuild.Panel(hud, "LevelBar", TopLeft, DayLook.LevelPosition, DayLook.LevelSize, DayLook.PanelBack);
        var label = UiBuild.Text(panel.transform, "LevelText", "", UiBuild.TopCentre, new Vector2(0f, 4f),
            new Vector2(DayLook.LevelSize.X - 16f, 34f), DayLook.LevelFontSize, DayLook.SoftText);

        var track = UiBuild.Panel(panel.transform, "Track", BottomCentre, new Vector2(0f, -10f),
            new Vector2(DayLook.LevelSize.X - 24f, 22f), DayLook.BarTrack);
        track.gameObject.AddComponent<Animator>();
        var fill = UiBuild.FullPanel(track.transform, "Fill", DayLook.Good, inset: 3f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var bar = fill.gameObject.AddComponent<XPFill>();
        bar.levelText = label;
        bar.levelWin = BuildLevelPopup(hud);
    }

    // Popup > frame > (edge, body): the body is the frame's second child.
    private static GameObject BuildLevelPopup(Transform hud)
    {
        var popup = UiBuild.Node(hud, "LevelWin");
        var frame = UiBuild.Panel(popup.transform, "Frame", Centre, Vector2.Zero, DayLook.PopupSize, ColorRgba.Clear);
        UiBuild.FullPanel(frame.transform, "Edge", DayLook.Accent);
        var body = UiBuild.FullPanel(frame.transform, "Body", DayLook.PanelBack, inset: 6f);
        var text = UiBuild.FillText(body.transform, "Text", GameTexts.LevelUp.English, DayLook.PopupFontSize, DayLook.Accent);
        UiBuild.Localise(text, GameTexts.LevelUp);
        // Grows in each time it is shown (from nothing, as the last shrink left it) and shrinks away on "ScaleDown".
        body.transform.localScale = new Vector3(0f, 0f, 1f);
        var pop = body.gameObject.AddComponent<ScaleUp>();
        pop.targetScale = Vector2.One;
        pop.duration = DayLook.PopupGrowSeconds;
        pop.durationDown = DayLook.PopupShrinkSeconds;
        popup.SetActive(false);
        return popup;
    }

    private static GameObject BuildSummary()
    {
        var canvas = UiBuild.ScreenCanvas("DaySummary", SummaryCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "SummaryPanel", Centre, DayLook.SummaryPosition, DayLook.SummarySize, DayLook.PanelBack);
        var title = UiBuild.Text(panel.transform, "Title", GameTexts.DaySummary.English, UiBuild.TopCentre, new Vector2(0f, 30f),
            new Vector2(DayLook.SummarySize.X - 60f, 80f), DayLook.SummaryTitleSize, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.DaySummary);

        panel.gameObject.AddComponent<ModalPanel>();
        var finalizer = panel.gameObject.AddComponent<DayFinalizerData>();
        int line = 0;
        Label Line(string name) => UiBuild.Text(panel.transform, name, "", UiBuild.TopCentre,
            new Vector2(0f, 140f + line++ * DayLook.SummaryLineHeight), new Vector2(DayLook.SummarySize.X - 120f, 56f),
            DayLook.SummaryLineSize, DayLook.Text, TextAnchor.MiddleLeft);
        finalizer.CustomerServed = Line("CustomerServed");
        finalizer.Profit = Line("Profit");
        finalizer.SatisfiedCustomer = Line("SatisfiedCustomer");
        finalizer.UnsatisfiedCustomer = Line("UnsatisfiedCustomer");
        finalizer.Rent = Line("Rent");
        finalizer.Utillity = Line("Utillity");
        finalizer.Rent.color = DayLook.Bad;
        finalizer.Utillity.color = DayLook.Bad;

        var next = UiBuild.Button(panel.transform, "NextDay", GameTexts.NextDay.English, BottomCentre, new Vector2(0f, -40f),
            DayLook.NextDaySize, DayLook.Good, DayLook.Text, DayLook.BigButtonFontSize);
        UiBuild.Localise(next, GameTexts.NextDay);
        next.hotkey = KeyCode.Return;
        next.onClick.AddPersistentListener(finalizer, nameof(DayFinalizerData.Restart));

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
