using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// How a customer reaches for an item, by how far the item sits below its middle point
/// (positive: lower). The bands meet with no gap, so every item is taken with a pose.
/// </summary>
public readonly record struct PickPose(string State, float WaitBeforeTaking, float HoldInHand)
{
    // The pose's own waits: customers pick all day, and a wait of another length may take a pose's place among the
    // recent waits that Wait.Seconds hands out again.
    public WaitSeconds BeforeTaking { get; } = new(WaitBeforeTaking);
    public WaitSeconds Holding { get; } = new(HoldInHand);

    public static readonly PickPose Middle = new("MiddlePick", 0.2f, 1.6f);
    public static readonly PickPose Low = new("LowPick", 1.1f, 1.5f);
    public static readonly PickPose High = new("HighPick", 1.0f, 0.4f);

    /// <param name="drop">Height of the middle point minus height of the item, in metres.</param>
    public static PickPose For(float drop) => drop switch
    {
        > 1.0f => Middle,
        > 0.4f => Low,
        >= -0.5f => Middle,
        _ => High,
    };
}
