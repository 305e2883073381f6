using System.Text.Json.Serialization;

namespace Minimart.State;

/// <summary>
/// The item catalogue asset "SupermarketItemData": one entry per good and per furniture kind.
/// Loaded once at boot by <see cref="CatalogueLoader"/> and shared through the reference data.
/// The list is fixed once the catalogue is in use: <see cref="Find"/> indexes it on its first call.
/// </summary>
public sealed class DataCreator
{
    [JsonRequired]
    public List<ItemClassData> itemDataList = new();

    private Dictionary<string, ItemClassData>? byId;

    /// <summary>The entry whose id (<see cref="ItemClassData.ItemNameENG"/>) is <paramref name="id"/>, or null.</summary>
    /// <exception cref="InvalidDataException">Two entries share an id.</exception>
    public ItemClassData? Find(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        byId ??= Index(itemDataList, CatalogueLoader.AssetName);
        return byId.GetValueOrDefault(id);
    }

    /// <summary>The entries by id.</summary>
    /// <exception cref="InvalidDataException">Two entries share an id; the message names it and both entries.</exception>
    internal static Dictionary<string, ItemClassData> Index(List<ItemClassData> entries, string source)
    {
        var byId = new Dictionary<string, ItemClassData>(entries.Count, StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            if (byId.TryAdd(entries[i].ItemNameENG, entries[i])) continue;
            int first = entries.FindIndex(e => e.ItemNameENG == entries[i].ItemNameENG);
            throw new InvalidDataException(
                $"Catalogue '{source}' is not valid: entries {first} and {i} both have the id \"{entries[i].ItemNameENG}\".");
        }
        return byId;
    }

    internal void IndexAs(string source) => byId = Index(itemDataList, source);
}
