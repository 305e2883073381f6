using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// Stacks the active children (those with a <see cref="UiRect"/>) top to bottom, each at its own height
/// (<c>sizeDelta.y</c>), with <see cref="spacing"/> between them and padding around. With
/// <see cref="controlChildWidth"/> the children span the width inside the padding. With
/// <see cref="fitHeight"/> this object's height (<c>sizeDelta.y</c>, so keep its vertical anchors
/// together) follows the stack: the usual content of a <see cref="UiScrollList"/>.
/// Applied at every layout pass.
/// </summary>
public sealed class UiVerticalLayout : Component
{
    public float spacing;
    public float paddingLeft;
    public float paddingRight;
    public float paddingTop;
    public float paddingBottom;
    public bool controlChildWidth = true;
    public bool fitHeight = true;

    internal void Arrange()
    {
        float y = paddingTop;
        int count = 0;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.gameObject.activeSelf) continue;
            var r = child.gameObject.GetComponent<UiRect>();
            if (r is null) continue;
            if (count++ > 0) y += spacing;
            float h = r.sizeDelta.Y;
            if (controlChildWidth)
            {
                r.anchorMin = new Vector2(0f, 0f);
                r.anchorMax = new Vector2(1f, 0f);
                r.sizeDelta = new Vector2(-(paddingLeft + paddingRight), h);
                r.anchoredPosition = new Vector2(paddingLeft - r.pivot.X * (paddingLeft + paddingRight), y + r.pivot.Y * h);
            }
            else
            {
                r.anchorMin = r.anchorMax = Vector2.Zero;
                r.anchoredPosition = new Vector2(paddingLeft + r.pivot.X * r.sizeDelta.X, y + r.pivot.Y * h);
            }
            y += h;
        }
        if (fitHeight && GetComponent<UiRect>() is { } own)
            own.sizeDelta = own.sizeDelta with { Y = y + paddingBottom };
    }
}
