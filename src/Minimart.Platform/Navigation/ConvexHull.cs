using System.Numerics;

namespace Minimart.Platform.Navigation;

/// <summary>The convex hull of a few points in the plane, counter-clockwise (monotone chain).</summary>
internal static class ConvexHull
{
    private static readonly Comparison<Vector2> ByXThenY = static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);

    /// <summary>
    /// Writes the hull of <paramref name="points"/> into <paramref name="hull"/> (at least twice as long as the
    /// points) and returns how many corners it has; sorts <paramref name="points"/> in place. A grid rebuild runs
    /// it for every obstacle, so it works in the caller's buffers.
    /// </summary>
    public static int Of(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(ByXThenY);
        // Sorted, equal points sit side by side: keep one of each.
        int n = 0;
        for (int i = 0; i < points.Length; i++)
            if (n == 0 || !points[i].Equals(points[n - 1])) points[n++] = points[i];
        var sorted = points[..n];
        if (n < 3)
        {
            sorted.CopyTo(hull);
            return n;
        }
        int k = 0;
        foreach (var p in sorted)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            var p = sorted[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 0) k--;
            hull[k++] = p;
        }
        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
