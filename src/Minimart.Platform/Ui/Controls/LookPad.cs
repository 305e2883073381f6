using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Platform.Ui;

/// <summary>
/// The on-screen look area: dragging inside it feeds this frame's movement, times
/// <see cref="sensitivity"/> per layout unit, to <see cref="horizontalAxis"/> (right positive) and
/// <see cref="verticalAxis"/> (up positive). It feeds nothing in a frame without movement, and
/// nothing while hidden.
/// </summary>
public sealed class LookPad : Component, IUiPointerHandler, IUiDragHandler, IAxisSource
{
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
    /// <summary>Axis units per layout unit dragged.</summary>
    public float sensitivity = 0.1f;

    private Vector2 frameDelta;
    private long frame = -1;

    protected internal override void OnEnable() => Engine.Current.GetSystem<InputSystem>()?.AddSource(this);

    protected internal override void OnDisable()
    {
        Engine.Current.GetSystem<InputSystem>()?.RemoveSource(this);
        frame = -1;
    }

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e)
    {
    }

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e)
    {
    }

    void IUiDragHandler.OnDrag(UiPointerEvent e)
    {
        long now = Engine.Current.Time.frameCount;
        if (frame != now) frameDelta = Vector2.Zero;
        frame = now;
        float scale = e.scale > 0f ? e.scale : 1f;
        frameDelta += new Vector2(e.delta.X, -e.delta.Y) / scale * sensitivity;
    }

    bool IAxisSource.TryGetAxis(string axisName, out float axis)
    {
        bool fresh = frame == Engine.Current.Time.frameCount;
        if (axisName == horizontalAxis)
        {
            axis = fresh ? frameDelta.X : 0f;
            return true;
        }
        if (axisName == verticalAxis)
        {
            axis = fresh ? frameDelta.Y : 0f;
            return true;
        }
        axis = 0f;
        return false;
    }
}
