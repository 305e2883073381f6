using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The sale's record of an item: a copy of the slot's record at the moment a customer took it, which the sale
/// reads. Goods models carry one from the start, empty; whoever hands a customer goods fills it through
/// <see cref="For"/>, never by adding a second one (readers find the first).
/// </summary>
public sealed class SellData : Component
{
    /// <summary>The record as taken: empty until the item is taken, then one entry.</summary>
    public List<ItemClass> ClassList = new();
    /// <summary>The name of the customer's object.</summary>
    public string ownerofItem = "";

    // This item's own record, filled in place by the take: customers take goods all day, and a record and a list
    // made for each would be garbage. Never shared: the slot blanks its own record once the item is gone.
    private readonly ItemClass taken = new();

    protected override void Awake() => ClassList.EnsureCapacity(1);

    /// <summary>The item's sale record: the one it carries, or a new one for an item made without.</summary>
    public static SellData For(GameObject item) => item.GetComponent<SellData>() ?? item.AddComponent<SellData>();

    /// <summary>Takes <paramref name="record"/>'s values as they are now (none: no record) for the customer <paramref name="owner"/>.</summary>
    public void Record(ItemClass? record, string owner)
    {
        ClassList.Clear();
        if (record is not null)
        {
            taken.CopyFrom(record);
            ClassList.Add(taken);
        }
        ownerofItem = owner;
    }
}
