using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Makes this object's height (<c>sizeDelta.y</c>, so keep its vertical anchors together) hold the whole of
/// <see cref="label"/>, a label inside it whose rectangles between stretch with it: the label's lines at its own
/// font size and wrapped to its width, plus what lies between the label and this object's edges; never lower
/// than <see cref="minHeight"/>. Applied at every layout pass that has a painter to measure with.
/// </summary>
public sealed class UiGrowToText : Component
{
    public Label label = null!;
    public float minHeight;

    // A notice made before play and put away fits its text first when several show at once: its measuring room is
    // made with it, so that first fit makes nothing.
    protected internal override void Awake()
    {
        if (label is not null) label.KeepRoomToMeasure();
    }

    internal void Fit(IPainter2D measurer, RectF parentLocal, float scale)
    {
        var own = GetComponent<UiRect>();
        if (own is null || label is null || !label.Exists()) return;
        var ownRect = own.ComputeRect(parentLocal);
        var labelRect = RectOfLabel(ownRect);
        if (labelRect is not { } inner) return;
        float around = ownRect.height - inner.height;
        float wanted = Math.Max(minHeight, label.PreferredHeight(measurer, inner.width, scale) + around);
        own.sizeDelta = own.sizeDelta with { Y = MathF.Ceiling(wanted) };
    }

    // Down the chain of rectangles from this object to the label (recursion rather than a list: it runs every layout pass).
    private RectF? RectOfLabel(RectF ownRect) => RectIn(label.transform, ownRect);

    private RectF? RectIn(Transform node, RectF ownRect)
    {
        if (node == transform) return ownRect;
        if (node.parent is null || RectIn(node.parent, ownRect) is not { } parentRect) return null;
        return node.gameObject.GetComponent<UiRect>() is { } r ? r.ComputeRect(parentRect) : parentRect;
    }
}
