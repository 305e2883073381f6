namespace Minimart.State;

/// <summary>The game's three save files.</summary>
public static class SaveFiles
{
    /// <summary>Balance, level, flags, shop identity, the id lists and each object's pose and kind.</summary>
    public const string Main = "SaveFile.varo";

    /// <summary>The item in each place of each loose box.</summary>
    public const string Box = "slotData.varo";

    /// <summary>The item in each shelf slot and each section's assigned item and price.</summary>
    public const string Shelf = "shelfSlot.varo";
}
