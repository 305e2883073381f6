using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Whether this run was started in developer mode (the <c>--developer</c> switch). Only then does
/// the shop build the developer panel; a player's game never has it.
/// </summary>
public static class DeveloperMode
{
    public const string Switch = "--developer";

    private static readonly EngineLocal<bool> On = new();

    public static bool Enabled
    {
        get => On.Value;
        set => On.Value = value;
    }
}
