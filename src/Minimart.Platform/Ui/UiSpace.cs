using System.Numerics;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>Maps layout units to surface pixels: p * Scale + Offset (no rotation in the interface).</summary>
internal readonly record struct UiSpace(Vector2 Scale, Vector2 Offset)
{
    public Vector2 ToSurface(Vector2 p) => p * Scale + Offset;

    public RectF ToSurface(RectF r)
    {
        var a = ToSurface(r.position);
        var b = ToSurface(new Vector2(r.xMax, r.yMax));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>This space after a scale of <paramref name="s"/> about <paramref name="centre"/> (in layout units).</summary>
    public UiSpace ScaledAbout(Vector2 centre, Vector2 s) => new(Scale * s, Offset + centre * (Vector2.One - s) * Scale);
}
