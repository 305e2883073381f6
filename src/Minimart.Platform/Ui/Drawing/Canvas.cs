using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// The root of an interface tree. A screen canvas lays out in reference pixels and is scaled to the
/// window by a blend of the width and height ratios (<see cref="matchWidthOrHeight"/>), so panels keep
/// their proportions at any window size. Screen canvases draw by (kept across scene loads first or
/// not, <see cref="sortOrder"/>, creation order): persistent canvases above the scene's.
/// A world canvas is a <see cref="pixelSize"/> surface drawn onto a <see cref="worldSize"/> quad centred
/// on the object and facing along its forward axis (read from behind it, like a sign on a wall),
/// shown only within <see cref="maxDistance"/> of the camera. Disabling the component hides the canvas;
/// a canvas nested in another one is part of the outer tree, and disabling it hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>A world canvas's panel as last handed to the host (see <see cref="UiSystem.CollectVisiblePanels"/>); never copied.</summary>
    internal Rendering.WorldPanel? panel;
    /// <summary>The interface this canvas is listed with while enabled, and when it joined (see <see cref="UiSystem"/>); never copied.</summary>
    internal UiSystem? registeredWith;
    internal long registeredOrder;

    [Authored] private CanvasRenderMode renderModeField = CanvasRenderMode.Screen;

    /// <summary>Flat over the 3D view, or a panel placed in the scene; may change at any time.</summary>
    public CanvasRenderMode renderMode
    {
        get => renderModeField;
        set
        {
            if (renderModeField == value) return;
            var was = renderModeField;
            renderModeField = value;
            registeredWith?.ModeChanged(this, was);
        }
    }

    public int sortOrder;
    /// <summary>The window size the screen layout was authored for.</summary>
    public Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>0 scales by width only, 1 by height only; between blends the two logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>When set, the whole reference resolution fits inside the window: the scale is the smaller of the width and height ratios, and <see cref="matchWidthOrHeight"/> is not used.</summary>
    public bool fitInside;
    /// <summary>Layout size of a world canvas in its own pixels.</summary>
    public Vector2 pixelSize = new(400f, 300f);
    /// <summary>Size of a world canvas's quad in metres.</summary>
    public Vector2 worldSize = new(0.4f, 0.3f);
    /// <summary>A world canvas further than this from the camera is not drawn (metres).</summary>
    public float maxDistance = 25f;

    /// <summary>Surface pixels per layout unit at the latest layout pass.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>True when the canvas belongs to the objects kept across scene loads.</summary>
    public bool isPersistent => gameObject.scene is { } s && ReferenceEquals(s, Engine.Current.PersistentScene);

    /// <summary>This screen canvas's scale on a surface of <paramref name="surface"/> pixels.</summary>
    public float ScaleOn(Vector2 surface) =>
        fitInside && surface.X > 0f && surface.Y > 0f && referenceResolution.X > 0f && referenceResolution.Y > 0f
            ? Math.Min(surface.X / referenceResolution.X, surface.Y / referenceResolution.Y)
            : ScaleFor(surface, referenceResolution, matchWidthOrHeight);

    /// <summary>The scale of a screen canvas on a surface of <paramref name="surface"/> pixels.</summary>
    public static float ScaleFor(Vector2 surface, Vector2 reference, float match)
    {
        if (surface.X <= 0f || surface.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float logW = MathF.Log2(surface.X / reference.X);
        float logH = MathF.Log2(surface.Y / reference.Y);
        float t = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }

    protected internal override void OnEnable() => Engine.Current.GetSystem<UiSystem>()?.Register(this);

    protected internal override void OnDisable() => Engine.Current.GetSystem<UiSystem>()?.Unregister(this);
}
