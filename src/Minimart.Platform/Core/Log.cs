namespace Minimart.Platform.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go. The headless host records them; the desktop host prints them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Writes log lines to standard error with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}

/// <summary>
/// Keeps every line in memory (tests read them back). An error line is a fault unless it was declared
/// expected (<see cref="ExpectError"/>); <see cref="UnexpectedErrors"/> lists the others.
/// </summary>
public sealed class RecordingLogSink : ILogSink
{
    // Room for a day's lines from the start (a card sale logs its review's), so a line logged in play grows no list.
    private readonly List<(LogLevel Level, string Message)> lines = new(256);
    private readonly List<string> expectedErrors = new();
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public bool Echo { get; set; }
    public void Write(LogLevel level, string message)
    {
        lines.Add((level, message));
        if (Echo) Console.Error.WriteLine($"[{level}] {message}");
    }
    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>Declares that error lines containing <paramref name="fragment"/> are what the run is meant to produce.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>The error lines no <see cref="ExpectError"/> fragment covers.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        Messages(LogLevel.Error).Where(m => !expectedErrors.Any(f => m.Contains(f, StringComparison.Ordinal))).ToList();
}

/// <summary>Game-facing log calls; they reach the running engine's sink.</summary>
public static class Log
{
    private static readonly ILogSink Fallback = new ConsoleLogSink();
    private static ILogSink Sink => Engine.CurrentOrNull?.Services.Log ?? Fallback;
    public static void Info(string message) => Sink.Write(LogLevel.Info, message);
    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);
    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
}
