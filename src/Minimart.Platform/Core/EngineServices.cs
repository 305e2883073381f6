namespace Minimart.Platform.Core;

/// <summary>The device's local date and time.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}

/// <summary>Random numbers for the game: integer ranges exclude the upper bound.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float from 0 to 1 inclusive.</summary>
    float Value();
}

/// <summary>Makes the text ids of new saved objects.</summary>
public interface IGuidSource
{
    string NewGuid();
}

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}

public sealed class SeededRandom : IRandomSource
{
    private readonly System.Random random;
    public SeededRandom(int? seed = null) => random = seed is { } s ? new System.Random(s) : new System.Random();
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    public float Value() => (float)(random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}

public sealed class SystemGuidSource : IGuidSource
{
    public string NewGuid() => Guid.NewGuid().ToString();
}

/// <summary>Outside facilities the engine reaches through, replaceable in tests.</summary>
public sealed class EngineServices
{
    public IDeviceClock Clock { get; set; } = new SystemDeviceClock();
    public IRandomSource Random { get; set; } = new SeededRandom();
    public IGuidSource Guids { get; set; } = new SystemGuidSource();
    public ILogSink Log { get; set; } = new ConsoleLogSink();
}

/// <summary>Game-facing random calls (upper bound of integer ranges excluded).</summary>
public static class GameRandom
{
    private static IRandomSource Source => Engine.Current.Services.Random;
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => min + (max - min) * Source.Value();
    public static float Value => Source.Value();
}

/// <summary>Game-facing device clock and id source.</summary>
public static class Device
{
    public static DateTime Now => Engine.Current.Services.Clock.Now;
    public static string NewGuid() => Engine.Current.Services.Guids.NewGuid();
}
