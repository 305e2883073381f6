using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// A light. The first enabled directional light is the sun: it reaches every surface. Point and spot
/// lights reach only what lies within <see cref="range"/>; each draw takes the nearest few of those
/// (<see cref="LightPicker.MaxLightsPerDraw"/>), so many lamps cost no more per surface than a few.
/// Surfaces also get <see cref="RenderSettings.ambientLight"/>.
/// </summary>
public sealed class Light : Component
{
    // The list this light joined, left again on disable.
    private List<Light>? joined;

    public LightType type = LightType.Directional;
    public ColorRgba color = ColorRgba.White;
    /// <summary>Multiplies <see cref="color"/>; 1 lights a face turned straight at the light at full colour (near a local light).</summary>
    public float intensity = 1f;
    /// <summary>Metres a point or spot light reaches; its light fades smoothly to nothing there.</summary>
    public float range = 10f;
    /// <summary>Full opening of a spot light's cone in degrees; the edge softens over its outer fifth.</summary>
    public float spotAngle = 60f;

    /// <summary>True for point and spot lights.</summary>
    public bool isLocal => type != LightType.Directional;

    protected internal override void OnEnable() => joined = RenderRegistry.Join(this, static r => r.Lights);

    protected internal override void OnDisable() => RenderRegistry.Leave(ref joined, this);
}
