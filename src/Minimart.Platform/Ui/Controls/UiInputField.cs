using System.Globalization;
using Minimart.Platform.Core;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; typed characters are appended
/// (filtered by <see cref="contentType"/> and cut at <see cref="characterLimit"/>, 0 for none),
/// Backspace removes the last character, and Enter, Esc or a press anywhere else ends the edit and runs
/// <see cref="onEndEdit"/>; Enter and Esc then also work the button with that hotkey, as in a form. Every change of the text, typed or set from code, runs
/// <see cref="onValueChanged"/>. While the field has the keyboard, game key queries read nothing.
/// <see cref="textComponent"/> shows the text (with a caret while editing); <see cref="placeholder"/>
/// shows while the text is empty.
/// </summary>
public sealed class UiInputField : Component, IUiPointerHandler
{
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();
    public Label? textComponent;
    public Label? placeholder;
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    public bool interactable = true;

    [Authored] private string textField = "";

    public string text
    {
        get => textField;
        set => SetText(value, notify: true);
    }

    /// <summary>True while this field has the keyboard.</summary>
    public bool isFocused => Engine.Current.GetSystem<UiSystem>()?.FocusedField == this;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives this field the keyboard (ending another field's edit).</summary>
    public void ActivateInputField()
    {
        if (interactable && isActiveAndEnabled) Engine.Current.GetSystem<UiSystem>()?.Focus(this);
    }

    /// <summary>Ends the edit if this field has the keyboard.</summary>
    public void DeactivateInputField()
    {
        var ui = Engine.Current.GetSystem<UiSystem>();
        if (ui?.FocusedField == this) ui.EndEdit();
    }

    protected internal override void OnEnable() => RefreshDisplay(false);

    protected internal override void OnDisable() => Engine.Current.GetSystem<UiSystem>()?.DropFocus(this);

    void IUiPointerHandler.OnPointerDown(UiPointerEvent e) => ActivateInputField();

    void IUiPointerHandler.OnPointerUp(UiPointerEvent e)
    {
    }

    /// <summary>Applies one frame of typing: '\b' deletes, '\n' or '\r' ends the edit. Returns false once the edit ended.</summary>
    internal bool Type(string chars)
    {
        foreach (char c in chars)
        {
            if (c is '\n' or '\r') return false;
            if (c == '\b')
            {
                if (textField.Length > 0) SetText(RemoveLast(textField), notify: true);
                continue;
            }
            if (char.IsControl(c) || !Accepts(c)) continue;
            if (characterLimit > 0 && textField.Length >= characterLimit) continue;
            // A text typed before (a price, an amount) takes its string back.
            SetText(TextPool.Append(textField, new ReadOnlySpan<char>(in c)), notify: true);
        }
        return true;
    }

    // The text with its caret, made again only when the text changes: a focused field is shown every frame.
    private string? withCaret;
    private string? withCaretOf;

    internal void RefreshDisplay(bool caretVisible)
    {
        if (caretVisible && !ReferenceEquals(withCaretOf, textField))
        {
            withCaret = TextPool.Append(textField, "|");
            withCaretOf = textField;
        }
        if (textComponent.Exists()) textComponent.text = caretVisible ? withCaret! : textField;
        if (placeholder.Exists()) placeholder.enabled = textField.Length == 0;
    }

    private bool Accepts(char c) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && textField.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && textField.Length == 0)
                                          || (c == '.' && !textField.Contains('.')),
        _ => true,
    };

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textField) return;
        textField = value;
        RefreshDisplay(isFocused);
        if (notify) onValueChanged.Invoke(value);
    }

    private static string RemoveLast(string s)
    {
        // The last text element (a letter with its marks, a surrogate pair) goes whole.
        int last = 0;
        for (int at = 0; at < s.Length; at += StringInfo.GetNextTextElementLength(s, at)) last = at;
        return TextPool.Of(s.AsSpan(0, last));
    }
}
