using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The held tool: one tool of <see cref="inventoryClasses"/> in hand, or none. Buttons of the heads-up
/// display call <see cref="FetchInventoryItem"/> with a tool's name and <see cref="EmptyHand"/>. The
/// class-wide fields are cleared when the shop scene creates this, so a tool never stays in hand into
/// the next day pointing at the previous day's objects.
/// </summary>
public sealed class InventoryHandler : Component
{
    /// <summary>The one tool the game knows by name.</summary>
    public const string Eraser = "Eraser";

    private static readonly EngineLocal<string> CurrentName = new();
    private static readonly EngineLocal<InventoryClass> CurrentClass = new();
    private static readonly EngineLocal<bool> Holding = new();

    /// <summary><see cref="InventoryClass.InventoryName"/> of the tool in hand; null with empty hands.</summary>
    public static string? currentInventoryItem
    {
        get => CurrentName.Value;
        set => CurrentName.Value = value;
    }

    /// <summary>The record of the tool in hand; null with empty hands.</summary>
    public static InventoryClass? inventoryClass
    {
        get => CurrentClass.Value;
        set => CurrentClass.Value = value;
    }

    /// <summary>A tool is in hand.</summary>
    public static ref bool holdingSomething => ref Holding.Ref;

    /// <summary>True while the eraser is in hand.</summary>
    public static bool EraserInHand => string.Equals(currentInventoryItem, Eraser, StringComparison.Ordinal);

    /// <summary>The tools the player can take, set in the scene.</summary>
    public List<InventoryClass> inventoryClasses = new();

    protected override void Awake() => PutAway();

    /// <summary>Takes the first tool named <paramref name="name"/> (ordinal); an unknown name leaves the hands empty and raises nothing.</summary>
    public void FetchInventoryItem(string name)
    {
        PutAway();
        foreach (var entry in inventoryClasses)
        {
            if (entry is null || !string.Equals(entry.InventoryName, name, StringComparison.Ordinal)) continue;
            if (entry.InventoryItem.Exists()) entry.InventoryItem.SetActive(true);
            currentInventoryItem = entry.InventoryName;
            inventoryClass = entry;
            holdingSomething = true;
            // The shelf units switch their section colliders for the tool now in hand.
            GlobalVariables.DeactivateColliders();
            return;
        }
    }

    /// <summary>Puts the tool away and lets the shelf units switch their section colliders back.</summary>
    public void EmptyHand()
    {
        PutAway();
        GlobalVariables.DeactivateColliders();
    }

    private void PutAway()
    {
        foreach (var entry in inventoryClasses)
            if (entry is not null && entry.InventoryItem.Exists()) entry.InventoryItem.SetActive(false);
        currentInventoryItem = null;
        inventoryClass = null;
        holdingSomething = false;
    }
}
