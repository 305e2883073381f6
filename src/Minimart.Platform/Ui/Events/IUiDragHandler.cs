namespace Minimart.Platform.Ui;

/// <summary>A widget moved by dragging the pointer (scroll lists, sliders, sticks, the look pad).</summary>
public interface IUiDragHandler
{
    /// <summary>Called each frame the pointer moved while the drag is this handler's.</summary>
    void OnDrag(UiPointerEvent e);
}
