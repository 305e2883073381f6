using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// A vertical scroll view: this object's rectangle is the viewport, which clips everything below it
/// (drawing and the pointer); <see cref="content"/>, a child, is moved up and down by dragging and by
/// the mouse wheel and is kept from leaving a gap at either end. A content shorter than the viewport
/// stays at the top.
/// </summary>
public sealed class UiScrollList : Component, IUiDragHandler, IUiScrollHandler
{
    public UiRect? content;
    /// <summary>Layout units moved per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>How far the content's top is above the viewport's top, in layout units (0 at the top).</summary>
    public float ScrollOffset
    {
        get
        {
            var viewport = GetComponent<UiRect>();
            if (!content.Exists() || viewport is null) return 0f;
            return viewport.rect.y - content.rect.y;
        }
    }

    void IUiDragHandler.OnDrag(UiPointerEvent e) => MoveBy(e.delta.Y / Scale(e));

    void IUiScrollHandler.OnScroll(UiPointerEvent e, float wheel) => MoveBy(wheel * scrollSensitivity);

    /// <summary>Scrolls so the content's top is <paramref name="offset"/> layout units above the viewport's top.</summary>
    public void ScrollTo(float offset) => MoveBy(ScrollOffset - offset);

    /// <summary>Called by the layout before the content is placed: no gap at either end, also after rows went away.</summary>
    internal void KeepContentInRange(RectF viewportLocal)
    {
        if (!content.Exists() || !ReferenceEquals(content.transform.parent, transform)) return;
        if (content.GetComponent<UiVerticalLayout>() is { enabled: true } stack) stack.Arrange();
        var c = content.ComputeRect(viewportLocal);
        float offset = viewportLocal.y - c.y;
        float wanted = Math.Clamp(offset, 0f, MathF.Max(0f, c.height - viewportLocal.height));
        content.anchoredPosition += new System.Numerics.Vector2(0f, offset - wanted);
    }

    private static float Scale(UiPointerEvent e) => e.scale > 0f ? e.scale : 1f;

    // Positive moves the content down (toward its top end).
    private void MoveBy(float amount)
    {
        var viewport = GetComponent<UiRect>();
        if (!content.Exists() || viewport is null) return;
        float offset = viewport.rect.y - content.rect.y;
        float maxOffset = MathF.Max(0f, content.rect.height - viewport.rect.height);
        float wanted = Math.Clamp(offset - amount, 0f, maxOffset);
        float shift = offset - wanted;
        content.anchoredPosition += new System.Numerics.Vector2(0f, shift);
        var r = content.rect;
        content.rect = r with { y = r.y + shift };
    }
}
