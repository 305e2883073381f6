namespace Minimart.Platform.Core;

/// <summary>
/// The transforms whose local pose or parent was set since their reader last looked, each listed
/// once; a transform's whole subtree moves with it. Nothing is listed until a reader switches it on
/// (the physics, so that its broad phase only refreshes what moved).
/// </summary>
public sealed class TransformMoves
{
    private readonly List<Transform> moved = new();

    internal bool Tracking { get; set; }

    internal int Count => moved.Count;

    internal Transform this[int index] => moved[index];

    internal void Note(Transform t)
    {
        if (!Tracking || t.moveNoted) return;
        t.moveNoted = true;
        moved.Add(t);
    }

    /// <summary>Empties the list once the reader has gone through it.</summary>
    internal void Clear()
    {
        for (int i = 0; i < moved.Count; i++) moved[i].moveNoted = false;
        moved.Clear();
    }
}
