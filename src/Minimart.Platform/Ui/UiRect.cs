using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Places an interface object inside its parent's rectangle (or the canvas).
/// Convention, the same as the screen's: x grows right and y grows down; anchor and pivot (0,0)
/// are the top-left corner and (1,1) the bottom-right. The anchors mark a region of the parent;
/// <see cref="sizeDelta"/> is added to that region's size, and the <see cref="pivot"/> point of this
/// rectangle sits at <see cref="anchoredPosition"/> from the pivot-weighted point of the region
/// (positive y moves down). Units are the canvas's reference pixels. The object's transform scale
/// (x and y) scales the rectangle and its children about the pivot; rotation is ignored.
/// An interface object without a <see cref="UiRect"/> fills its parent.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The rectangle in the parent's layout units, from the latest layout pass.</summary>
    public RectF rect { get; internal set; }

    /// <summary>The rectangle in screen (or world-panel) pixels, from the latest layout pass.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Where this rectangle lies inside <paramref name="parent"/> (both in layout units).</summary>
    public RectF ComputeRect(RectF parent)
    {
        var min = parent.position + anchorMin * parent.size;
        var max = parent.position + anchorMax * parent.size;
        var size = max - min + sizeDelta;
        var pivotPoint = min + (max - min) * pivot + anchoredPosition;
        var topLeft = pivotPoint - pivot * size;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle: anchor and pivot both at <paramref name="anchor"/> (so (1,0) pins the
    /// top-right corner), <paramref name="position"/> from there.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }
}
