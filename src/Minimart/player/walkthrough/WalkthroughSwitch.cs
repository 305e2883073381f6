using Minimart.Platform.Hosting;

namespace Minimart.Player;

/// <summary>
/// The developer switch <c>--walkthrough FOLDER [--script stock|furniture|order]</c>: plays a scripted player
/// (<see cref="StockWalkthrough"/> unless <c>--script</c> names <see cref="FurnitureWalkthrough"/>, or the stock
/// walkthrough with its order round) in the window in a
/// fresh shop of its own (the program gives it a new temporary save folder, never the player's saves),
/// saves a PNG into FOLDER at each of its moments, and closes the window when it is done.
/// </summary>
public static class WalkthroughSwitch
{
    public const string Name = "--walkthrough";
    public const string ScriptName = "--script";

    /// <summary>The scripts by the name <c>--script</c> takes.</summary>
    private static readonly Dictionary<string, Func<ScriptedPlayer>> Scripts = new(StringComparer.Ordinal)
    {
        ["stock"] = () => new StockWalkthrough(),
        ["furniture"] = () => new FurnitureWalkthrough(),
        ["order"] = () => new StockWalkthrough(withOrder: true),
    };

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

    /// <summary>The script <c>--script</c> names ("stock" without it).</summary>
    /// <exception cref="ArgumentException">The name is missing or names no script.</exception>
    public static string Script(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] != ScriptName) continue;
            if (i + 1 >= args.Count || !Scripts.ContainsKey(args[i + 1]))
                throw new ArgumentException($"{ScriptName} takes one of: {string.Join(", ", Scripts.Keys)}.");
            return args[i + 1];
        }
        return "stock";
    }

    /// <summary>Installs the script on the host's engine.</summary>
    public static ScriptedPlayer Install(RaylibHost host, string folder, string scriptName = "stock")
    {
        Directory.CreateDirectory(folder);
        var script = Scripts[scriptName]();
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
