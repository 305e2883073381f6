using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>One shown interface object after layout, in draw order.</summary>
/// <param name="Object">The object.</param>
/// <param name="Rect">Its rectangle in surface pixels.</param>
/// <param name="Clip">The viewport it is clipped to, if any.</param>
/// <param name="Scale">Surface pixels per layout unit here (text size follows it).</param>
/// <param name="Canvas">The root canvas it belongs to.</param>
/// <param name="IsTarget">It stops the pointer (a raycast graphic or a pointer handler).</param>
/// <param name="SubtreeEnd">Index after the last node of its subtree.</param>
/// <param name="Backdrop">Set for a modal panel's backdrop (<see cref="UiModal"/>): the colour filling <see cref="Rect"/>.</param>
internal readonly record struct UiNode(GameObject Object, RectF Rect, RectF? Clip, float Scale, Canvas Canvas, bool IsTarget,
    int SubtreeEnd = 0, ColorRgba? Backdrop = null)
{
    public bool Hits(System.Numerics.Vector2 p) => IsTarget && Rect.Contains(p) && (Clip is not { } c || c.Contains(p));
}
