using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Packs what differs between the copies of one instanced draw into the bottom row of each copy's model matrix,
/// which an affine transform leaves at (0, 0, 0, 1): the first two local lights' indices, the next two, the colour
/// (8 bits a channel, as a single draw gets it) and the light count, each a whole number a float holds exactly.
/// The instanced shader reads them back and restores the row. Opaque surfaces only: the alpha is always 1.
/// </summary>
internal static class InstanceData
{
    /// <summary>The frame's local lights the instanced shader holds; a copy lit by one further down is drawn on its own.</summary>
    public const int MaxFrameLights = 32;

    /// <summary>False when a light index is beyond what the instanced shader holds.</summary>
    public static bool Fits(LightSet lights)
    {
        for (int i = 0; i < lights.Count; i++)
            if (lights[i] >= MaxFrameLights) return false;
        return true;
    }

    /// <summary>The matrix the instanced shader takes (transposed for raylib), carrying the colour and the lights.</summary>
    public static Matrix4x4 Pack(Matrix4x4 world, ColorRgba color, LightSet lights)
    {
        var m = Matrix4x4.Transpose(world);
        var c = color.ToRaylib();
        m.M41 = Pair(lights, 0);
        m.M42 = Pair(lights, 2);
        m.M43 = c.R | c.G << 8 | c.B << 16;
        m.M44 = lights.Count;
        return m;
    }

    private static float Pair(LightSet lights, int first) =>
        (first < lights.Count ? lights[first] : 0) | (first + 1 < lights.Count ? lights[first + 1] : 0) << 8;
}
