using Minimart.Platform.Core;

namespace Minimart.Tests.People;

/// <summary>Gives the scripted integers first (clamped into the asked range), then seeded draws.</summary>
public sealed class ScriptedRandom(params int[] script) : IRandomSource
{
    private readonly Queue<int> next = new(script);
    private readonly SeededRandom rest = new(99);

    public int Range(int minInclusive, int maxExclusive) =>
        next.TryDequeue(out int v) ? Math.Clamp(v, minInclusive, Math.Max(minInclusive, maxExclusive - 1)) : rest.Range(minInclusive, maxExclusive);

    public float Value() => rest.Value();
}
