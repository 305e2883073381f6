/*
 * Pins the furniture table of FurnitureKinds against a hand-written copy, Rows, and checks the
 * lookups built on it. Rows feeds both the per-kind theory and the check on the table's keys, so
 * adding, removing or reordering a kind means changing Rows too. The last test compares the
 * placeholder templates with the table itself, under a HeadlessHost.
 */
using Minimart.People;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

public class FurnitureKindsTests
{
    /// <summary>
    /// Columns follow the parameters of Each_kind_has_its_row. From "Fridge" on, the box index runs
    /// one behind the template index, because "Shelving - Prefab" takes template 1 but has no box.
    /// </summary>
    public static TheoryData<string, int, string?, int?, Type, int, float?, bool> Rows => new()
    {
        { "Shelf - Single", 0, "Shelf-Single", 0, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 99.99f, true },
        { "Shelving - Prefab", 1, null, null, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, null, false },
        { "Fridge", 2, "Fridge", 1, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 149.99f, true },
        { "Freezer", 3, "Freezer", 2, typeof(ShelfDataHolder), GameLayers.ShelfUnitLayer, 214.99f, true },
        { "SideCashier", 4, "SideCashier", 3, typeof(SideCashier), GameLayers.SideCashierLayer, 214.99f, true },
        { "VendingMachine04", 5, "VendingMachine04", 4, typeof(VendingMachineData), GameLayers.VendingMachineLayer, 175f, true },
        { "Restocker", 6, "Restocker", 5, typeof(StockerAI), GameLayers.RestockerLayer, 650f, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_kind_has_its_row(string key, int template, string? boxType, int? box, Type component, int layer,
        float? refund, bool placeable)
    {
        var kind = FurnitureKinds.ForKey(key);

        Assert.NotNull(kind);
        Assert.Equal((template, boxType, box, component, layer, refund, placeable),
            (kind.TemplateIndex, kind.BoxType, kind.BoxIndex, kind.Component, kind.Layer, kind.Refund, kind.Placeable));
    }

    [Fact]
    public void The_table_holds_exactly_the_pinned_kinds()
    {
        // Compares two sequences, so the order of the kinds counts as well as their keys.
        Assert.Equal(Rows.Select(r => (string)r[0]), FurnitureKinds.All.Select(k => k.Key));
    }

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
        // "Shelf-Single" is the box spelling, yet it must lead to the piece keyed "Shelf -
        // Single"; a near miss such as "Shelf -Single" gets no kind, like empty and null.
        Assert.Equal(expected, FurnitureKinds.ForSavedPiece(saved)?.Key);
    }

    [Theory]
    [InlineData("Shelf-Single", 0)]
    [InlineData("Restocker", 5)]
    [InlineData("Shelf - Single", null)]
    [InlineData("Shelving - Prefab", null)]
    public void A_saved_box_finds_its_template_by_its_own_type_string(string saved, int? expectedIndex)
    {
        // Box lookup is stricter than piece lookup: the piece key "Shelf - Single" finds nothing
        // here.
        Assert.Equal(expectedIndex, FurnitureKinds.ForBox(saved)?.BoxIndex);
    }

    [Fact]
    public void The_stand_in_templates_follow_the_table()
    {
        using var host = new HeadlessHost();
        var furniture = PlaceholderTemplates.Furniture();
        var boxes = PlaceholderTemplates.FurnitureBoxes();

        Assert.Equal(FurnitureKinds.All.Count, furniture.Length);
        foreach (var kind in FurnitureKinds.All)
        {
            var piece = furniture[kind.TemplateIndex];
            Assert.Equal(kind.Key, piece.name);
            Assert.Equal(kind.Layer, piece.layer);
            Assert.IsType(kind.Component, kind.Holder(piece));
            if (kind.BoxIndex is { } box) Assert.Equal(kind.BoxType, boxes[box].GetComponent<BigBoxDataHolder>()!.myType);
        }
        // Together with the loop this rules out surplus box templates: six of the seven kinds have
        // a box.
        Assert.Equal(FurnitureKinds.All.Count(k => k.BoxIndex is not null), boxes.Length);
    }
}
