using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Rendering;
using Minimart.State;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;

namespace Minimart.Shows;

/// <summary>
/// A shelf unit already stocked and priced, its slots on offer to customers: three boards of four
/// slots, one item on each board. Used to show customers at work before the player has filled the
/// shop's own shelves (the customer showcase and the customer tests). Unit, section, slot holder and
/// slot stand in that order, so the unit is each slot's great-grandparent.
/// </summary>
public static class StockedShelf
{
    /// <summary>One board's goods: the catalogue entry, its sale price, and how many slots are stocked.</summary>
    public sealed record Board(ItemClassData Item, float Price, int Stocked = SlotsPerBoard);

    public const int SlotsPerBoard = 4;
    public const float Width = 1.6f;
    public const float Depth = 0.5f;
    public const float Height = 1.9f;
    /// <summary>Heights of the boards' tops, low to high.</summary>
    public static readonly float[] BoardHeights = [0.2f, 0.9f, 1.6f];
    /// <summary>Where customers stand to take goods: in front of the unit, facing it.</summary>
    public const float StandDistance = 0.75f;

    private static readonly ColorRgba Frame = ColorRgba.FromHex("#8D99A6");
    private static readonly ColorRgba BoardColour = ColorRgba.FromHex("#E5E5E5");

    /// <summary>Builds the unit facing <paramref name="yaw"/> (its front towards -z at 0) and puts its stocked slots on offer.</summary>
    public static ShelfDataHolder Build(string name, Vector3 position, float yaw, IReadOnlyList<Board> boards)
    {
        var root = new GameObject(name);
        root.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        var frame = new Material(Frame) { name = "Shelf frame" };
        var board = new Material(BoardColour) { name = "Shelf board" };
        Block(root.transform, "Back", new Vector3(0f, Height / 2f, Depth / 2f - 0.02f), new Vector3(Width, Height, 0.04f), frame);
        Block(root.transform, "SideL", new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(0.04f, Height, Depth), frame);
        Block(root.transform, "SideR", new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(0.04f, Height, Depth), frame);
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.center = new Vector3(0f, Height / 2f, 0f);
        obstacle.size = new Vector3(Width, Height, Depth);

        var holder = root.AddComponent<ShelfDataHolder>();
        holder.arriveWaypoint = Node(root.transform, "arriveWaypoint", new Vector3(0f, 0f, -Depth / 2f - StandDistance));

        var shop = ShopVariable.ShopGlobal;
        for (int b = 0; b < boards.Count && b < BoardHeights.Length; b++)
        {
            float y = BoardHeights[b];
            Block(root.transform, "Board" + b, new Vector3(0f, y - 0.02f, 0f), new Vector3(Width - 0.04f, 0.04f, Depth - 0.04f), board);
            var section = Section(root.transform, holder, b, y, boards[b]);
            if (shop.Exists())
                foreach (var slot in section.slotDataL.Where(s => s.Occupied)) shop.CurrentShopItems.Add(slot);
        }
        return holder;
    }

    private static ShelfData Section(Transform unit, ShelfDataHolder holder, int index, float y, Board goods)
    {
        var sectionObject = Node(unit, "Section" + index, new Vector3(0f, y, 0f));
        var section = sectionObject.AddComponent<ShelfData>();
        section.holder = holder;
        var slots = Node(sectionObject.transform, "Slots", Vector3.Zero);

        var list = new SlotData[SlotsPerBoard];
        for (int i = 0; i < SlotsPerBoard; i++)
        {
            var slot = Node(slots.transform, "Slot" + i, new Vector3(-Width / 2f + Width * (i + 0.5f) / SlotsPerBoard, 0f, -0.05f))
                .AddComponent<SlotData>();
            slot.myParentShelf = section;
            if (i < goods.Stocked) Stock(slot, goods);
            list[i] = slot;
        }
        section.slotDataL = list;
        section.ItemCurrentlyOccupy = Math.Min(goods.Stocked, SlotsPerBoard);
        section.currentItemHeld = section.npcItemHeld = goods.Item.ItemNameENG;
        return section;
    }

    private static void Stock(SlotData slot, Board goods)
    {
        var item = goods.Item;
        slot.ClassList.Add(ItemClass.Priced(item, goods.Price));
        slot.CurrentPrice = goods.Price;
        slot.Occupied = true;
        slot.myValue = item.ModellItem is { } model && model.Exists()
            ? Objects.Instantiate(model, slot.transform)
            : PlainItem(slot.transform, item.ItemNameENG);
    }

    // A catalogue entry without a model (a test's own entry) still stands on the board as a small box.
    private static GameObject PlainItem(Transform slot, string name)
    {
        var go = Node(slot, name, Vector3.Zero);
        Block(go.transform, "Body", new Vector3(0f, 0.08f, 0f), new Vector3(0.12f, 0.16f, 0.1f), new Material(ColorRgba.FromHex("#F2A541")));
        return go;
    }
}
