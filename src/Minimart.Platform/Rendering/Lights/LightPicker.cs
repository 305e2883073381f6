using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Chooses the local lights one draw is lit by: those whose range reaches the drawn box, nearest first
/// (distance from the light to the closest point of the box), at most <see cref="MaxLightsPerDraw"/>.
/// Ties keep the lights' order, so a frame's choice is stable.
/// </summary>
public static class LightPicker
{
    /// <summary>Local lights a single draw is lit by; the shader has this many slots.</summary>
    public const int MaxLightsPerDraw = 4;

    /// <summary>Writes the chosen indices into <paramref name="lights"/> into a set.</summary>
    public static LightSet Pick(IReadOnlyList<LocalLight> lights, Bounds box)
    {
        Span<int> best = stackalloc int[MaxLightsPerDraw];
        Span<float> bestDistance = stackalloc float[MaxLightsPerDraw];
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            float d = DistanceToBox(light.Position, box);
            if (d > light.Range) continue;
            // Insertion into a tiny sorted list: the slot count is fixed and small.
            int at = count;
            while (at > 0 && bestDistance[at - 1] > d) at--;
            if (at >= MaxLightsPerDraw) continue;
            int last = Math.Min(count, MaxLightsPerDraw - 1);
            for (int j = last; j > at; j--)
            {
                best[j] = best[j - 1];
                bestDistance[j] = bestDistance[j - 1];
            }
            best[at] = i;
            bestDistance[at] = d;
            if (count < MaxLightsPerDraw) count++;
        }
        return LightSet.From(best[..count]);
    }

    /// <summary>Distance from a point to the nearest point of a box (0 inside it).</summary>
    public static float DistanceToBox(Vector3 p, Bounds box)
    {
        var nearest = Vector3.Clamp(p, box.min, box.max);
        return Vector3.Distance(p, nearest);
    }
}
