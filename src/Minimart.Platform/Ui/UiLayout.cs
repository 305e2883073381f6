/*
 * Flattens canvas trees into one list of nodes by a depth-first walk, so that painting can run
 * forwards through it and hit testing backwards. A caller clears the list, sets the measurer if it
 * has one, then adds its root canvases in draw order; nodes of later canvases go after earlier
 * ones. The walk carries down the parent's rectangle in layout units, the mapping to surface
 * pixels and the clip. A pass also writes to the objects it visits (scale factor, rectangles,
 * grown heights, label direction), so it changes more than its own list.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// One layout pass over canvas trees: the shown objects in draw order (canvas by canvas, parents
/// before children, siblings in order), with their rectangles. Inactive objects, disabled nested
/// canvases and their subtrees are left out.
/// </summary>
internal sealed class UiLayout
{
    public List<UiNode> Nodes { get; } = new();

    public void Clear() => Nodes.Clear();

    /// <summary>Measures text for boxes that grow to hold it (<see cref="UiGrowToText"/>); null leaves them as they are.</summary>
    public IPainter2D? Measurer { get; set; }

    public void AddCanvas(Canvas canvas, Vector2 surface)
    {
        float scale;
        RectF local;
        if (canvas.renderMode == CanvasRenderMode.Screen)
        {
            scale = canvas.ScaleOn(surface);
            local = new RectF(0f, 0f, surface.X / scale, surface.Y / scale);
        }
        else
        {
            // Only the width sets the scale: 400 canvas pixels on an 800-pixel surface give 2.
            scale = canvas.pixelSize.X > 0f ? surface.X / canvas.pixelSize.X : 1f;
            local = new RectF(0f, 0f, canvas.pixelSize.X, canvas.pixelSize.Y);
        }
        canvas.scaleFactor = scale;
        wholeSurface = new RectF(0f, 0f, surface.X, surface.Y);
        Visit(canvas.gameObject, canvas, local, new UiSpace(new Vector2(scale), Vector2.Zero), null, isRoot: true);
    }

    private RectF wholeSurface;

    private void Visit(GameObject go, Canvas canvas, RectF parentLocal, UiSpace parentSpace, RectF? clip, bool isRoot, bool mirrored = false)
    {
        if (!go.activeInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { enabled: false }) return;

        if (go.GetComponent<UiVerticalLayout>() is { enabled: true } stack) stack.Arrange();
        // Fitting changes the size delta that ComputeRect reads just below, so the new height
        // already counts in this pass.
        if (!isRoot && Measurer is { } measurer && go.GetComponent<UiGrowToText>() is { enabled: true } grow)
            grow.Fit(measurer, parentLocal, parentSpace.Scale.Y);
        var r = go.GetComponent<UiRect>();
        var local = isRoot || r is null ? parentLocal : r.ComputeRect(parentLocal);
        // Reflected within the parent: in a parent from 0 to 200, a child from 10 to 60 moves to
        // 140 to 190.
        if (mirrored && r is not null) local = new RectF(parentLocal.x + parentLocal.xMax - local.xMax, local.y, local.width, local.height);
        if (go.GetComponent<Label>() is { } text) text.NeutralReadsRightToLeft = mirrored;
        // Added before the panel's own node, so it paints beneath and is hit only where the panel
        // is not. It has no clip and ends its subtree at itself.
        if (!isRoot && go.GetComponent<UiModal>() is { enabled: true } modal)
            Nodes.Add(new UiNode(canvas.gameObject, wholeSurface, null, parentSpace.Scale.Y, canvas, true, Nodes.Count + 1, modal.backdrop));
        var space = parentSpace;
        var s = go.transform.localScale;
        if (!isRoot && (s.X != 1f || s.Y != 1f))
        {
            var pivot = r?.pivot ?? new Vector2(0.5f, 0.5f);
            space = parentSpace.ScaledAbout(local.position + pivot * local.size, new Vector2(s.X, s.Y));
        }
        var surfaceRect = space.ToSurface(local);
        if (r is not null)
        {
            r.rect = local;
            r.ScreenRect = surfaceRect;
        }
        int index = Nodes.Count;
        Nodes.Add(new UiNode(go, surfaceRect, clip, space.Scale.Y, canvas, IsTarget(go)));

        var childClip = clip;
        if (go.GetComponent<UiScrollList>() is { enabled: true } scroll)
        {
            scroll.KeepContentInRange(local);
            // Only the children get the narrowed clip; the list's own node keeps the outer one.
            childClip = clip is { } c ? c.Intersect(surfaceRect) : surfaceRect;
        }
        bool mirrorChildren = go.GetComponent<UiMirror>() is { enabled: true, mirrored: true };
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].gameObject, canvas, local, space, childClip, isRoot: false, mirrorChildren);
        // Known only after the children are added: a node at index 3 with two leaf children gets
        // 6.
        Nodes[index] = Nodes[index] with { SubtreeEnd = Nodes.Count };
    }

    private static bool IsTarget(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.enabled) continue;
            // For a graphic, its raycast flag alone decides, even if it also handles pointer
            // events.
            if (c is UiGraphic g ? g.raycastTarget : c is IUiPointerHandler or IUiDragHandler or IUiScrollHandler) return true;
        }
        return false;
    }
}
