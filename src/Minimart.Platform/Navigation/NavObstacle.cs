using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Navigation;

/// <summary>
/// Something walkers go around: a box in the object's local space, or, with a zero
/// <see cref="size"/>, the world bounds of the object's renderers. Enabling, disabling, moving or
/// destroying it rebuilds the walkable grid before the next path is found.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Centre of the blocking box in local space.</summary>
    public Vector3 center;
    /// <summary>Size of the blocking box in local space; zero fits the renderers of the object and its children.</summary>
    public Vector3 size;

    internal Matrix4x4 builtPose;
    /// <summary>Times the navigation lists it (once while enabled).</summary>
    internal int listings;

    protected internal override void OnEnable() => NavigationWorld.Current.AddObstacle(this);

    protected internal override void OnDisable() => NavigationWorld.Current.RemoveObstacle(this);
}
