using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Write-behind buffers for the shelf and box files, flushed by <see cref="AutoSaveManager"/>.
/// Every save of the game is written through at once today, so the flush normally finds
/// the buffers empty.
/// </summary>
public sealed class OutsideSaver : Component
{
    /// <summary>Pending string values for the shelf file.</summary>
    public Dictionary<string, string> Shelf_Slot_Save = new();

    /// <summary>Pending section prices for the shelf file.</summary>
    public Dictionary<string, float> GlobalPrice_Save = new();

    /// <summary>Pending box-place keys to delete from the box file.</summary>
    public List<string> Save_BoxSlot_To_Del = new();

    protected override void Awake()
    {
        // Buffers start empty every day, whatever the scene held.
        Shelf_Slot_Save = new Dictionary<string, string>();
        GlobalPrice_Save = new Dictionary<string, float>();
        Save_BoxSlot_To_Del = new List<string>();
    }

    /// <summary>Writes the three buffers to the store and empties them.</summary>
    public void SaveAllData()
    {
        // The buffers are normally empty: the flush then copies nothing.
        if (Shelf_Slot_Save.Count == 0 && GlobalPrice_Save.Count == 0 && Save_BoxSlot_To_Del.Count == 0) return;
        foreach (var (key, value) in Shelf_Slot_Save.ToList())
        {
            GameSaves.Save(key, value, SaveFiles.Shelf);
            Shelf_Slot_Save.Remove(key);
        }

        foreach (var (key, value) in GlobalPrice_Save.ToList())
        {
            GameSaves.Save(key, value, SaveFiles.Shelf);
            GlobalPrice_Save.Remove(key);
        }

        foreach (string key in Save_BoxSlot_To_Del.ToList())
        {
            GameSaves.DeleteKey(key, SaveFiles.Box);
            Save_BoxSlot_To_Del.Remove(key);
        }
    }
}
