/*
 * Turns the argument list into a DesktopOptions in one left-to-right pass. Each option that is
 * recognised pulls its value through ValueAfter, which moves the shared index, and the value is
 * checked before it is stored. Options not given keep their defaults, and a repeated one
 * overwrites the earlier value.
 */
namespace Minimart.Platform.Hosting;

/// <summary>Reads the desktop command line: <c>--frames N</c>, <c>--screenshot path.png</c>, <c>--input SCRIPT</c> (<see cref="DesktopInputScript"/>) and <c>--aa auto|off|4x</c>; other arguments are ignored.</summary>
public static class DesktopArgs
{
    /// <exception cref="ArgumentException">A known option has a missing or invalid value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    string count = ValueAfter(args, ref i);
                    // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" fail to parse;
                    // "0" parses and is refused by the second test.
                    if (!int.TryParse(count, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        throw new ArgumentException($"--frames needs a positive whole number, not \"{count}\".");
                    options.RunFrames = frames;
                    break;
                case "--input":
                    options.PlayedInput = DesktopInputScript.Parse(ValueAfter(args, ref i));
                    break;
                case "--screenshot":
                    string path = ValueAfter(args, ref i);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new ArgumentException($"--screenshot needs a .png file name, not \"{path}\".");
                    // Made absolute here, so a later change of the working directory does not move
                    // the output.
                    options.ScreenshotPath = Path.GetFullPath(path);
                    break;
                case "--aa":
                    string aa = ValueAfter(args, ref i);
                    options.AntiAliasing = aa switch
                    {
                        "auto" => AntiAliasing.Auto,
                        "off" => AntiAliasing.Off,
                        "4x" => AntiAliasing.Msaa4x,
                        _ => throw new ArgumentException($"--aa needs auto, off or 4x, not \"{aa}\"."),
                    };
                    break;
            }
        }
        return options;
    }

    /// <summary>
    /// Leaves the index on the value, so the loop's own step passes over it: for "--frames 120" it
    /// goes from 0 to 1, then the loop to 2. The value may itself look like an option; it is still
    /// consumed.
    /// </summary>
    private static string ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
