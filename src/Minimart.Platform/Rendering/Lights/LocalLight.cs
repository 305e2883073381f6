using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>A point or spot light as one frame sees it, in world space.</summary>
/// <param name="Light">The component, or null for a light made up by a test.</param>
/// <param name="Position">Where it shines from.</param>
/// <param name="Direction">A spot light's axis (unit length); unused by point lights.</param>
/// <param name="Color">Colour times intensity.</param>
/// <param name="Range">Metres it reaches.</param>
/// <param name="SpotCos">Cosines of the cone's inner and outer half-angles; (-2, -3), below any cosine, for a point light.</param>
public readonly record struct LocalLight(Light? Light, Vector3 Position, Vector3 Direction, Vector3 Color, float Range, Vector2 SpotCos)
{
    /// <summary>A point light at <paramref name="position"/> (for tests and simple set-ups).</summary>
    public static LocalLight Point(Vector3 position, float range) =>
        new(null, position, -Vector3.UnitY, Vector3.One, range, new Vector2(-2f, -3f));

    public static LocalLight From(Light light)
    {
        var t = light.transform;
        var color = new Vector3(light.color.r, light.color.g, light.color.b) * Math.Max(0f, light.intensity);
        var spot = new Vector2(-2f, -3f);
        if (light.type == LightType.Spot)
        {
            float half = Math.Clamp(light.spotAngle, 1f, 179f) * 0.5f * Core.Rotations.Deg2Rad;
            spot = new Vector2(MathF.Cos(half * 0.8f), MathF.Cos(half));
        }
        return new LocalLight(light, t.position, Vector3.Normalize(t.forward), color, Math.Max(0.01f, light.range), spot);
    }
}
