using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// The one door to the item catalogue of the running game: the shop's registry holds it for the day, the
/// reference data for the whole run (and before the shop is built). Every reader looks an item up here.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>The running game's catalogue, or null before the boot scene loaded it.</summary>
    public static DataCreator? Current
    {
        get
        {
            var globals = GlobalVariables.GlobalVariablesG;
            if (globals.Exists() && globals.itemData is not null) return globals.itemData;
            var data = GlobalDataReference.GlobalDataRef;
            return data.Exists() ? data.itemData : null;
        }
    }

    /// <summary>The entry of that id (its English name), or null when there is no catalogue or no such item.</summary>
    public static ItemClassData? Find(string? id) => Current?.Find(id);
}
