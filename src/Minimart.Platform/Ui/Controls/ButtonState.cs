namespace Minimart.Platform.Ui;

/// <summary>The look a <see cref="UiButton"/> shows.</summary>
public enum ButtonState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
