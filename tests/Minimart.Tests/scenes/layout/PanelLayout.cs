using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Tests.Scenes.Layout;

/// <summary>
/// Finds what is out of place in an open panel, by the rectangles of the current layout: a control, label
/// or icon that leaves its panel or the screen, two of them that overlap, and anything of another canvas
/// drawn over the panel. Text inside a label is not measured here: only the rectangles the layout gives.
/// <list type="bullet">
/// <item>A control (button, field, slider) is one piece: what it holds is its own business.</item>
/// <item>Inside a scroll list, an entry is the piece's frame: entries scroll past the list's edges by design.</item>
/// <item>Images may lie on images (a padlock drawn in blocks, an icon on its backing); a label or a control may not.</item>
/// <item>A cover stretched over an entry (a level lock) is meant to lie on the entry's controls, which it disables,
/// but must leave the entry's texts readable.</item>
/// </list>
/// </summary>
public static class PanelLayout
{
    private const float Slack = 0.5f;

    private enum Kind { Control, Label, Image }

    private sealed record Piece(GameObject Object, RectF Rect, Kind Kind, GameObject Frame, GameObject? Cover);

    /// <summary>The faults of <paramref name="frame"/> and its shown subtree, one line each.</summary>
    public static List<string> Faults(HeadlessHost host, GameObject frame)
    {
        var faults = new List<string>();
        var ui = host.Ui;
        var screen = new RectF(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        if (ui.GetScreenRect(frame) is not { } frameRect)
        {
            faults.Add($"{Path(frame)} is not shown");
            return faults;
        }
        if (!Inside(frameRect, screen)) faults.Add($"{Path(frame)} {F(frameRect)} leaves the screen {F(screen)}");

        var pieces = new List<Piece>();
        Collect(ui, frame, frame, null, inControl: false, pieces);
        foreach (var p in pieces)
        {
            bool scrolled = !ReferenceEquals(p.Frame, frame);
            // What scrolls is clipped to its list; its entry is its frame.
            if (!scrolled && !Inside(p.Rect, screen)) faults.Add($"{Path(p.Object)} {F(p.Rect)} leaves the screen {F(screen)}");
            var within = scrolled ? ui.GetScreenRect(p.Frame)!.Value : frameRect;
            if (!Inside(p.Rect, within)) faults.Add($"{Path(p.Object)} {F(p.Rect)} leaves {Path(p.Frame)} {F(within)}");
        }
        // A button's caption is centred on it, badge or none.
        foreach (var p in pieces.Where(p => p.Object.GetComponent<UiButton>() is not null))
            foreach (var caption in p.Object.transform.Children.Select(c => c.gameObject).Where(c => c.activeInHierarchy && c.GetComponent<Label>() is not null))
                if (ui.GetScreenRect(caption) is { } r && IsStretched(caption.GetComponent<UiRect>()!) && Math.Abs(r.center.X - p.Rect.center.X) > 1f)
                    faults.Add($"{Path(caption)} {F(r)} is off the centre of its button {F(p.Rect)}");
        for (int i = 0; i < pieces.Count; i++)
            for (int k = i + 1; k < pieces.Count; k++)
                if (Clash(pieces[i], pieces[k]) is { } what) faults.Add(what);

        // Nothing of another canvas may lie on the panel, bar the notices meant to read over every panel.
        var canvas = frame.GetComponentInParent<Canvas>()!;
        foreach (var other in Objects.FindObjectsOfType<Canvas>())
        {
            if (ReferenceEquals(other, canvas) || other.renderMode != CanvasRenderMode.Screen || other.name == "Notices") continue;
            if (!DrawnAbove(other, canvas)) continue;
            foreach (var rect in other.GetComponentsInChildren<UiRect>())
            {
                var go = rect.gameObject;
                if (!IsPieceKind(go, out _) || ui.GetScreenRect(go) is not { } r) continue;
                if (Overlap(r, frameRect)) faults.Add($"{Path(go)} {F(r)} of canvas {other.name} is drawn over {Path(frame)} {F(frameRect)}");
            }
        }
        return faults;
    }

    private static void Collect(UiSystem ui, GameObject go, GameObject frame, GameObject? cover, bool inControl, List<Piece> into)
    {
        foreach (var child in go.transform.Children)
        {
            var c = child.gameObject;
            if (!c.activeInHierarchy || c.GetComponent<UiRect>() is not { } rect || ui.GetScreenRect(c) is not { } r) continue;
            var childFrame = go.GetComponent<UiRect>() is { } content && go.transform.parent?.GetComponent<UiScrollList>()?.content == content
                ? c : frame;
            var childCover = cover ?? (IsCover(c, rect) && !ReferenceEquals(childFrame, c) ? c : null);
            bool control = IsControl(c);
            if (!inControl && IsPieceKind(c, out var kind) && !ReferenceEquals(childFrame, c)
                && !(kind == Kind.Image && IsStretched(rect)))
                into.Add(new Piece(c, r, kind, childFrame, childCover));
            Collect(ui, c, childFrame, childCover, inControl || control, into);
        }
    }

    // A shown image stretched over its parent, drawn after siblings it lies on, with pieces of its own (a level lock).
    private static bool IsCover(GameObject go, UiRect rect) =>
        IsStretched(rect) && go.transform.GetSiblingIndex() > 0 && go.transform.Children.Count > 0
        && go.GetComponent<UiImage>() is { enabled: true } image && image.color.a > 0.01f;

    private static string? Clash(Piece a, Piece b)
    {
        if (a.Kind == Kind.Image && b.Kind == Kind.Image) return null;
        if (IsAncestor(a.Object, b.Object) || IsAncestor(b.Object, a.Object)) return null;
        if (!ReferenceEquals(a.Frame, b.Frame) && !IsAncestor(a.Frame, b.Frame) && !IsAncestor(b.Frame, a.Frame)) return null;
        if (!Overlap(a.Rect, b.Rect)) return null;
        // A cover lies on the controls of what it covers, never on its texts.
        if (!ReferenceEquals(a.Cover, b.Cover))
        {
            var (covering, covered) = a.Cover is not null ? (a, b) : (b, a);
            if (covered.Kind == Kind.Control && covered.Cover is null && covering.Cover is not null) return null;
        }
        return $"{Path(a.Object)} {F(a.Rect)} overlaps {Path(b.Object)} {F(b.Rect)}";
    }

    private static bool IsPieceKind(GameObject go, out Kind kind)
    {
        kind = Kind.Image;
        if (IsControl(go)) kind = Kind.Control;
        else if (go.GetComponent<Label>() is { enabled: true }) kind = Kind.Label;
        else if (go.GetComponent<UiImage>() is not { enabled: true } image || image.color.a <= 0.01f) return false;
        return true;
    }

    private static bool IsControl(GameObject go) =>
        go.GetComponent<UiButton>() is { enabled: true } || go.GetComponent<UiInputField>() is { enabled: true }
        || go.GetComponent<UiSlider>() is { enabled: true };

    private static bool IsStretched(UiRect r) => r.anchorMin == System.Numerics.Vector2.Zero && r.anchorMax == System.Numerics.Vector2.One;

    private static bool HasShownChildren(GameObject go) => go.transform.Children.Any(c => c.gameObject.activeSelf);

    private static bool DrawnAbove(Canvas other, Canvas panel) =>
        other.isPersistent != panel.isPersistent ? other.isPersistent
        : other.sortOrder > panel.sortOrder;

    private static bool IsAncestor(GameObject ancestor, GameObject of)
    {
        for (var t = of.transform.parent; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, ancestor)) return true;
        return false;
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.xMax, b.xMax) - Math.Max(a.x, b.x) > 1f && Math.Min(a.yMax, b.yMax) - Math.Max(a.y, b.y) > 1f;

    private static string F(RectF r) => $"({r.x:0},{r.y:0} {r.width:0}x{r.height:0})";

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
