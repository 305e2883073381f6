using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The boot screen's shelf of goods: its icon places take the icons of the catalogue's goods as soon
/// as the preload has read the catalogue, one category after another so the shelf looks varied.
/// </summary>
public sealed class BootShelf : Component
{
    public UiImage[] places = [];

    protected override void Update()
    {
        var catalogue = GlobalDataReference.GlobalDataRef?.itemData;
        if (catalogue is null) return;

        var goods = catalogue.itemDataList.Where(e => e.ItemType != "Furnitures" && e.ItemImage is not null)
            .GroupBy(e => e.ItemType)
            .SelectMany(g => g.Select((entry, rank) => (entry, rank)))
            .OrderBy(x => x.rank)
            .Select(x => x.entry)
            .ToList();
        for (int i = 0; i < places.Length && i < goods.Count; i++)
        {
            places[i].sprite = goods[i].ItemImage;
            places[i].color = ColorRgba.White;
        }
        enabled = false;
    }
}
