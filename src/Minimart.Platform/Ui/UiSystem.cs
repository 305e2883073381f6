using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Lays out, dispatches and draws the interface. In the frame's early phase, right after input is
/// latched, it hands the pointer to the topmost widget under it (screen canvases only, the last drawn
/// first), feeds the focused text field, and clicks buttons whose hotkey went down; whatever the
/// interface did not take is left to the game (see <see cref="PointerOverUi"/>, and taps in
/// <see cref="InputSystem.FingerTap"/>). The host draws screen canvases through <see cref="DrawOverlay"/>
/// and world canvases through <see cref="VisiblePanels"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem, IScreenOverlay, IWorldPanelSource
{
    /// <summary>Where this system runs among the engine's systems (after input).</summary>
    public const int SystemOrder = -900;

    /// <summary>Pixels a press may move before it becomes a drag of a scroll list.</summary>
    public const float DragThreshold = 10f;

    private readonly Engine engine;
    private readonly InputSystem input;
    // The enabled canvases apart by how they show, so the frame's screen passes never walk the world's labels.
    // World canvases stay in the order they were listed; screen canvases are kept in draw order (see ScreenCanvases).
    private readonly List<Canvas> screenKept = new();
    private readonly List<Canvas> worldCanvases = new();
    private long registrations;
    private readonly List<UiButton> buttons = new();
    private readonly UiLayout pointerLayout = new();
    private readonly UiLayout drawLayout = new();
    private readonly UiLayout worldLayout = new();

    private bool pressActive;
    private Canvas? pressCanvas;
    private IUiPointerHandler? pressHandler;
    private IUiDragHandler? dragHandler;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    private UiSystem(Engine engine, InputSystem input)
    {
        this.engine = engine;
        this.input = input;
    }

    /// <summary>Adds the interface (and input, if missing) to the engine, or returns the one already there.</summary>
    public static UiSystem Install(Engine engine)
    {
        if (engine.GetSystem<UiSystem>() is { } existing) return existing;
        var ui = new UiSystem(engine, InputSystem.Install(engine));
        engine.AddSystem(ui);
        return ui;
    }

    /// <summary>The running engine's interface system.</summary>
    public static UiSystem Current => Engine.Current.RequireSystem<UiSystem>();

    public int Order => SystemOrder;
    public int OverlayOrder => 100;

    /// <summary>Window size in pixels used for pointer layout: the engine's <see cref="Camera.ScreenSize"/>.</summary>
    public Vector2 ScreenSize
    {
        get => Camera.ScreenSizeOf(engine);
        set => Camera.SetScreenSize(engine, value);
    }

    /// <summary>True this frame when the pointer is over an interface widget, or a press the interface took is held.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Whether that pointer (0 for the mouse) belongs to the interface this frame.</summary>
    public bool IsPointerOverUi(int pointerId = 0) => pointerId == 0 && PointerOverUi;

    /// <summary>The text field that has the keyboard, if any.</summary>
    public UiInputField? FocusedField { get; private set; }

    /// <summary>The topmost object stopping the pointer at a screen point, by the current layout.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        LayOutScreen();
        int i = HitIndex(screenPoint);
        return i < 0 ? null : pointerLayout.Nodes[i].Object;
    }

    /// <summary>An object's screen rectangle by the current layout, or null when it is not shown.</summary>
    public RectF? GetScreenRect(GameObject go)
    {
        LayOutScreen();
        foreach (var n in pointerLayout.Nodes)
            if (ReferenceEquals(n.Object, go)) return n.Rect;
        return null;
    }

    /// <summary>Whether a click at the centre of the button would reach it (shown and not covered).</summary>
    public bool IsReachable(UiButton button)
    {
        LayOutScreen();
        return IsReachableNow(button);
    }

    internal void Register(Canvas canvas)
    {
        if (ReferenceEquals(canvas.registeredWith, this)) return;
        canvas.registeredWith = this;
        canvas.registeredOrder = ++registrations;
        ListOf(canvas.renderMode).Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        if (!ReferenceEquals(canvas.registeredWith, this)) return;
        canvas.registeredWith = null;
        ListOf(canvas.renderMode).Remove(canvas);
    }

    // A canvas that changes how it shows moves to the other list, into the place its listing time gives it.
    internal void ModeChanged(Canvas canvas, CanvasRenderMode was)
    {
        ListOf(was).Remove(canvas);
        var into = ListOf(canvas.renderMode);
        int at = into.Count;
        while (at > 0 && into[at - 1].registeredOrder > canvas.registeredOrder) at--;
        into.Insert(at, canvas);
    }

    private List<Canvas> ListOf(CanvasRenderMode mode) => mode == CanvasRenderMode.Screen ? screenKept : worldCanvases;

    internal void Register(UiButton button)
    {
        if (buttons.Contains(button)) return;
        buttons.Add(button);
        // The hotkeys' copy grows with the list when a button joins, not at the first key press after.
        if (buttonScratch.Capacity < buttons.Capacity) buttonScratch.Capacity = buttons.Capacity;
    }

    internal void Unregister(UiButton button) => buttons.Remove(button);

    internal void Focus(UiInputField field)
    {
        if (FocusedField == field) return;
        if (FocusedField is not null) EndEdit();
        FocusedField = field;
        input.TextInputActive = true;
        field.RefreshDisplay(true);
    }

    /// <summary>Ends the current edit and runs the field's end-of-edit listeners.</summary>
    internal void EndEdit()
    {
        var field = FocusedField;
        if (field is null) return;
        FocusedField = null;
        field.RefreshDisplay(false);
        field.onEndEdit.Invoke(field.text);
    }

    /// <summary>The field went away: it loses the keyboard without ending an edit.</summary>
    internal void DropFocus(UiInputField field)
    {
        if (FocusedField != field) return;
        FocusedField = null;
        field.RefreshDisplay(false);
    }

    // Handlers a pointer release landed on this frame: their hotkey in the same frame must not click again.
    private readonly HashSet<IUiPointerHandler> releasedOnThisFrame = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<KeyCode> keysUsedThisFrame = new();
    private UiButton? hovered;

    /// <summary>True when <paramref name="key"/> clicked a button this frame, so the game must not act on it again.</summary>
    public bool KeyUsedThisFrame(KeyCode key) => keysUsedThisFrame.Contains(key);

    /// <summary>The button under the free pointer, if any.</summary>
    public UiButton? HoveredButton => hovered;

    /// <summary>True while the press the interface holds began on <paramref name="go"/> or one of its children.</summary>
    public bool IsPressing(GameObject go)
    {
        if (!pressActive) return false;
        var handler = (pressHandler as Component) ?? (dragHandler as Component);
        for (var t = handler?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, go)) return true;
        return false;
    }

    void IFrameSystem.EarlyUpdate()
    {
        releasedOnThisFrame.Clear();
        keysUsedThisFrame.Clear();
        if (FocusedField is { } f && !f.isActiveAndEnabled) DropFocus(f);
        input.TextInputActive = FocusedField is not null;
        if (pressHandler is Component ph && !ph.isActiveAndEnabled) pressHandler = null;
        if (dragHandler is Component dh && !dh.isActiveAndEnabled) dragHandler = null;

        LayOutScreen();
        DispatchPointer();
        DispatchKeyboard();
        UpdateHover();
    }

    private void UpdateHover()
    {
        UiButton? now = null;
        if (input.CursorCapture != CursorCapture.Captured)
        {
            LayOutScreen();
            int hit = HitIndex(input.MousePosition);
            if (hit >= 0) now = FindUp<IUiPointerHandler>(pointerLayout.Nodes[hit]) as UiButton;
        }
        if (ReferenceEquals(now, hovered)) return;
        if (hovered is not null && hovered.Exists()) hovered.SetHovered(false);
        hovered = now;
        now?.SetHovered(true);
    }

    public void DrawOverlay(IPainter2D painter)
    {
        drawLayout.Clear();
        drawLayout.Measurer = painter;
        // The pointer's layout between two drawings measures text as the screen does.
        pointerLayout.Measurer = painter;
        foreach (var canvas in ScreenCanvases()) drawLayout.AddCanvas(canvas, painter.SurfaceSize);
        Paint(drawLayout, painter);
    }

    /// <summary>The world panels to show from <paramref name="cameraPosition"/>.</summary>
    public IReadOnlyList<WorldPanel> VisiblePanels(Vector3 cameraPosition)
    {
        var panels = new List<WorldPanel>();
        CollectVisiblePanels(cameraPosition, panels);
        return panels;
    }

    public void CollectVisiblePanels(Vector3 cameraPosition, List<WorldPanel> into)
    {
        foreach (var canvas in worldCanvases)
        {
            if (!canvas.isActiveAndEnabled || !IsRootCanvas(canvas)) continue;
            if (Vector3.Distance(cameraPosition, canvas.transform.position) > canvas.maxDistance) continue;
            into.Add(PanelOf(canvas));
        }
    }

    // A canvas keeps its panel, moved and resized in place, so a panel costs no garbage after its first frame.
    private WorldPanel PanelOf(Canvas canvas)
    {
        var toWorld = CanvasToWorld(canvas);
        if (canvas.panel is { } kept && ReferenceEquals(kept.Key, canvas))
        {
            kept.CanvasToWorld = toWorld;
            kept.PixelSize = canvas.pixelSize;
            return kept;
        }
        return canvas.panel = new WorldPanel(canvas, toWorld, canvas.pixelSize, Drawer(canvas));
    }

    // Apart from PanelOf, whose every call would otherwise make the lambda's closure, used or not.
    private Action<IPainter2D> Drawer(Canvas canvas) => p => DrawWorld(canvas, p);

    /// <summary>Canvas pixel (0,0) to the quad's top-left corner, (w,h) to its bottom-right, in world space.</summary>
    internal static Matrix4x4 CanvasToWorld(Canvas canvas)
    {
        var px = canvas.pixelSize;
        var size = canvas.worldSize;
        var toLocal = Matrix4x4.CreateScale(px.X > 0 ? size.X / px.X : 0f, px.Y > 0 ? -size.Y / px.Y : 0f, 1f)
                      * Matrix4x4.CreateTranslation(-size.X / 2f, size.Y / 2f, 0f);
        return toLocal * canvas.transform.localToWorldMatrix;
    }

    // ---- pointer ----

    private void DispatchPointer()
    {
        var pos = input.MousePosition;
        if (input.CursorCapture == CursorCapture.Captured)
        {
            CancelPress(pos);
            PointerOverUi = false;
            return;
        }
        int hit = HitIndex(pos);
        bool took = hit >= 0;
        if (input.GetMouseButtonDown(0)) BeginPress(hit, pos);
        if (pressActive)
        {
            took = true;
            ContinuePress(pos);
            if (input.GetMouseButtonUp(0)) EndPress(pos);
        }
        float wheel = input.MouseScrollDelta.Y;
        // A click above may have changed the interface; find what is under the pointer now.
        if (wheel != 0f) hit = HitIndex(pos);
        if (wheel != 0f && hit >= 0 && hit < pointerLayout.Nodes.Count)
        {
            var node = pointerLayout.Nodes[hit];
            FindUp<IUiScrollHandler>(node)?.OnScroll(Event(pos, Vector2.Zero, node.Canvas, true), wheel);
        }
        PointerOverUi = took;
    }

    private void BeginPress(int hit, Vector2 pos)
    {
        // A new press while the last one is still open means its release came between two frames
        // (a quick double click during a slow frame): that release counts as a click.
        if (pressActive) EndPress(pos);
        var node = hit >= 0 ? pointerLayout.Nodes[hit] : default;
        if (FocusedField is { } field && (hit < 0 || FindUp<UiInputField>(node) != field)) EndEdit();
        if (hit < 0) return;
        input.PressBegunThisFrameIsOverUi();
        pressActive = true;
        pressCanvas = node.Canvas;
        pressHandler = FindUp<IUiPointerHandler>(node);
        dragHandler = FindUp<IUiDragHandler>(node);
        dragging = dragHandler is not null && ReferenceEquals(dragHandler, pressHandler);
        pressPosition = lastPosition = pos;
        pressHandler?.OnPointerDown(Event(pos, Vector2.Zero, node.Canvas, true));
    }

    private void ContinuePress(Vector2 pos)
    {
        if (!dragging && dragHandler is not null && Vector2.Distance(pos, pressPosition) > DragThreshold)
        {
            dragging = true;
            var cancelled = pressHandler;
            pressHandler = null;
            cancelled?.OnPointerUp(Event(pos, Vector2.Zero, pressCanvas, false));
        }
        if (dragging && dragHandler is not null && pos != lastPosition)
            dragHandler.OnDrag(Event(pos, pos - lastPosition, pressCanvas, true));
        lastPosition = pos;
    }

    private void EndPress(Vector2 pos)
    {
        var handler = pressHandler;
        var canvas = pressCanvas;
        ClearPress();
        if (handler is null) return;
        LayOutScreen();
        int hit = HitIndex(pos);
        bool over = hit >= 0 && ReferenceEquals(FindUp<IUiPointerHandler>(pointerLayout.Nodes[hit]), handler);
        if (over) releasedOnThisFrame.Add(handler);
        handler.OnPointerUp(Event(pos, Vector2.Zero, canvas, over));
    }

    private void CancelPress(Vector2 pos)
    {
        if (!pressActive) return;
        var handler = pressHandler;
        var canvas = pressCanvas;
        ClearPress();
        handler?.OnPointerUp(Event(pos, Vector2.Zero, canvas, false));
    }

    private void ClearPress()
    {
        pressActive = false;
        pressCanvas = null;
        pressHandler = null;
        dragHandler = null;
        dragging = false;
    }

    private UiPointerEvent Event(Vector2 pos, Vector2 delta, Canvas? canvas, bool over) =>
        new(0, pos, delta, pressPosition, canvas?.scaleFactor ?? 1f, over);

    private int HitIndex(Vector2 p)
    {
        var nodes = pointerLayout.Nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Hits(p)) return i;
        return -1;
    }

    private static T? FindUp<T>(UiNode node) where T : class
    {
        var stop = node.Canvas.transform;
        for (var t = node.Object.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T found && components[i].isActiveAndEnabled) return found;
            if (ReferenceEquals(t, stop)) break;
        }
        return null;
    }

    // ---- keyboard ----

    private void DispatchKeyboard()
    {
        bool onlyEnterAndEscape = false;
        if (FocusedField is { } field)
        {
            input.TextInputActive = true;
            bool escaped = input.RawKeyDown(KeyCode.Escape);
            if (field.Type(input.InputString) && !escaped)
            {
                field.RefreshDisplay(CaretVisible);
                return;
            }
            // Enter or Esc ends the typing and, in the same press, works the panel's Enter or Esc button,
            // as in a form: one Enter accepts what was typed. The other keys of this frame were typing.
            EndEdit();
            onlyEnterAndEscape = true;
        }
        else if (input.TextInputActive) return;
        bool laidOut = false;
        // A copy, as a click may add or remove buttons; kept between frames.
        buttonScratch.Clear();
        buttonScratch.AddRange(buttons);
        foreach (var button in buttonScratch)
        {
            if (button.hotkey == KeyCode.None || !input.RawKeyDown(button.hotkey)) continue;
            if (onlyEnterAndEscape && button.hotkey is not (KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Escape)) continue;
            if (!button.interactable || !button.isActiveAndEnabled || releasedOnThisFrame.Contains(button)) continue;
            if (!laidOut) LayOutScreen();
            laidOut = true;
            if (!IsReachableNow(button)) continue;
            keysUsedThisFrame.Add(button.hotkey);
            button.Click();
        }
    }

    private bool IsReachableNow(UiButton button)
    {
        foreach (var n in pointerLayout.Nodes)
        {
            if (!ReferenceEquals(n.Object, button.gameObject)) continue;
            int i = HitIndex(n.Rect.center);
            return i >= 0 && ReferenceEquals(FindUp<IUiPointerHandler>(pointerLayout.Nodes[i]), button);
        }
        return false;
    }

    private bool CaretVisible => engine.Time.realtimeSinceStartup % 1.0 < 0.5;

    // ---- layout and drawing ----

    private void LayOutScreen()
    {
        pointerLayout.Clear();
        var size = ScreenSize;
        foreach (var canvas in ScreenCanvases()) pointerLayout.AddCanvas(canvas, size);
    }

    // Filled again at each use (twice a frame) from the kept screen canvases; the lists and the order rule are
    // kept to spare the garbage.
    private readonly List<Canvas> screenCanvases = new();
    private readonly List<UiButton> buttonScratch = new();
    private Comparison<Canvas>? screenOrder;

    private List<Canvas> ScreenCanvases()
    {
        // Kept objects draw over the scene's, then by sort order, then in creation order (unique, so the order is
        // total). A sort order or a scene may change at any time, so the order is checked at each use and the kept
        // list sorted again only when it no longer holds.
        var order = screenOrder ??= (a, b) =>
        {
            var persistent = engine.PersistentScene;
            int kept = (ReferenceEquals(a.gameObject.scene, persistent) ? 1 : 0).CompareTo(ReferenceEquals(b.gameObject.scene, persistent) ? 1 : 0);
            if (kept != 0) return kept;
            int sort = a.sortOrder.CompareTo(b.sortOrder);
            return sort != 0 ? sort : a.gameObject.creationOrder.CompareTo(b.gameObject.creationOrder);
        };
        for (int i = 1; i < screenKept.Count; i++)
        {
            if (order(screenKept[i - 1], screenKept[i]) <= 0) continue;
            screenKept.Sort(order);
            break;
        }
        screenCanvases.Clear();
        foreach (var c in screenKept)
            if (c.isActiveAndEnabled && IsRootCanvas(c)) screenCanvases.Add(c);
        return screenCanvases;
    }

    private static bool IsRootCanvas(Canvas canvas)
    {
        for (var p = canvas.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) return false;
        return true;
    }

    private void DrawWorld(Canvas canvas, IPainter2D painter)
    {
        worldLayout.Clear();
        worldLayout.Measurer = painter;
        worldLayout.AddCanvas(canvas, painter.SurfaceSize);
        Paint(worldLayout, painter);
    }

    // Hotkey buttons whose badge is drawn once their subtree is: over their own children, under what follows.
    private readonly Stack<UiNode> badges = new();

    private void Paint(UiLayout layout, IPainter2D painter)
    {
        var nodes = layout.Nodes;
        RectF? clip = null;
        badges.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Backdrop is { } backdrop)
            {
                SetClip(painter, ref clip, null);
                painter.FillRect(node.Rect, backdrop);
            }
            else
            {
                SetClip(painter, ref clip, node.Clip);
                var components = node.Object.Components;
                for (int k = 0; k < components.Count; k++)
                    if (components[k] is UiGraphic g && g.enabled) g.Paint(painter, node.Rect, node.Scale);
                if (HasBadge(node)) badges.Push(node);
            }
            while (badges.Count > 0 && badges.Peek().SubtreeEnd <= i + 1)
            {
                var owner = badges.Pop();
                SetClip(painter, ref clip, owner.Clip);
                PaintBadge(painter, owner);
            }
        }
        SetClip(painter, ref clip, null);
    }

    private static void SetClip(IPainter2D painter, ref RectF? current, RectF? wanted)
    {
        if (current == wanted) return;
        if (current is not null) painter.PopClip();
        if (wanted is { } w) painter.PushClip(w);
        current = wanted;
    }

    private static readonly ColorRgba HintBack = new(0f, 0f, 0f, 0.65f);
    private static readonly ColorRgba HoverEdge = new(1f, 1f, 1f, 0.9f);
    private static readonly ColorRgba HoverShadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>Height of a hotkey badge's text, in layout units.</summary>
    internal const float BadgeFontSize = 18f;
    /// <summary>Space between a badge and its button's edges, in layout units.</summary>
    internal const float BadgeMargin = 4f;

    /// <summary>Width of the badge for <paramref name="key"/>, estimated from its length (layout units times <paramref name="scale"/>).</summary>
    internal static float BadgeWidth(string key, float scale) => (key.Length * BadgeFontSize * 0.72f + 2f * BadgeMargin) * scale;

    private static bool HasBadge(UiNode node) =>
        node.Object.GetComponent<UiButton>() is { enabled: true } button && (button.hotkey != KeyCode.None || button.State == ButtonState.Hovered);

    // The key's badge on the top edge at the right, half outside the button: the caption keeps the whole button
    // and stays centred on it, and the badge's lower half stays above a caption's line. A frame round a hovered button.
    private static void PaintBadge(IPainter2D painter, UiNode node)
    {
        var button = node.Object.GetComponent<UiButton>()!;
        if (node.Rect.width <= 0f) return;
        if (button.State == ButtonState.Hovered)
        {
            // Dark outside and light inside, so the frame shows on a light button and on a dark one.
            float edge = Math.Max(1f, 3f * node.Scale);
            painter.DrawRectOutline(new RectF(node.Rect.x - edge, node.Rect.y - edge, node.Rect.width + 2f * edge, node.Rect.height + 2f * edge), edge, HoverShadow);
            painter.DrawRectOutline(node.Rect, edge, HoverEdge);
        }
        if (button.hotkey == KeyCode.None || !button.interactable) return;
        if (node.Clip is { } clip && !clip.Contains(node.Rect.center)) return;
        string key = KeyNames.DisplayName(button.hotkey);
        float size = BadgeFontSize * node.Scale;
        float pad = BadgeMargin * node.Scale;
        float width = Math.Max(BadgeWidth(key, node.Scale), painter.MeasureTextLine(key, size).X + 2f * pad);
        float height = size + pad;
        var box = new RectF(node.Rect.xMax - width - pad, node.Rect.y - height / 2f, width, height);
        painter.FillRect(box, HintBack);
        float textWidth = painter.MeasureTextLine(key, size).X;
        painter.DrawTextLine(key, new Vector2(box.x + (box.width - textWidth) / 2f, box.y + pad / 2f), size, ColorRgba.White);
    }
}
