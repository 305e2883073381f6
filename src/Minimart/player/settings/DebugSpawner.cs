using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The developer panel (only in developer mode): starts furniture placement, spawns a stock box of
/// any goods, adds money and raises the level for the current day. A box request is checked first
/// (<see cref="DeveloperSpawnRequest"/>); a furniture spawn waits for no placement or move to run.
/// Refusals are written to the log.
/// </summary>
public sealed class DebugSpawner : Component
{
    /// <summary>Furniture ghost templates: 0 single shelf, 1 double shelf, 2 fridge.</summary>
    public GameObject[] prefabObjects = [];
    /// <summary>The catalogue's English name of the item to box.</summary>
    public UiInputField? itemInput;
    public UiInputField? amountInput;
    /// <summary>Shown only while both inputs hold text.</summary>
    public GameObject? spawnButton;

    protected override void Awake()
    {
        itemInput?.onValueChanged.AddListener(_ => UpdateButtonVisibility());
        amountInput?.onValueChanged.AddListener(_ => UpdateButtonVisibility());
        UpdateButtonVisibility();
    }

    public void UpdateButtonVisibility()
    {
        bool both = itemInput.Exists() && itemInput.text.Length > 0 && amountInput.Exists() && amountInput.text.Length > 0;
        if (spawnButton.Exists()) spawnButton.SetActive(both);
    }

    public void SpawnSingleShelf() => SpawnFurniture(0);

    public void SpawnDuoShelf() => SpawnFurniture(1);

    public void SpawnFridge() => SpawnFurniture(2);

    public void GiveMoney(float amount) => SaveGameData.AddBalance(amount);

    /// <summary>One level up for this day only: the level is saved at the next real level-up, and the next day starts from the saved one.</summary>
    public void AddLevel() => SaveGameData.StoreLevel += 1;

    public void SpawnBox()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        var refusal = DeveloperSpawnRequest.Check(itemInput?.text, amountInput?.text, globals?.itemData, out var request);
        if (refusal != DeveloperSpawnRequest.Refusal.None)
        {
            Log.Warning($"Developer spawn refused ({refusal}): \"{itemInput?.text}\" x \"{amountInput?.text}\".");
            return;
        }
        if (globals.Exists() && globals.spawnBox.Exists()) globals.spawnBox.SpawnCustomBox(request.ItemId, request.Amount);
    }

    private void SpawnFurniture(int index)
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (!globals.Exists() || !globals.spawnBox.Exists()) return;
        if (globals.buildingPlaceMode || globals.rearrangeItem || globals.moveProgress)
        {
            Log.Warning("Developer spawn refused: a placement or move is under way.");
            return;
        }
        if (index >= prefabObjects.Length || !prefabObjects[index].Exists()) return;
        globals.spawnBox.SpawnGhost(prefabObjects[index]);
    }
}
