using System.Globalization;
using System.Numerics;

namespace Minimart.Launch;

/// <summary>
/// Command-line switches that take the game into the shop set up as asked (for screenshots, the window
/// bench and anyone checking a look by hand): <c>--language en|pt|ar|id|ru</c> (chosen on the boot screen),
/// <c>--clock HH:mm</c>, <c>--night</c>, <c>--pose x,y,z,yaw,pitch</c>, <c>--open naming|upgrades|summary|menu|settings</c>,
/// <c>--hover ButtonName</c> (the pointer rests on it), <c>--notice KEY</c> (the text table's row of that key shown as a
/// notice, to look at how a notice holds its text), <c>--shot file.png</c> (saves the frame <c>--after N</c>
/// frames once the shop is ready, then quits). Each of them takes the game to the shop; <c>--language</c> alone
/// belongs to the other screen switches and is only read here.
/// </summary>
public sealed record LaunchOptions
{
    public bool Shop { get; init; }
    public int? Language { get; init; }
    public TimeSpan? Clock { get; init; }
    public bool Night { get; init; }
    /// <summary>Where the player stands (metres) and looks (degrees of yaw and pitch).</summary>
    public (Vector3 Position, float Yaw, float Pitch)? Pose { get; init; }
    public string? Open { get; init; }
    public string? Hover { get; init; }
    /// <summary>The key of a row of the text table to show as a notice.</summary>
    public string? Notice { get; init; }
    public string? Shot { get; init; }
    /// <summary>Frames to wait once the shop is ready before the screenshot.</summary>
    public int After { get; init; } = 30;

    public bool Any => Shop;

    /// <exception cref="ArgumentException">A switch has an invalid value.</exception>
    public static LaunchOptions Parse(LaunchValues args)
    {
        var o = new LaunchOptions { Language = LaunchCommand.Language(args) };
        if (args.Value("--clock") is { } clock)
        {
            if (!TimeSpan.TryParseExact(clock, @"hh\:mm", CultureInfo.InvariantCulture, out var time))
                throw new ArgumentException($"--clock takes a time as HH:mm, not \"{clock}\".");
            o = o with { Shop = true, Clock = time };
        }
        if (args.Has("--night")) o = o with { Shop = true, Night = true };
        if (args.Value("--pose") is { } pose) o = o with { Shop = true, Pose = ParsePose(pose) };
        if (args.Value("--open") is { } panel)
        {
            if (Array.IndexOf(LaunchSwitches.Panels, panel) < 0)
                throw new ArgumentException($"--open takes {string.Join(", ", LaunchSwitches.Panels)}, not \"{panel}\".");
            o = o with { Shop = true, Open = panel };
        }
        if (args.Value("--hover") is { } hover) o = o with { Shop = true, Hover = hover };
        if (args.Value("--notice") is { } notice)
        {
            if (State.GameTexts.Find(notice) is null) throw new ArgumentException($"--notice takes the key of a text of the table, not \"{notice}\".");
            o = o with { Shop = true, Notice = notice };
        }
        if (args.Value("--shot") is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"--shot needs a .png file name, not \"{shot}\".");
            o = o with { Shop = true, Shot = shot };
        }
        if (args.Value("--after") is { } after)
        {
            if (!int.TryParse(after, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                throw new ArgumentException($"--after needs a positive whole number, not \"{after}\".");
            o = o with { After = frames };
        }
        return o;
    }

    // A NaN or infinite number would put the player nowhere: the window shows only sky.
    private static (Vector3, float, float) ParsePose(string text)
    {
        var parts = text.Split(',');
        var numbers = new float[5];
        if (parts.Length != 5 || parts.Where((p, k) => !float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[k]) || !float.IsFinite(numbers[k])).Any())
            throw new ArgumentException($"--pose takes x,y,z,yaw,pitch, not \"{text}\".");
        return (new Vector3(numbers[0], numbers[1], numbers[2]), numbers[3], numbers[4]);
    }
}
