using Minimart.Platform.Core;
using Minimart.Platform.Text;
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

    public void AppendValue(string value)
    {
        if (!bankInput.Exists()) return;
        CheckoutNotices.Play(SoundCue.KeypadPress);
        bankInput.text = Typed(bankInput.text, value);
    }

    /// <summary>Deletes the last character typed (a verdict goes as a whole).</summary>
    public static string Backspace(string field) =>
        InputBank.IsVerdict(field) || field.Length == 0 ? "" : TextPool.Of(field.AsSpan(0, field.Length - 1));

    /// <summary>The field after a key press: a verdict gives way, and only what keeps an amount readable is taken.</summary>
    public static string Typed(string field, string key)
    {
        if (InputBank.IsVerdict(field)) field = "";
        if (key == ClearKey) return "";
        foreach (char c in key)
        {
            if (field.Length >= MaxLength) break;
            // An amount typed before takes its string back.
            if (char.IsAsciiDigit(c) || (c == '.' && !field.Contains('.'))) field = TextPool.Append(field, new ReadOnlySpan<char>(in c));
        }
        return field;
    }
}
