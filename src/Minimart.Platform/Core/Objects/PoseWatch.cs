namespace Minimart.Platform.Core;

/// <summary>
/// The watched transforms whose world pose may have changed since their reader last looked (the navigation,
/// for its obstacles). Setting the local pose or the parent of a watched transform or of one of its ancestors
/// lists the transform that was set, once; the reader walks down from it to the watched ones. Each transform
/// counts the watches at and below it, and a change of parent carries its count over to the new ancestors, so
/// a set under which nothing is watched (a walker's limbs) is never listed. Apart from <see cref="TransformMoves"/>,
/// which has a reader of its own.
/// </summary>
internal sealed class PoseWatch
{
    private readonly List<Transform> noted = new();

    internal int Count => noted.Count;

    internal Transform this[int index] => noted[index];

    /// <summary>Watches one more thing on <paramref name="t"/>; each watch is given up by one <see cref="Unwatch"/>.</summary>
    internal static void Watch(Transform t) => t.AddWatchedBelow(1);

    internal static void Unwatch(Transform t) => t.AddWatchedBelow(-1);

    internal void Note(Transform t)
    {
        if (t.poseWatchNoted) return;
        t.poseWatchNoted = true;
        noted.Add(t);
    }

    /// <summary>Empties the list once the reader has gone through it.</summary>
    internal void Clear()
    {
        for (int i = 0; i < noted.Count; i++) noted[i].poseWatchNoted = false;
        noted.Clear();
    }
}
