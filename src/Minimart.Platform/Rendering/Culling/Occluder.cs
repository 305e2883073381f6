using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// A solid rectangle that hides what lies wholly behind it, so the renderer can leave that out (the back and
/// sides of a shelf unit hide the goods behind them). It lies in the object's local XY plane, centred on
/// <see cref="center"/>, <see cref="size"/> across; either face hides. Mark only surfaces nothing shows through.
/// </summary>
public sealed class Occluder : Component
{
    // The list this occluder joined, left again on disable.
    private List<Occluder>? joined;

    /// <summary>The rectangle's centre in the object's space.</summary>
    public Vector3 center;
    /// <summary>Width (local x) and height (local y) in the object's space.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The corners in world space, in order round the rectangle.</summary>
    public void WorldCorners(out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        var m = transform.localToWorldMatrix;
        var h = size * 0.5f;
        a = Vector3.Transform(center + new Vector3(-h.X, -h.Y, 0f), m);
        b = Vector3.Transform(center + new Vector3(h.X, -h.Y, 0f), m);
        c = Vector3.Transform(center + new Vector3(h.X, h.Y, 0f), m);
        d = Vector3.Transform(center + new Vector3(-h.X, h.Y, 0f), m);
    }

    protected internal override void OnEnable() => joined = RenderRegistry.Join(this, static r => r.Occluders);

    protected internal override void OnDisable() => RenderRegistry.Leave(ref joined, this);
}
