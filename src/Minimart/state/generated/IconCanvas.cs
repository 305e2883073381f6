using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>
/// A tiny anti-aliased rasteriser for the generated item icons: filled rounded rectangles,
/// ellipses and convex polygons, composited in order over a transparent image.
/// </summary>
internal sealed class IconCanvas
{
    // 3 x 3 samples a pixel keep the silhouettes' edges smooth at icon size.
    private const int SamplesPerAxis = 3;

    private readonly ImageData image;

    public IconCanvas(int size) => image = new ImageData(size, size);

    public ImageData Image => image;

    /// <summary>
    /// A filled part. <c>Contains</c> answers whether a point (pixels) lies inside the
    /// part grown outwards by the third argument (pixels), which draws outlines.
    /// </summary>
    public readonly record struct Part(RectF Bounds, Func<float, float, float, bool> Contains, ColorRgba Colour);

    public static Part Rect(float x0, float y0, float x1, float y1, float radius, ColorRgba colour) => new(
        new RectF(x0, y0, x1 - x0, y1 - y0),
        (x, y, grow) =>
        {
            float r = Math.Min(radius, Math.Min(x1 - x0, y1 - y0) / 2f);
            float dx = Math.Max(Math.Max(x0 + r - x, x - (x1 - r)), 0f);
            float dy = Math.Max(Math.Max(y0 + r - y, y - (y1 - r)), 0f);
            return dx * dx + dy * dy <= (r + grow) * (r + grow);
        },
        colour);

    public static Part Ellipse(float cx, float cy, float rx, float ry, ColorRgba colour) => new(
        new RectF(cx - rx, cy - ry, rx * 2f, ry * 2f),
        (x, y, grow) =>
        {
            float u = (x - cx) / (rx + grow), v = (y - cy) / (ry + grow);
            return u * u + v * v <= 1f;
        },
        colour);

    /// <summary>A convex polygon, points in either winding.</summary>
    public static Part Polygon(ColorRgba colour, params Vector2[] points)
    {
        float minX = points.Min(p => p.X), minY = points.Min(p => p.Y);
        float maxX = points.Max(p => p.X), maxY = points.Max(p => p.Y);
        float winding = Cross(points[1] - points[0], points[2] - points[1]) >= 0f ? 1f : -1f;
        return new Part(new RectF(minX, minY, maxX - minX, maxY - minY), (x, y, grow) =>
        {
            var p = new Vector2(x, y);
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var edge = points[(i + 1) % points.Length] - a;
                float distance = winding * Cross(edge, p - a) / edge.Length();
                if (distance < -grow) return false;
            }
            return true;
        }, colour);
    }

    /// <summary>Draws the parts in order; an outline of <paramref name="outlineWidth"/> in <paramref name="outline"/> goes under all of them.</summary>
    public void Draw(IReadOnlyList<Part> parts, ColorRgba outline, float outlineWidth)
    {
        foreach (var part in parts) Fill(part, outlineWidth, outline);
        foreach (var part in parts) Fill(part, 0f, part.Colour);
        image.MarkChanged();
    }

    public void Fill(Part part, float grow, ColorRgba colour)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(part.Bounds.x - grow - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(part.Bounds.y - grow - 1f));
        int x1 = Math.Min(image.Width - 1, (int)MathF.Ceiling(part.Bounds.x + part.Bounds.width + grow + 1f));
        int y1 = Math.Min(image.Height - 1, (int)MathF.Ceiling(part.Bounds.y + part.Bounds.height + grow + 1f));
        const float step = 1f / SamplesPerAxis;
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < SamplesPerAxis; sy++)
                    for (int sx = 0; sx < SamplesPerAxis; sx++)
                        if (part.Contains(px + (sx + 0.5f) * step, py + (sy + 0.5f) * step, grow)) hits++;
                if (hits > 0) Blend(px, py, colour, colour.a * hits / (SamplesPerAxis * SamplesPerAxis));
            }
    }

    private void Blend(int x, int y, ColorRgba colour, float coverage)
    {
        var under = image.GetPixel(x, y);
        float a = coverage + under.a * (1f - coverage);
        if (a <= 0f) return;
        ColorRgba mixed = new(
            (colour.r * coverage + under.r * under.a * (1f - coverage)) / a,
            (colour.g * coverage + under.g * under.a * (1f - coverage)) / a,
            (colour.b * coverage + under.b * under.a * (1f - coverage)) / a,
            a);
        image.SetPixel(x, y, mixed);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
