using System.Globalization;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Shows;

namespace Minimart.Launch;

/// <summary>What one command line asks for, read once (<see cref="Read"/>) before the window opens.</summary>
public sealed record LaunchCommand
{
    /// <summary>The most customers <c>--customers N</c> lets in at once.</summary>
    public const int MostCustomers = 30;

    public bool Help { get; init; }
    public required DesktopOptions Desktop { get; init; }
    /// <summary>The screen <c>--show</c> plays to, with its language and shop name; null without <c>--show</c>.</summary>
    public (string Screen, int Language, string ShopName)? Show { get; init; }
    /// <summary>The picture folder of <c>--rig-tour</c>, or null.</summary>
    public string? Tour { get; init; }
    public required LaunchOptions Launch { get; init; }
    /// <summary>The picture folder of <c>--walkthrough</c>, or null.</summary>
    public string? Walkthrough { get; init; }
    public string Script { get; init; } = "stock";
    /// <summary>Customers of <c>--customers</c>, or null without it.</summary>
    public int? Customers { get; init; }
    public bool Staff { get; init; }
    public bool Developer { get; init; }
    public bool Shop { get; init; }

    /// <exception cref="ArgumentException">An unknown switch, or a switch with a missing or invalid argument; the message names it.</exception>
    public static LaunchCommand Read(IReadOnlyList<string> args)
    {
        var values = LaunchSwitches.Read(args);
        return new LaunchCommand
        {
            Help = values.Has(LaunchSwitches.Help),
            Desktop = HostSwitches.Parse(values),
            Show = ScreenShow.Parse(values),
            Tour = Folder(values, "--rig-tour"),
            Launch = LaunchOptions.Parse(values),
            Walkthrough = Folder(values, WalkthroughSwitch.Name),
            Script = WalkthroughSwitch.Script(values),
            Customers = CustomerCount(values),
            Staff = values.Has("--staff"),
            Developer = values.Has(DeveloperMode.Switch),
            Shop = values.Has(Program.ShopSwitch),
        };
    }

    /// <summary>The language of <c>--language</c>, or null without it.</summary>
    /// <exception cref="ArgumentException">The code is none of <see cref="LaunchSwitches.LanguageCodes"/>.</exception>
    public static int? Language(LaunchValues values)
    {
        if (values.Value("--language") is not { } code) return null;
        int language = Array.IndexOf(LaunchSwitches.LanguageCodes, code);
        if (language < 0) throw new ArgumentException($"--language takes one of {string.Join(", ", LaunchSwitches.LanguageCodes)}, not \"{code}\".");
        return language;
    }

    private static string? Folder(LaunchValues values, string name) =>
        values.Value(name) is { } folder ? Path.GetFullPath(folder) : null;

    // "--customers" lets six in; "--customers N" lets N in (1 to 30).
    private static int? CustomerCount(LaunchValues values)
    {
        if (!values.Has("--customers")) return null;
        if (values.Value("--customers") is not { } text) return 6;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            throw new ArgumentException($"--customers takes a whole number of customers, not \"{text}\".");
        return Math.Clamp(n, 1, MostCustomers);
    }
}
