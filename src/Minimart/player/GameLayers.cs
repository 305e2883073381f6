namespace Minimart.Player;

/// <summary>The physics layers the game tests objects by; the aim ray picks its context buttons by them.</summary>
public static class GameLayers
{
    /// <summary>Everything else; also a box being put down and a scanned item, so neither counts as a box or an interactable.</summary>
    public const int DefaultLayer = 0;
    /// <summary>A loose stock box.</summary>
    public const int BoxLayer = 6;
    /// <summary>The shop floor: where furniture may be placed and a carried box dropped.</summary>
    public const int FloorLayer = 7;
    /// <summary>One fillable shelf section.</summary>
    public const int ShelfLayer = 8;
    /// <summary>A placed shelf unit.</summary>
    public const int ShelfUnitLayer = 11;
    /// <summary>A delivered furniture crate.</summary>
    public const int BigBoxLayer = 12;
    /// <summary>A shelf price tag.</summary>
    public const int PriceTagLayer = 13;
    /// <summary>A surface a carried box may be dropped on and a furniture ghost may hover over.</summary>
    public const int DropSurfaceLayer = 14;
    /// <summary>Doors, the order computer, the shop sign, the register, money and the bank card.</summary>
    public const int InteractableLayer = 15;
    public const int SideCashierLayer = 18;
    public const int VendingMachineLayer = 19;
    public const int RestockerLayer = 21;
}
