using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// A key of the card terminal's keypad. The amount field takes digits and at most one ".", up to
/// <see cref="MaxLength"/> characters; a key pressed while the field shows the terminal's last verdict
/// starts a fresh amount. The clear key empties the field.
/// </summary>
public sealed class AddNumber : Component
{
    public const int MaxLength = 8;
    public const string ClearKey = "C";

    public UiInputField? bankInput;
    /// <summary>The key's own text (the click passes it to <see cref="AppendValue"/>).</summary>
    public string bankAdd = "";

    /// <summary>The key's click: appends its text to the amount, or clears it for the clear key.</summary>
    public void Press() => AppendValue(bankAdd);

    public void AppendValue(ReadOnlySpan<char> value)
    {
        if (!bankInput.Exists()) return;
        CheckoutNotices.Play(SoundCue.KeypadPress);
        // Typed into the field's room: an amount never typed before makes no string.
        Span<char> typed = stackalloc char[MaxLength];
        bankInput.SetText(typed[..Typed(bankInput.Characters, value, typed)]);
    }

    /// <summary>Deletes the last character typed (a verdict goes as a whole).</summary>
    public static ReadOnlySpan<char> Backspace(ReadOnlySpan<char> field) =>
        InputBank.IsVerdict(field) || field.IsEmpty ? default : field[..^1];

    /// <summary>
    /// The field after a key press, written into <paramref name="into"/> (room for <see cref="MaxLength"/>) and its length
    /// returned: a verdict gives way, and only what keeps an amount readable is taken.
    /// </summary>
    public static int Typed(ReadOnlySpan<char> field, ReadOnlySpan<char> key, Span<char> into)
    {
        if (InputBank.IsVerdict(field)) field = default;
        if (key.SequenceEqual(ClearKey)) return 0;
        field = field[..Math.Min(field.Length, MaxLength)];
        field.CopyTo(into);
        int length = field.Length;
        foreach (char c in key)
        {
            if (length >= MaxLength) break;
            if (char.IsAsciiDigit(c) || (c == '.' && !into[..length].Contains('.'))) into[length++] = c;
        }
        return length;
    }
}
