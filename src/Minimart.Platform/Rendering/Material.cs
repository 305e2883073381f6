using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, optionally multiplied by a texture, lit by the scene's light
/// unless <see cref="unlit"/>. One material may be shared by many renderers; changing it changes them all
/// (see <see cref="MeshRenderer.material"/> for a per-renderer copy). A colour alpha below 1 draws the
/// surface transparent, after the opaque ones.
/// </summary>
public sealed class Material
{
    /// <summary>The material renderers without one use. Treat it as read-only.</summary>
    public static readonly Material Default = new(new ColorRgba(0.8f, 0.8f, 0.8f)) { name = "Default" };

    public string name = "";
    /// <summary>The surface colour; an alpha below 1 makes it see-through.</summary>
    public ColorRgba color = ColorRgba.White;
    /// <summary>Drawn at full colour whatever the light (screens, lamps, signs).</summary>
    public bool unlit;
    /// <summary>Optional texture multiplied with <see cref="color"/>; call <see cref="ImageData.MarkChanged"/> after editing it.</summary>
    public ImageData? mainTexture;
    /// <summary>How many times the texture repeats across the mesh's 0..1 coordinates.</summary>
    public Vector2 textureScale = Vector2.One;

    public Material()
    {
    }

    public Material(ColorRgba color) => this.color = color;

    /// <summary>A copy of <paramref name="source"/> (the texture is shared).</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        unlit = source.unlit;
        mainTexture = source.mainTexture;
        textureScale = source.textureScale;
    }

    /// <summary>True when it must be drawn blended, after the opaque surfaces.</summary>
    public bool IsTransparent => color.a < 0.999f;

    public override string ToString() => string.IsNullOrEmpty(name) ? $"Material {color.ToHex()}" : name;
}
