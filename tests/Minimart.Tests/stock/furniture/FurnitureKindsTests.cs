/*
 * Pins the furniture table to a second, hand-written copy of its values and checks the code that
 * reads the table. Rows is that copy: it feeds the per-kind theory, and its keys are compared in
 * order with FurnitureKinds.All, so a kind added, dropped or reordered on one side alone fails.
 * The other tests hold refunds against the loaded catalogue, try the two lookups for saved names,
 * and build the real templates, ghosts and boxes to see that their links agree with the table.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

public class FurnitureKindsTests
{
    /// <summary>
    /// Values follow the parameters of Each_kind_has_its_row. Template and box indexes part after
    /// the second row, because Shelving - Prefab has no box: Fridge is template 2 but box 1. A null
    /// refund means the table lists none.
    /// </summary>
    public static TheoryData<string, int, string?, int?, Type, int, float?, string> Rows => new()
    {
        { "Shelf - Single", 0, "Shelf-Single", 0, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 99.99f, "SHELF" },
        { "Shelving - Prefab", 1, null, null, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, null, "SHELF" },
        { "Fridge", 2, "Fridge", 1, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 149.99f, "SHELF" },
        { "Freezer", 3, "Freezer", 2, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 214.99f, "SHELF" },
        { "SideCashier", 4, "SideCashier", 3, typeof(SideCashier), GameLayers.SideCashierLayer, 214.99f, "CASHIER" },
        { "VendingMachine04", 5, "VendingMachine04", 4, typeof(VendingMachineData), GameLayers.VendingMachineLayer, 175f, "VENDING MACHINE" },
        { "Restocker", 6, "Restocker", 5, typeof(StockerAI), GameLayers.RestockerLayer, 650f, "STOCKER" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_kind_has_its_row(string key, int template, string? boxType, int? box, Type component, int layer,
        float? refund, string what)
    {
        var kind = FurnitureKinds.ForKey(key);

        Assert.NotNull(kind);
        Assert.Equal((template, boxType, box, component, layer, refund),
            (kind.TemplateIndex, kind.BoxType, kind.BoxIndex, kind.Component, kind.Layer, kind.Refund));
        Assert.Equal($"CLOSE SHOP TO MOVE {what}!", kind.ClosedToMove);
        Assert.Equal($"{what} DESTROYED", kind.Destroyed);
    }

    [Fact]
    public void Buying_a_piece_and_erasing_it_never_earns_money()
    {
        var catalogue = CatalogueLoader.Load(Path.Combine(AppContext.BaseDirectory, CatalogueLoader.RelativePath));
        var furniture = catalogue.itemDataList.Where(e => e.FurnitureKind is not null).ToList();
        // Both sides are sorted, so catalogue order is free, but a boxed kind without an entry, an
        // entry without a kind or a key listed twice fails.
        Assert.Equal(FurnitureKinds.Boxed.Select(k => k.Key).Order(), furniture.Select(e => e.FurnitureKind!).Order());
        // The comparison is strict and is false for a null Refund, so a boxed kind with no refund
        // fails here as well.
        Assert.All(furniture, e => Assert.True(FurnitureKinds.ForKey(e.FurnitureKind)!.Refund < e.DefaultItemPrice,
            $"{e.FurnitureKind} costs {e.DefaultItemPrice} and refunds {FurnitureKinds.ForKey(e.FurnitureKind)!.Refund}"));
    }

    [Fact]
    public void The_table_holds_exactly_the_pinned_kinds()
    {
        // Sequence equality also fixes the order of the table, not just its members.
        Assert.Equal(Rows.Select(r => (string)r[0]), FurnitureKinds.All.Select(k => k.Key));
    }

    /// <summary>
    /// Both the key and the box spelling lead to the same kind, but nothing between them does: one
    /// missing space gives null. Empty and null names give null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Shelf - Single", "Shelf - Single")]
    [InlineData("Shelf-Single", "Shelf - Single")]
    [InlineData("Shelving - Prefab", "Shelving - Prefab")]
    [InlineData("Restocker", "Restocker")]
    [InlineData("Shelf -Single", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_saved_piece_finds_its_kind_under_either_shelf_spelling(string? saved, string? expected)
    {
        Assert.Equal(expected, FurnitureKinds.ForSavedPiece(saved)?.Key);
    }

    /// <summary>
    /// This lookup goes by BoxType and not by key, so "Shelf - Single" finds nothing although it is
    /// a valid key.
    /// </summary>
    [Theory]
    [InlineData("Shelf-Single", 0)]
    [InlineData("Restocker", 5)]
    [InlineData("Shelf - Single", null)]
    [InlineData("Shelving - Prefab", null)]
    public void A_saved_box_finds_its_template_by_its_own_type_string(string saved, int? expectedIndex)
    {
        Assert.Equal(expectedIndex, FurnitureKinds.ForBox(saved)?.BoxIndex);
    }

    [Fact]
    public void Every_kind_has_its_template_ghost_and_box_and_each_names_the_other()
    {
        using var host = new HeadlessHost();
        var hud = new GameObject("Hud").transform;
        var floor = new GameObject("Floor").AddComponent<Platform.Rendering.MeshRenderer>();
        var parts = FurnitureSceneBuilder.Build(ShelfUnitBuilder.Build(), [floor], hud);

        Assert.Equal(FurnitureKinds.All.Count, parts.Pieces.Length);
        Assert.Equal(FurnitureKinds.Boxed.Count(), parts.Boxes.Length);
        foreach (var kind in FurnitureKinds.All)
        {
            var piece = parts.Pieces[kind.TemplateIndex];
            Assert.Equal(kind.Key, piece.name);
            Assert.Equal(kind.Layer, piece.layer);
            var holder = Assert.IsAssignableFrom<IFurniturePiece>(kind.Holder(piece));
            Assert.IsType(kind.Component, holder);
            var ghost = holder.Ghost!;
            Assert.Equal(kind.Key, ghost.name);
            var raycast = ghost.GetComponent<RaycastGhost>()!;
            // The link must hold both ways: the piece's holder gave the ghost, and the ghost must
            // name that same piece.
            Assert.Same(piece, raycast.myType);
            Assert.NotEmpty(raycast.myRenderers);
            Assert.Equal(2, raycast.materials.Length);
            var trigger = ghost.GetComponent<Platform.Physics.BoxCollider>()!;
            Assert.True(trigger.isTrigger);
            Assert.False(trigger.enabled);
            // Centre minus half the height is the trigger's lower edge: centre 1 and height 1.8
            // give 0.1, which passes. A ghost that overlaps something cannot be placed, so a
            // trigger reaching the floor would block it everywhere.
            Assert.True(trigger.center.Y - trigger.size.Y / 2f > 0.05f, "the ghost's trigger must not touch the floor");
            // A kind without a box has nothing more to check.
            if (kind.BoxIndex is not { } box) continue;
            var crate = parts.Boxes[box].GetComponent<BigBoxDataHolder>()!;
            Assert.Equal(kind.BoxType, crate.myType);
            Assert.Same(ghost, crate.myPrefabType);
            Assert.Equal(GameLayers.BigBoxLayer, crate.gameObject.layer);
        }
    }
}
