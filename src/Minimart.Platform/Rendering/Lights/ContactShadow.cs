using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// A soft dark patch on the upward faces under an object, where it stands on the floor: a cheap stand-in
/// for a shadow that grounds furniture and boxes. The patch is a rounded rectangle of <see cref="size"/>
/// (metres, x by z, turned with the object) centred under the object's position, at its height.
/// The nearest <see cref="MaxPerFrame"/> to the camera are drawn.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Patches drawn in one frame; the shader has this many slots.</summary>
    public const int MaxPerFrame = 16;

    // The list this shadow joined, left again on disable.
    private List<ContactShadow>? joined;

    /// <summary>Footprint in metres (x by z, in the object's turn).</summary>
    public Vector2 size = Vector2.One;
    /// <summary>How dark the middle gets: 0 none, 1 black.</summary>
    public float strength = 0.45f;
    /// <summary>Metres over which the edge fades out.</summary>
    public float softness = 0.25f;

    protected internal override void OnEnable() => joined = RenderRegistry.Join(this, static r => r.Shadows);

    protected internal override void OnDisable() => RenderRegistry.Leave(ref joined, this);
}
