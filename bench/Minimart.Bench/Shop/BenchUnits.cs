using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Bench;

/// <summary>How the bench shops stand their shelf units and keep them full, the same in each shop.</summary>
public static class BenchUnits
{
    /// <summary>A copy of the unit template with its own id, standing as placed furniture does.</summary>
    public static ShelfDataHolder Place(GameObject template, string id, Vector3 at, Quaternion facing) =>
        Objects.Instantiate(template, at, facing, null, copy =>
        {
            var holder = copy.GetComponent<ShelfDataHolder>()!;
            holder.UniqueID = id;
            holder.instiatedItem = false;
        }).GetComponent<ShelfDataHolder>()!;

    // Each section one kind of goods at its standard price, every slot filled, as the restore fills a unit.
    public static void Stock(ShelfDataHolder unit, int index, IReadOnlyList<ItemClassData> goods)
    {
        for (int s = 0; s < unit.shelfBars.Length; s++)
        {
            var section = unit.shelfBars[s];
            var item = goods[(index * unit.shelfBars.Length + s) % goods.Count];
            foreach (var slot in section.slotDataL)
            {
                if (slot.Occupied) continue;
                unit.ProcessItemData(item, slot, slot.transform, section);
                slot.ClassList[^1].CurrentPrice = item.DefaultItemPrice;
                slot.CurrentPrice = item.DefaultItemPrice;
                slot.ShowPrice(item.DefaultItemPrice);
            }
            section.UniversalPrice = item.DefaultItemPrice;
        }
    }
}
