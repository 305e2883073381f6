using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Navigation;

/// <summary>
/// The walkable floor of a scene: a flat rectangle at <see cref="floorHeight"/>, cut into square
/// cells. Walkers stay on it and walk around every <see cref="NavObstacle"/> standing on it. The last
/// enabled surface of an engine is the one in use.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>The corner of the rectangle with the smallest x and z (world x, z).</summary>
    public Vector2 min = new(-10f, -10f);
    /// <summary>The corner with the largest x and z.</summary>
    public Vector2 max = new(10f, 10f);
    /// <summary>World height of the floor walkers stand on.</summary>
    public float floorHeight;
    /// <summary>Side of one cell in metres; smaller finds narrower gaps and costs more.</summary>
    public float cellSize = 0.25f;
    /// <summary>How far a walker's centre keeps from every obstacle.</summary>
    public float agentRadius = 0.3f;
    /// <summary>Obstacles entirely above this height over the floor (a lintel, a ceiling) do not block.</summary>
    public float agentHeight = 1.8f;

    protected internal override void OnEnable() => NavigationWorld.Current.SetSurface(this);

    protected internal override void OnDisable() => NavigationWorld.Current.ClearSurface(this);
}
