using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Platform.Ui;

/// <summary>
/// The on-screen movement stick: press inside its rectangle and drag; the offset from the centre,
/// as a share of <see cref="radius"/> and kept within the unit circle, feeds <see cref="horizontalAxis"/>
/// (right positive) and <see cref="verticalAxis"/> (up positive). Releasing returns it to the centre.
/// It feeds its axes only while active and enabled, so hiding it stops them. <see cref="knob"/>,
/// when set, is a child anchored at the centre that follows the finger.
/// </summary>
public sealed class VirtualJoystick : Component, IUiPointerHandler, IUiDragHandler, IAxisSource
{
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    /// <summary>Travel of a full push in layout units; 0 uses half the rectangle's smaller side.</summary>
    public float radius;
    public UiRect? knob;

    /// <summary>The stick's output: x right, y up, length at most 1.</summary>
    public Vector2 value { get; private set; }

    protected internal override void OnEnable() => Engine.Current.GetSystem<InputSystem>()?.AddSource(this);

    protected internal override void OnDisable()
    {
        Engine.Current.GetSystem<InputSystem>()?.RemoveSource(this);
        Recentre();
    }

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e) => Follow(e);

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e) => Recentre();

    void IUiDragHandler.OnDrag(UiPointerEvent e) => Follow(e);

    bool IAxisSource.TryGetAxis(string axisName, out float axis)
    {
        if (axisName == horizontalAxis)
        {
            axis = value.X;
            return true;
        }
        if (axisName == verticalAxis)
        {
            axis = value.Y;
            return true;
        }
        axis = 0f;
        return false;
    }

    private void Follow(UiPointerEvent e)
    {
        var area = GetComponent<UiRect>();
        if (area is null) return;
        var rect = area.ScreenRect;
        float scale = e.scale > 0f ? e.scale : 1f;
        float reach = radius > 0f ? radius * scale : MathF.Min(rect.width, rect.height) / 2f;
        if (reach <= 0f) return;
        var offset = (e.position - rect.center) / reach;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        value = new Vector2(offset.X, -offset.Y);
        if (knob.Exists()) knob.anchoredPosition = offset * (reach / scale);
    }

    private void Recentre()
    {
        value = Vector2.Zero;
        if (knob.Exists()) knob.anchoredPosition = Vector2.Zero;
    }
}
