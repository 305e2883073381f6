using Minimart.Platform.Core;

namespace Minimart.Tests.People.Checkout;

/// <summary>A seeded random whose 0-to-1 draws can be set: the register's card-or-cash choice reads one after the last scan.</summary>
public sealed class PaymentRandom : IRandomSource
{
    private readonly SeededRandom rest = new(5);

    /// <summary>The next draws of <see cref="Value"/>, first to last; after them, seeded draws.</summary>
    public Queue<float> Next { get; } = new();

    public int Range(int minInclusive, int maxExclusive) => rest.Range(minInclusive, maxExclusive);

    public float Value() => Next.TryDequeue(out float v) ? v : rest.Value();
}
