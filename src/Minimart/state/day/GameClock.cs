using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The shop day's clock, 08:00 to 20:00 at <see cref="Faster"/> in-game seconds per real second.
/// It measures from a monotonic clock (the virtual clock in headless runs), so a change of the
/// device's date or time neither jumps nor rewinds the day; at 20:00 it stops, ends spawning,
/// shows the next-day button and switches the lights to night.
/// </summary>
public sealed class GameClock : Component
{
    public static readonly TimeSpan Opening = TimeSpan.FromHours(8);
    public static readonly TimeSpan Closing = TimeSpan.FromHours(20);

    private static readonly EngineLocal<bool> Stopped = new();

    /// <summary>The clock on the heads-up display.</summary>
    public Label clockText = null!;
    public SwitchLights switchLights = null!;
    /// <summary>In-game seconds per real second.</summary>
    public float Faster = 60f;

    /// <summary>08:00, set when created.</summary>
    public TimeSpan startTime;
    /// <summary>The time shown.</summary>
    public TimeSpan currentTime;
    /// <summary>Seconds on the monotonic clock when this clock started.</summary>
    public double initialTime;

    /// <summary>The clock has reached 20:00; cleared by the next-day restart and by every clock's start.</summary>
    public static ref bool clockStopped => ref Stopped.Ref;

    protected override void Awake() => startTime = Opening;

    protected override void Start()
    {
        initialTime = Time.realtimeSinceStartupAsDouble;
        clockStopped = false;
        currentTime = startTime;
        Draw();
    }

    protected override void Update()
    {
        if (clockStopped) return;

        double dayLeft = (Closing - startTime).TotalSeconds;
        double passed = (Time.realtimeSinceStartupAsDouble - initialTime) * Faster;
        // Clamped before it becomes a time span: a huge rate or a long pause must neither overflow nor pass 20:00.
        if (!(passed >= 0d)) passed = 0d;
        currentTime = startTime + TimeSpan.FromSeconds(Math.Min(passed, Math.Max(dayLeft, 0d)));

        if (currentTime >= Closing)
        {
            currentTime = Closing;
            clockStopped = true;
            EndDay();
        }
        Draw();
    }

    /// <summary>The time as the display shows it: two-digit hours and minutes.</summary>
    public static string Format(TimeSpan time) => time.ToString(@"hh\:mm", Numbers.EnUs);

    private void EndDay()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (globals.Exists())
        {
            globals.endDayActive = true;
            if (globals.nextDay.Exists()) globals.nextDay.SetActive(true);
        }
        if (switchLights.Exists()) switchLights.Night();
    }

    // The display changes once a game minute; formatting it every frame would only make garbage.
    private int drawnMinute = -1;

    private void Draw()
    {
        if (!clockText.Exists()) return;
        int minute = (int)Math.Floor(currentTime.TotalMinutes);
        if (minute == drawnMinute && !string.IsNullOrEmpty(clockText.text)) return;
        drawnMinute = minute;
        clockText.text = MinuteText(minute);
    }

    // The texts of every minute of a day, made once: the running clock then shows a new minute without garbage.
    private static readonly string[] MinuteTexts = MakeMinuteTexts();

    private static string[] MakeMinuteTexts()
    {
        var texts = new string[24 * 60];
        for (int m = 0; m < texts.Length; m++) texts[m] = Format(TimeSpan.FromMinutes(m));
        return texts;
    }

    private static string MinuteText(int minute) => MinuteTexts[((minute % MinuteTexts.Length) + MinuteTexts.Length) % MinuteTexts.Length];
}
