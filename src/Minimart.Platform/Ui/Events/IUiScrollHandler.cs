namespace Minimart.Platform.Ui;

/// <summary>A widget that the mouse wheel moves when the pointer is over it.</summary>
public interface IUiScrollHandler
{
    /// <summary><paramref name="wheel"/> is in notches, positive to scroll up.</summary>
    void OnScroll(UiPointerEvent e, float wheel);
}
