using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// A sprite tinted by <see cref="UiGraphic.color"/>, or a solid rectangle when there is no sprite.
/// A <see cref="ImageType.Filled"/> image shows only <see cref="fillAmount"/> of itself: horizontally
/// from the left (<see cref="fillOrigin"/> 0) or the right (1), vertically from the bottom (0) or the top (1).
/// </summary>
public sealed class UiImage : UiGraphic
{
    public ImageData? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    private static readonly RectF FullUv = new(0f, 0f, 1f, 1f);

    [Authored] private float fillAmountField = 1f;

    /// <summary>From 0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => fillAmountField;
        set => fillAmountField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal override void Paint(IPainter2D painter, RectF rect, float scale)
    {
        var dest = rect;
        if (preserveAspect && sprite is not null) dest = Fit(rect, sprite.Width / (float)sprite.Height);
        var uv = FullUv;
        if (type == ImageType.Filled)
        {
            float a = fillAmountField;
            if (a <= 0f) return;
            (dest, uv) = Crop(dest, a);
        }
        if (dest.width <= 0f || dest.height <= 0f) return;
        if (sprite is null) painter.FillRect(dest, TintedColor);
        else painter.DrawImage(sprite, dest, TintedColor, uv == FullUv ? null : uv);
    }

    private (RectF Dest, RectF Uv) Crop(RectF d, float a)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = d.width * a;
            return fillOrigin == 1
                ? (new RectF(d.xMax - w, d.y, w, d.height), new RectF(1f - a, 0f, a, 1f))
                : (new RectF(d.x, d.y, w, d.height), new RectF(0f, 0f, a, 1f));
        }
        float h = d.height * a;
        return fillOrigin == 1
            ? (new RectF(d.x, d.y, d.width, h), new RectF(0f, 0f, 1f, a))
            : (new RectF(d.x, d.yMax - h, d.width, h), new RectF(0f, 1f - a, 1f, a));
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.height <= 0f || aspect <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new RectF(r.x + (r.width - w) / 2f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new RectF(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }
}
