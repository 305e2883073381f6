/*
 * Checks the models built from catalogue looks: each shape's size, base and colours, a template
 * for each entry, and the switched-off tap box that goods carry. Sizes are measured by merging the
 * bounds of all renderers into one box. Each test gets its own host, created before any object and
 * disposed afterwards.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class ItemModelFactoryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<ItemShape> Shapes => new(Enum.GetValues<ItemShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_stands_on_its_base_at_its_size_in_its_two_colours(ItemShape shape)
    {
        // Three different sizes and two different colours, so that swapped axes or swapped
        // materials cannot pass unseen.
        var look = new ItemLook(shape, "#D02030", "#20A040", 0.08f, 0.2f, 0.06f);
        var template = ItemModelFactory.Build(look, "Test item");

        // Placed with its origin at height 2: a model that stands on its base then spans 2 to 2.2,
        // while one centred on its origin would start at 1.9.
        var copy = Objects.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var renderers = copy.GetComponentsInChildren<MeshRenderer>();
        var bounds = renderers.Select(r => r.bounds).Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max)));

        Assert.True(template.IsTemplate);
        Assert.Equal(2f, bounds.min.Y, 3);
        Assert.Equal(2.2f, bounds.max.Y, 2);
        // Leaves room for shapes that do not fill their box exactly: a width of 0.08 may measure
        // 0.076 to 0.0848.
        Assert.InRange(bounds.size.X, 0.08f * 0.95f, 0.08f * 1.06f);
        Assert.InRange(bounds.size.Z, 0.06f * 0.95f, 0.06f * 1.06f);
        // Distinct folds parts that share a colour and Order fixes the sequence, so exactly these
        // two colours must occur.
        Assert.Equal(["#20A040", "#D02030"], renderers.Select(r => r.sharedMaterial!.color.ToHex()).Distinct().Order());
    }

    [Fact]
    public void Every_catalogue_entry_gets_a_model_template()
    {
        var catalogue = ContentAssets.Catalogue(CatalogueLoader.AssetName);

        Assert.All(catalogue.itemDataList, e =>
        {
            Assert.True(e.ModellItem.IsTemplate);
            Assert.Equal(e.ItemNameENG, e.ModellItem.name);
        });
    }

    [Fact]
    public void Goods_carry_a_tap_box_round_what_they_show_that_stays_off_on_shelves_and_in_boxes()
    {
        var catalogue = ContentAssets.Catalogue(CatalogueLoader.AssetName);

        foreach (var entry in catalogue.itemDataList)
        {
            var box = entry.ModellItem.GetComponent<BoxCollider>();
            if (entry.FurnitureKind is not null)
            {
                // Furniture must have no tap box at all, not merely one that is off.
                Assert.Null(box);
                continue;
            }
            Assert.NotNull(box);
            Assert.False(box.enabled, entry.ItemNameENG);
            var shown = entry.ModellItem.GetComponentsInChildren<MeshRenderer>().Select(r => r.bounds)
                .Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max)));
            Assert.True(Vector3.Distance(shown.center, box.center) < 1e-4f, entry.ItemNameENG);
            // Each side is at least 0.05: goods 0.02 wide get a box 0.05 wide, while a height of
            // 0.2 stays 0.2.
            Assert.True(Vector3.Distance(Vector3.Max(shown.size, new Vector3(0.05f)), box.size) < 1e-4f, entry.ItemNameENG);
        }

        // A copy standing in the shop is neither aimed at nor tapped until a customer lays it on the counter.
        var goods = catalogue.itemDataList.First(e => e.FurnitureKind is null);
        var copy = Objects.Instantiate(goods.ModellItem, Vector3.Zero, Quaternion.Identity);
        // Two frames give start-up code the chance to run, so a box switched on by it would be
        // noticed.
        host.RunFrames(2);
        Assert.False(copy.GetComponent<BoxCollider>()!.enabled);
        // The ray runs along Z at height 0.05, straight through the copy at the origin, so a miss
        // means that the box does not take part.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0.05f, -2f), Vector3.UnitZ), out _));
    }
}
