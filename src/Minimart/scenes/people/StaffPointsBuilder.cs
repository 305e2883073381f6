using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Where restockers work in the shop: the spot in front of the bin and the points where they set boxes down.</summary>
public static class StaffPointsBuilder
{
    public sealed record Parts(Transform Dumpster, Transform[] DropPoints);

    /// <param name="bin">The bin's root; its front faces along its -Z.</param>
    public static Parts Build(Transform bin)
    {
        var root = new GameObject("StaffPoints");
        var front = bin.position - bin.forward * StaffLook.DumpsterReach;
        var dumpster = Point(root, "DumpsterWaypoint", front with { Y = 0f });
        var drops = StaffLook.RestockerDropPoints.Select((p, i) => Point(root, "StockerWaypoint" + i, p)).ToArray();
        return new Parts(dumpster, drops);
    }

    private static Transform Point(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        go.transform.position = at;
        return go.transform;
    }
}
