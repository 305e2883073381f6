using System.Text;
using Minimart.Player;
using Minimart.Shows;

namespace Minimart.Launch;

/// <summary>
/// Every command-line switch the game knows, in the order <c>--help</c> lists them. The command line is read
/// against this table once, before anything starts: a word that is no switch here, a switch without its
/// argument or a switch given twice is refused with its name, so a typo never runs silently.
/// </summary>
public static class LaunchSwitches
{
    public const string Help = "--help";

    /// <summary>The language codes of <c>--language</c>, in <see cref="State.GameLanguage"/> order.</summary>
    public static readonly string[] LanguageCodes = ["en", "pt", "ar", "id", "ru"];

    /// <summary>The panels <c>--open</c> opens.</summary>
    public static readonly string[] Panels = ["naming", "upgrades", "summary", "menu", "settings"];

    public static readonly IReadOnlyList<LaunchSwitch> All =
    [
        new(Help, null, "lists these switches and quits"),
        new("--frames", "N", "runs N frames and quits"),
        new("--screenshot", "FILE.png", "with --frames, saves the last frame as a PNG"),
        new("--input", "SCRIPT", "plays input at given frames: \"FRAME:key:NAME; FRAME:click:X,Y; FRAME:move:DX,DY; FRAME:type:TEXT\""),
        new("--aa", "auto|off|4x", "the window's anti-aliasing (auto: 4x on a graphics card, off on a software renderer)"),
        new(Program.ShopSwitch, null, "skips the language choice and the start button"),
        new(DeveloperMode.Switch, null, "adds the developer panel (F8)"),
        new("--show", string.Join("|", ScreenShow.Screens), "plays a new shop by itself up to that screen (give it a save folder of its own)"),
        new("--language", string.Join("|", LanguageCodes), "the language chosen on the boot screen"),
        new("--shop-name", "TEXT", "the name --show types into the naming panel"),
        new("--customers", "[N]", "a stocked shop in a temporary folder, open, with N customers (6 when not given, 1 to 30)", OptionalArgument: true),
        new("--staff", null, "with --customers, a side cashier and a restocker at work"),
        new("--rig-tour", "FOLDER", "walks the first-person rig through its stances in a new shop, with pictures in FOLDER"),
        new(WalkthroughSwitch.Name, "FOLDER", "plays a new shop's first fill by scripted keys and mouse, with pictures in FOLDER"),
        new(WalkthroughSwitch.ScriptName, string.Join("|", WalkthroughSwitch.ScriptNames), "the script --walkthrough plays (stock when not given)"),
        new("--clock", "HH:mm", "the shop at that time of day (20:00 is night)"),
        new("--night", null, "the shop at night"),
        new("--pose", "x,y,z,yaw,pitch", "where the player stands (metres) and looks (degrees)"),
        new("--open", string.Join("|", Panels), "the shop with that panel open"),
        new("--hover", "BUTTON", "the pointer rests on the named button"),
        new("--notice", "KEY", "shows the text table's row of that key as a notice"),
        new("--shot", "FILE.png", "saves the frame --after N frames once the shop is ready, then quits"),
        new("--after", "N", "frames before --shot (30 when not given)"),
    ];

    /// <summary>The switches and their arguments as given.</summary>
    /// <exception cref="ArgumentException">An unknown word or switch, a missing argument, or a switch given twice.</exception>
    public static LaunchValues Read(IReadOnlyList<string> args)
    {
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var row = Find(args[i])
                ?? throw new ArgumentException(args[i].StartsWith('-')
                    ? $"Unknown switch \"{args[i]}\"."
                    : $"\"{args[i]}\" follows no switch that takes it.");
            string? value = null;
            // A word starting "--" is never an argument, so "--frames --shot x.png" names the switch short of its value.
            bool next = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            if (row.Argument is not null && !row.OptionalArgument)
            {
                if (!next) throw new ArgumentException($"{row.Name} needs {row.Argument}.");
                value = args[++i];
            }
            else if (row.OptionalArgument && next)
            {
                value = args[++i];
            }
            if (!given.TryAdd(row.Name, value)) throw new ArgumentException($"{row.Name} is given twice.");
        }
        return new LaunchValues(given);
    }

    /// <summary>The help text: one line a switch.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder("Minimart [switches]\n");
        // A long argument list puts its help on the next line rather than pushing every help line right.
        const int width = 32;
        foreach (var row in All)
        {
            string usage = Usage(row);
            text.Append("  ").Append(usage.Length > width ? usage + "\n  " + new string(' ', width) : usage.PadRight(width));
            text.Append("  ").Append(row.Help).Append('\n');
        }
        return text.ToString();
    }

    private static string Usage(LaunchSwitch row) => row.Argument is null ? row.Name : $"{row.Name} {row.Argument}";

    private static LaunchSwitch? Find(string word)
    {
        foreach (var row in All)
        {
            if (row.Name == word) return row;
        }
        return null;
    }
}
