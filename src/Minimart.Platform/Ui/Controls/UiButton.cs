using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Platform.Ui;

/// <summary>
/// A clickable widget: a press and release over it runs <see cref="onClick"/> while it is
/// <see cref="interactable"/>. A non-interactable button still stops the pointer. Its target graphic
/// (by default the first graphic on the same object) is tinted by state (<see cref="State"/>): normal,
/// hovered (the free pointer is over it; a frame is drawn round it too), pressed, or disabled, where its
/// captions (labels among its children) also fade. With a <see cref="hotkey"/>
/// the key also clicks it, when a click at its centre would reach it (it is shown, not covered by
/// another widget) and no text field has the keyboard; a small hint with the key is drawn on it.
/// Clicks run in the frame's early phase, before Update.
/// </summary>
public sealed class UiButton : Component, IUiPointerHandler
{
    public UiEvent onClick = new();
    public UiGraphic? targetGraphic;
    public ColorRgba normalColor = ColorRgba.White;
    /// <summary>Brighter than 1 lightens the graphic's colour.</summary>
    public ColorRgba highlightedColor = new(1.12f, 1.12f, 1.12f, 1f);
    public ColorRgba pressedColor = new(0.72f, 0.72f, 0.72f, 1f);
    /// <summary>Darker, not see-through: what lies behind a disabled button (the world under the display) never shows through it.</summary>
    public ColorRgba disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Multiplied into the captions' colour while the button is not interactable.</summary>
    public ColorRgba disabledCaptionColor = new(1f, 1f, 1f, 0.45f);
    public KeyCode hotkey = KeyCode.None;

    [Authored] private bool interactableField = true;
    [Authored] private bool unavailableField;
    private bool pressed;
    private bool hoveredField;

    /// <summary>
    /// Shows the disabled look while the button still clicks, so the game can say why it cannot act
    /// (a buy button without the money answers with a notice).
    /// </summary>
    public bool unavailable
    {
        get => unavailableField;
        set
        {
            if (unavailableField == value) return;
            unavailableField = value;
            RefreshTint();
        }
    }

    public bool interactable
    {
        get => interactableField;
        set
        {
            interactableField = value;
            if (!value) pressed = false;
            RefreshTint();
        }
    }

    /// <summary>True while a press that began on this button is held.</summary>
    public bool IsPressed => pressed;

    /// <summary>True while the free pointer is over it (and nothing covers it there).</summary>
    public bool IsHovered => hoveredField;

    /// <summary>The look it shows now.</summary>
    public ButtonState State => !interactableField || unavailableField ? ButtonState.Disabled : pressed ? ButtonState.Pressed
        : hoveredField ? ButtonState.Hovered : ButtonState.Normal;

    internal void SetHovered(bool value)
    {
        if (hoveredField == value) return;
        hoveredField = value;
        RefreshTint();
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<UiGraphic>();
        RefreshTint();
    }

    protected internal override void OnEnable() => Engine.Current.GetSystem<UiSystem>()?.Register(this);

    protected internal override void OnDisable()
    {
        pressed = false;
        hoveredField = false;
        RefreshTint();
        Engine.Current.GetSystem<UiSystem>()?.Unregister(this);
    }

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e)
    {
        if (!interactableField) return;
        pressed = true;
        RefreshTint();
    }

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e)
    {
        bool wasPressed = pressed;
        pressed = false;
        RefreshTint();
        if (wasPressed && e.isOverTarget) Click();
    }

    /// <summary>Runs the click as a press would: only while the button is interactable and shown.</summary>
    internal void Click()
    {
        if (interactableField && isActiveAndEnabled) onClick.Invoke();
    }

    private void RefreshTint()
    {
        if (destroyedFlag) return;
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.GetComponent<Label>() is { } caption)
                caption.tint = interactableField && !unavailableField ? ColorRgba.White : disabledCaptionColor;
        if (targetGraphic is null || !targetGraphic.Exists()) return;
        targetGraphic.tint = State switch
        {
            ButtonState.Disabled => disabledColor,
            ButtonState.Pressed => pressedColor,
            ButtonState.Hovered => highlightedColor,
            _ => normalColor,
        };
    }
}
