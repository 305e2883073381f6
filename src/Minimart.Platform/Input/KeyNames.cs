/*
 * Maps key names to key codes and back through one table, built when the type is initialised and
 * only read afterwards. TryParse looks a name up in that table, which is how the by-name key
 * queries of InputSystem reach a code. NameOf searches the same table from code to name.
 * DisplayName makes its own short labels, falling back to NameOf and then to the enum's text, and
 * caches each label by key.
 */
namespace Minimart.Platform.Input;

/// <summary>
/// The lower-case key names game data uses ("space", "left shift", "a", "mouse 0", "[1]" for keypad 1)
/// and the short labels drawn on hotkey hints.
/// </summary>
public static class KeyNames
{
    /// <summary>
    /// Keys here must be lower case and without outer blanks: the lookup is ordinal and TryParse
    /// normalises only the name it is given, so an entry such as "Tab" could never be found.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> ByName = BuildNames();

    /// <summary>Reads a key name, ignoring case and surrounding blanks.</summary>
    public static bool TryParse(string? name, out KeyCode key)
    {
        // Needed for a null name, where the && below skips TryGetValue and nothing else would
        // assign key.
        key = KeyCode.None;
        // " Left Shift " is found as "left shift", but blanks inside the name are not collapsed,
        // so two between the words fail.
        return name is not null && ByName.TryGetValue(name.Trim().ToLowerInvariant(), out key);
    }

    /// <summary>The canonical name of a key ("left shift"), or null for one without a name.</summary>
    public static string? NameOf(KeyCode key)
    {
        // A linear scan that returns the first match; giving one code a second name would leave
        // the result to the dictionary's enumeration order.
        foreach (var (name, code) in ByName)
            if (code == key) return name;
        return null;
    }

    // The layout asks for a hotkey's label every frame: each label is made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<KeyCode, string> DisplayNames = new();

    /// <summary>A short label for a hint drawn on a button: "E", "1", "Space", "Shift".</summary>
    public static string DisplayName(KeyCode key) => DisplayNames.GetOrAdd(key, static k => MakeDisplayName(k));

    /// <summary>
    /// The range arms count from the first key of each run, so they need those enum values to be
    /// consecutive: F5 is 4 past F1 and gives "F5". Left and right modifiers share a label, and
    /// "Num 1" or "Shift" is not a name TryParse accepts, so labels are for display only. Semicolon
    /// reaches the last arm and shows as ";".
    /// </summary>
    private static string MakeDisplayName(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (key - KeyCode.Keypad0),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (key - KeyCode.F1 + 1),
        KeyCode.Space => "Space",
        KeyCode.Return or KeyCode.KeypadEnter => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Tab => "Tab",
        KeyCode.Backspace => "Back",
        KeyCode.Delete => "Del",
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        _ => NameOf(key) ?? key.ToString(),
    };

    private static Dictionary<string, KeyCode> BuildNames()
    {
        // "return" is the main key and "enter" the keypad one; likewise "=" and "equals".
        var names = new Dictionary<string, KeyCode>(StringComparer.Ordinal)
        {
            ["backspace"] = KeyCode.Backspace,
            ["tab"] = KeyCode.Tab,
            ["return"] = KeyCode.Return,
            ["pause"] = KeyCode.Pause,
            ["escape"] = KeyCode.Escape,
            ["space"] = KeyCode.Space,
            ["'"] = KeyCode.Quote,
            [","] = KeyCode.Comma,
            ["-"] = KeyCode.Minus,
            ["."] = KeyCode.Period,
            ["/"] = KeyCode.Slash,
            [";"] = KeyCode.Semicolon,
            ["="] = KeyCode.Equals,
            ["["] = KeyCode.LeftBracket,
            ["\\"] = KeyCode.Backslash,
            ["]"] = KeyCode.RightBracket,
            ["`"] = KeyCode.BackQuote,
            ["delete"] = KeyCode.Delete,
            ["[.]"] = KeyCode.KeypadPeriod,
            ["[/]"] = KeyCode.KeypadDivide,
            ["[*]"] = KeyCode.KeypadMultiply,
            ["[-]"] = KeyCode.KeypadMinus,
            ["[+]"] = KeyCode.KeypadPlus,
            ["enter"] = KeyCode.KeypadEnter,
            ["equals"] = KeyCode.KeypadEquals,
            ["up"] = KeyCode.UpArrow,
            ["down"] = KeyCode.DownArrow,
            ["right"] = KeyCode.RightArrow,
            ["left"] = KeyCode.LeftArrow,
            ["insert"] = KeyCode.Insert,
            ["home"] = KeyCode.Home,
            ["end"] = KeyCode.End,
            ["page up"] = KeyCode.PageUp,
            ["page down"] = KeyCode.PageDown,
            ["caps lock"] = KeyCode.CapsLock,
            ["right shift"] = KeyCode.RightShift,
            ["left shift"] = KeyCode.LeftShift,
            ["right ctrl"] = KeyCode.RightControl,
            ["left ctrl"] = KeyCode.LeftControl,
            ["right alt"] = KeyCode.RightAlt,
            ["left alt"] = KeyCode.LeftAlt,
            ["mouse 0"] = KeyCode.Mouse0,
            ["mouse 1"] = KeyCode.Mouse1,
            ["mouse 2"] = KeyCode.Mouse2,
        };
        for (int i = 0; i < 26; i++) names[((char)('a' + i)).ToString()] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The bare digit is the Alpha key and the bracketed one the keypad: "7" gives Alpha7,
            // "[7]" Keypad7.
            names[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
            names[$"[{i}]"] = KeyCode.Keypad0 + i;
        }
        for (int i = 1; i <= 12; i++) names[$"f{i}"] = KeyCode.F1 + (i - 1);
        return names;
    }
}
