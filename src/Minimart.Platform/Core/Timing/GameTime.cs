using System.Diagnostics;

namespace Minimart.Platform.Core;

/// <summary>The engine's clocks. Game time is scaled by <see cref="timeScale"/>; real time is monotonic.</summary>
public sealed class GameTime
{
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public double timeAsDouble { get; internal set; }
    public float time => (float)timeAsDouble;
    public double unscaledTime { get; internal set; }
    /// <summary>Seconds since start from a monotonic source (the virtual clock in headless runs).</summary>
    public double realtimeSinceStartup { get; internal set; }
    public long frameCount { get; internal set; }
    public float timeScale { get; set; } = 1f;

    /// <summary>
    /// Wall-clock seconds of a frame that work spread over frames (reading saves behind a loading
    /// screen) may fill before it waits for the next frame. At 0 it does one unit a frame, which
    /// keeps headless runs the same frame for frame on any machine.
    /// </summary>
    public double workBudgetSeconds { get; set; } = DefaultWorkBudgetSeconds;

    /// <summary>Half a 60 fps frame: the rest is left for drawing.</summary>
    public const double DefaultWorkBudgetSeconds = 0.008;

    internal long frameStartTimestamp { get; set; }

    /// <summary>
    /// True when the host steps a fixed game time a frame whatever the wall clock (headless runs). A
    /// long frame is then simulated in full, as many physics sub-steps as it takes, where a real-time
    /// host caps them so that one slow frame does not make the next slower.
    /// </summary>
    public bool fixedTimeStep { get; set; }

    /// <summary>True once this frame has used up <see cref="workBudgetSeconds"/> since it began.</summary>
    public bool workBudgetSpent =>
        workBudgetSeconds <= 0 || Stopwatch.GetElapsedTime(frameStartTimestamp).TotalSeconds >= workBudgetSeconds;
}

/// <summary>Game-facing clock of the running engine.</summary>
public static class Time
{
    private static GameTime Clock => Engine.Current.Time;
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float time => Clock.time;
    public static double timeAsDouble => Clock.timeAsDouble;
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartup;
    public static long frameCount => Clock.frameCount;
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = Math.Max(0f, value); }
    /// <summary>True once this frame has used its budget for work spread over frames (see <see cref="GameTime.workBudgetSeconds"/>).</summary>
    public static bool workBudgetSpent => Clock.workBudgetSpent;
}
