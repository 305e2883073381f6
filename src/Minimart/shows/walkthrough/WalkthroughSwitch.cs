using Minimart.Launch;
using Minimart.Platform.Hosting;

namespace Minimart.Shows;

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

    /// <summary>The names <c>--script</c> takes.</summary>
    public static IEnumerable<string> ScriptNames => Scripts.Keys;

    /// <summary>The script <c>--script</c> names ("stock" without it).</summary>
    /// <exception cref="ArgumentException">The name names no script.</exception>
    public static string Script(LaunchValues args)
    {
        if (args.Value(ScriptName) is not { } name) return "stock";
        if (!Scripts.ContainsKey(name))
            throw new ArgumentException($"{ScriptName} takes one of: {string.Join(", ", Scripts.Keys)}, not \"{name}\".");
        return name;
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
