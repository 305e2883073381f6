using System.Globalization;
using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; typed characters are appended
/// (filtered by <see cref="contentType"/> and cut at <see cref="characterLimit"/>, 0 for none),
/// Backspace removes the last character, and Enter, Esc or a press anywhere else ends the edit and runs
/// <see cref="onEndEdit"/>; Enter and Esc then also work the button with that hotkey, as in a form. Every change of the text, typed or set from code, runs
/// <see cref="onValueChanged"/>. While the field has the keyboard, game key queries read nothing. Text typed or set
/// as characters (<see cref="SetText(ReadOnlySpan{char})"/>) stays in room the field keeps and makes a string only when
/// one is asked for (<see cref="text"/>, or a listener of <see cref="onValueChanged"/>), so an amount typed key by key
/// makes none.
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

    // The text as a string, or null while it is the characters in room, which make no string until one is asked for.
    [Authored] private string? textField = "";
    [Authored] private char[]? room;
    [Authored] private int roomLength;

    public string text
    {
        get => textField ??= new string(room.AsSpan(0, roomLength));
        set => SetText(value, notify: true);
    }

    /// <summary>The text, read without making a string of it.</summary>
    public ReadOnlySpan<char> Characters => textField is { } shown ? shown : room.AsSpan(0, roomLength);

    /// <summary>Sets the text from characters, copied into the field's room; runs <see cref="onValueChanged"/> as <see cref="text"/> does.</summary>
    public void SetText(ReadOnlySpan<char> characters) => SetCharacters(characters, notify: true);

    /// <summary>
    /// Makes the room typed or given characters go into, for texts of up to this many characters, now rather than at the
    /// first key in play. Copies of this field get room of their own.
    /// </summary>
    public void KeepRoom(int characters)
    {
        if (room is not null && room.Length >= characters) return;
        var kept = new char[characters];
        room.AsSpan(0, roomLength).CopyTo(kept);
        room = kept;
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
                if (Characters.Length > 0) SetCharacters(Characters[..LastElementStart(Characters)], notify: true);
                continue;
            }
            if (char.IsControl(c) || !Accepts(c)) continue;
            if (characterLimit > 0 && Characters.Length >= characterLimit) continue;
            Append(c);
        }
        return true;
    }

    private void Append(char c)
    {
        var before = Characters;
        Span<char> typed = before.Length < 256 ? stackalloc char[before.Length + 1] : new char[before.Length + 1];
        before.CopyTo(typed);
        typed[^1] = c;
        SetCharacters(typed, notify: true);
    }

    internal void RefreshDisplay(bool caretVisible)
    {
        if (textComponent.Exists())
        {
            if (caretVisible)
            {
                // Shown every frame while focused: the caret is drawn from the label's room, not a string of its own.
                var shown = Characters;
                Span<char> withCaret = shown.Length < 256 ? stackalloc char[shown.Length + 1] : new char[shown.Length + 1];
                shown.CopyTo(withCaret);
                withCaret[^1] = '|';
                textComponent.SetText(withCaret);
            }
            else if (textField is { } given) textComponent.text = given;
            else textComponent.SetText(Characters);
        }
        if (placeholder.Exists()) placeholder.enabled = Characters.Length == 0;
    }

    private bool Accepts(char c) => contentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && Characters.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && Characters.Length == 0)
                                          || (c == '.' && !Characters.Contains('.')),
        _ => true,
    };

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (Characters.SequenceEqual(value))
        {
            // The string given is the one read back.
            textField = value;
            return;
        }
        textField = value;
        RefreshDisplay(isFocused);
        if (notify) onValueChanged.Invoke(value);
    }

    private void SetCharacters(ReadOnlySpan<char> characters, bool notify)
    {
        if (characterLimit > 0 && characters.Length > characterLimit) characters = characters[..characterLimit];
        if (Characters.SequenceEqual(characters)) return;
        // Grown to the longest text given; characters may lie in the room already (the text less its last letter).
        if (room is null || room.Length < characters.Length)
        {
            var grown = new char[Math.Max(characters.Length, 16)];
            characters.CopyTo(grown);
            room = grown;
        }
        else characters.CopyTo(room);
        roomLength = characters.Length;
        textField = null;
        RefreshDisplay(isFocused);
        // The string is made only for someone to read it.
        if (notify && onValueChanged.HasListeners) onValueChanged.Invoke(text);
    }

    // Where the last text element starts (a letter with its marks, a surrogate pair): Backspace takes it whole.
    private static int LastElementStart(ReadOnlySpan<char> s)
    {
        int last = 0;
        for (int at = 0; at < s.Length; at += StringInfo.GetNextTextElementLength(s[at..])) last = at;
        return last;
    }
}
