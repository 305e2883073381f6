namespace Minimart.Platform.Ui;

/// <summary>
/// A widget that takes presses (buttons, fields, sticks). The press goes to the first handler on the
/// topmost hit object or its parents. If that same component is also an <see cref="IUiDragHandler"/>
/// it receives drags at once; otherwise a drag past a few pixels passes to a dragging parent
/// (a scroll list) and the press ends with <see cref="UiPointerEvent.isOverTarget"/> false.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(UiPointerEvent e);
    void OnPointerUp(UiPointerEvent e);
}
