namespace Minimart.Platform.Rendering;

/// <summary>When a renderer is drawn.</summary>
public enum RenderPass
{
    /// <summary>With the world, hidden by whatever stands in front of it.</summary>
    World,
    /// <summary>
    /// After the world, in a depth range of its own in front of everything (see <see cref="OverlayDepth"/>):
    /// first-person hands and held tools that must never sink into a wall or a pane of glass.
    /// </summary>
    Overlay,
}
