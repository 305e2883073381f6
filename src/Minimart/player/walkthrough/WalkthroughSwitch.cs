using Minimart.Platform.Hosting;

namespace Minimart.Player;

/// <summary>
/// The developer switch <c>--walkthrough FOLDER</c>: plays <see cref="StockWalkthrough"/> in the window in a
/// fresh shop of its own (the program gives it a new temporary save folder, never the player's saves),
/// saves a PNG into FOLDER at each of its moments, and closes the window when it is done.
/// </summary>
public static class WalkthroughSwitch
{
    public const string Name = "--walkthrough";

    /// <summary>The picture folder after the switch, or null when the switch is not given.</summary>
    /// <exception cref="ArgumentException">The switch has no folder after it.</exception>
    public static string? Folder(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != Name) continue;
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"{Name} needs a folder for its pictures.");
            return Path.GetFullPath(args[i + 1]);
        }
        return null;
    }

    /// <summary>Installs the script on the host's engine.</summary>
    public static StockWalkthrough Install(RaylibHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        var script = new StockWalkthrough(withOrder: true);
        int count = 0;
        script.Moment += moment => host.RequestScreenshot(Path.Combine(folder, $"{++count:00}-{moment}.png"));
        ScriptedInput.Install(host.Engine, () =>
        {
            var frame = script.NextFrame();
            if (script.Finished) host.RequestClose();
            return frame;
        });
        return script;
    }
}
