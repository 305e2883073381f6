using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// The drawing settings of one engine: ambient light and fog (<see cref="RenderSettings"/>) and quality
/// (<see cref="RenderQuality"/>). Plain data: the host reads it every frame.
/// </summary>
public sealed class RenderEnvironment
{
    private static readonly EngineLocal<RenderEnvironment> ByEngine = new(() => new RenderEnvironment());

    private float renderScaleField = 1f;

    /// <summary>The settings of <paramref name="engine"/>, created with defaults on first use.</summary>
    public static RenderEnvironment Of(Engine engine) => ByEngine.For(engine)!;

    /// <summary>Light reaching every surface from all around, added to the directional light.</summary>
    public ColorRgba ambientLight = new(0.42f, 0.43f, 0.47f);
    /// <summary>Distance fog toward <see cref="fogColor"/>; off by default.</summary>
    public bool fog;
    public ColorRgba fogColor = new(0.7f, 0.75f, 0.8f);
    /// <summary>Exponential-squared fog density per metre.</summary>
    public float fogDensity = 0.02f;

    /// <summary>Fraction of the window's resolution the 3D view is drawn at (0.5 to 1); the interface stays sharp.</summary>
    public float renderScale
    {
        get => renderScaleField;
        set => renderScaleField = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    /// <summary>Frames a second the desktop host aims at; 0 or less means as fast as possible.</summary>
    public int targetFrameRate = 60;

    /// <summary>Texture detail: each step halves the resolution material textures are drawn at (0 = full).</summary>
    public int textureDetailLimit;
}
