namespace Minimart.State;

/// <summary>The game's three scenes.</summary>
public static class GameSceneNames
{
    /// <summary>The first scene: the persistent reference data, the boot screen and the start button.</summary>
    public const string Boot = "BootScene";

    public const string Shop = "MainShopScene";

    /// <summary>The empty scene of the day reload.</summary>
    public const string Blank = "Blank";
}
