/*
 * Fills the desktop host's options from switches already split into names and values; an absent
 * switch leaves its DesktopOptions default, and the first bad value throws, so half-read options
 * are never returned.
 */
using System.Globalization;
using Minimart.Platform.Hosting;

namespace Minimart.Launch;

/// <summary>The window's own switches (<c>--frames</c>, <c>--screenshot</c>, <c>--input</c>, <c>--aa</c>) as the desktop host's options.</summary>
public static class HostSwitches
{
    /// <exception cref="ArgumentException">A switch has an invalid value.</exception>
    public static DesktopOptions Parse(LaunchValues args)
    {
        var options = new DesktopOptions();
        if (args.Value("--frames") is { } count)
        {
            // Digits only: "-5", "+5" and " 5" fail to parse, as does a number too big for int;
            // "0" parses and fails the second test.
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                throw new ArgumentException($"--frames needs a positive whole number, not \"{count}\".");
            options.RunFrames = frames;
        }
        if (args.Value("--input") is { } input) options.PlayedInput = DesktopInputScript.Parse(input);
        if (args.Value("--screenshot") is { } path)
        {
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new ArgumentException($"--screenshot needs a .png file name, not \"{path}\".");
            // Resolved against the working directory now, so a later change of directory can't
            // move the picture.
            options.ScreenshotPath = Path.GetFullPath(path);
        }
        if (args.Value("--aa") is { } aa)
        {
            // Matched exactly, case included: "4X" throws.
            options.AntiAliasing = aa switch
            {
                "auto" => AntiAliasing.Auto,
                "off" => AntiAliasing.Off,
                "4x" => AntiAliasing.Msaa4x,
                _ => throw new ArgumentException($"--aa needs auto, off or 4x, not \"{aa}\"."),
            };
        }
        return options;
    }
}
