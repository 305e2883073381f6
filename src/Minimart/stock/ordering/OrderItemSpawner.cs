using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The entry list of one category tab, built once 0.2 s after the shop scene is created from the catalogue
/// sorted by tier (entries of a tier keep their catalogue order), in the language of that moment.
/// </summary>
public class OrderItemSpawner : Component
{
    private const float BuildDelaySeconds = 0.2f;

    /// <summary>The catalogue category this list shows (exact, case-sensitive).</summary>
    public string WhatToSpawn = "";
    /// <summary>One entry, carrying an <see cref="ItemSpecification"/>.</summary>
    public GameObject? ItemPrefab;

    /// <summary>Entries built so far.</summary>
    public List<ItemSpecification> Entries { get; } = new();

    protected override void Awake() => Invoke(nameof(SpawnItems), BuildDelaySeconds);

    public void SpawnItems()
    {
        int language = GameLanguage.Current;
        if (language is < 0 or >= GameLanguage.Count || !ItemPrefab.Exists()) return;
        var catalogue = ItemCatalogue.Current;
        if (catalogue is null) return;
        foreach (var entry in catalogue.itemDataList.OrderBy(e => e.Tier).Where(e => e.ItemType == WhatToSpawn))
        {
            // Filled on the template so the copy's first enabling already sees its tier and type.
            var template = ItemPrefab.GetComponent<ItemSpecification>()!;
            template.ItemID = entry.ItemNameENG;
            template.itemType = entry.ItemType;
            template.price = entry.DefaultItemPrice;
            template.Tier = entry.Tier;
            var copy = Objects.Instantiate(ItemPrefab, transform);
            var spec = copy.GetComponent<ItemSpecification>()!;
            if (spec.ItemName.Exists()) spec.ItemName.text = GameLanguage.ItemName(entry) ?? "";
            if (spec.ItemDescription.Exists()) spec.ItemDescription.text = GameLanguage.ItemDescription(entry) ?? "";
            if (spec.ItemPrice.Exists()) spec.ItemPrice.text = "$" + Numbers.Plain(entry.DefaultItemPrice);
            if (spec.ItemType.Exists()) spec.ItemType.text = entry.ItemType;
            if (spec.ItemImage.Exists()) spec.ItemImage.sprite = entry.ItemImage;
            copy.SetActive(true);
            spec.ApplyLock();
            Entries.Add(spec);
        }
    }
}
