using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Splits the depth buffer between the two passes: the overlay pass (<see cref="RenderPass.Overlay"/>) keeps
/// the nearest <see cref="OverlayShare"/> of it and the world the rest, so an overlay surface is nearer
/// than any world surface, however close the wall, while each pass still sorts its own surfaces by depth.
/// The split is a change of the projection's depth row, so every shader (and the world panels) follows it.
/// </summary>
public static class OverlayDepth
{
    /// <summary>Share of the depth range the overlay pass draws into.</summary>
    public const float OverlayShare = 0.01f;

    /// <summary>Maps clip-space depth -1..1 of a pass into its part of the range.</summary>
    public static float Remap(RenderPass pass, float ndcDepth)
    {
        var (scale, offset) = Factors(pass);
        return ndcDepth * scale + offset;
    }

    /// <summary>The projection of <paramref name="pass"/>: <paramref name="projection"/> (row vectors) with its depth remapped.</summary>
    public static Matrix4x4 Apply(RenderPass pass, Matrix4x4 projection)
    {
        var (scale, offset) = Factors(pass);
        // z' = scale * z + offset * w, applied to the depth column of a row-vector projection.
        var m = projection;
        m.M13 = projection.M13 * scale + projection.M14 * offset;
        m.M23 = projection.M23 * scale + projection.M24 * offset;
        m.M33 = projection.M33 * scale + projection.M34 * offset;
        m.M43 = projection.M43 * scale + projection.M44 * offset;
        return m;
    }

    private static (float Scale, float Offset) Factors(RenderPass pass)
    {
        float share = OverlayShare * 2f;
        // World: -1..1 -> (-1 + share)..1; overlay: -1..1 -> -1..(-1 + share).
        return pass == RenderPass.Overlay
            ? (share / 2f, -1f + share / 2f)
            : (1f - share / 2f, share / 2f);
    }
}
