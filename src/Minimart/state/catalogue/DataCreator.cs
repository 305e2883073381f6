using System.Text.Json.Serialization;

namespace Minimart.State;

/// <summary>
/// The item catalogue asset "SupermarketItemData": one entry per good and per furniture kind.
/// Loaded once at boot by <see cref="CatalogueLoader"/> and shared through the reference data.
/// </summary>
public sealed class DataCreator
{
    [JsonRequired]
    public List<ItemClassData> itemDataList = new();
}
