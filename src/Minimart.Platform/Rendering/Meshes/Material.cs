using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, optionally multiplied by a texture, lit by the scene's light
/// unless <see cref="unlit"/>. One material may be shared by many renderers; changing it changes them all
/// (see <see cref="MeshRenderer.material"/> for a per-renderer copy). A colour alpha below 1 draws the
/// surface transparent, after the opaque ones; <see cref="BlendMode.Multiply"/> makes it a tint (glass).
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
    /// <summary>How many times the texture repeats across the mesh's 0..1 coordinates (per metre with <see cref="worldSpaceTexture"/>).</summary>
    public Vector2 textureScale = Vector2.One;
    /// <summary>
    /// Takes texture coordinates from the world position on the face's main plane instead of the mesh, so
    /// one material keeps the same tile size on walls and floors of any size.
    /// </summary>
    public bool worldSpaceTexture;
    /// <summary>How a see-through surface mixes with what is behind it.</summary>
    public BlendMode blend = BlendMode.Alpha;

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
        worldSpaceTexture = source.worldSpaceTexture;
        blend = source.blend;
    }

    /// <summary>True when it must be drawn blended, after the opaque surfaces.</summary>
    public bool IsTransparent => color.a < 0.999f || blend == BlendMode.Multiply;

    public override string ToString() => string.IsNullOrEmpty(name) ? $"Material {color.ToHex()}" : name;
}
