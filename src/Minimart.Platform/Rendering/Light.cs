using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// A directional light such as the sun: it shines along its transform's forward.
/// The renderer uses the first enabled light; surfaces also get <see cref="RenderSettings.ambientLight"/>.
/// </summary>
public sealed class Light : Component
{
    private RenderRegistry? registry;

    public ColorRgba color = ColorRgba.White;
    /// <summary>Multiplies <see cref="color"/>; 1 lights a face turned straight at the light at full colour.</summary>
    public float intensity = 1f;

    protected internal override void OnEnable()
    {
        registry = RenderRegistry.Of(Engine.Current);
        registry.Lights.Add(this);
    }

    protected internal override void OnDisable()
    {
        registry?.Lights.Remove(this);
        registry = null;
    }
}
