/*
 * Sorts the distinct points by X, then Y, and builds the lower chain forwards and the upper chain
 * backwards, dropping points where Cross shows no left turn.
 */
using System.Numerics;

namespace Minimart.Platform.Navigation;

/// <summary>The convex hull of a few points in the plane, counter-clockwise (monotone chain).</summary>
internal static class ConvexHull
{
    public static Vector2[] Of(Vector2[] points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3) return sorted;
        var hull = new Vector2[sorted.Length * 2];
        int k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        // The bound lower stops the upper pass from popping the finished lower chain.
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        // The last point repeats the first, so it is left out.
        return hull[..(k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
