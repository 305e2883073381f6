/*
 * Builds item models from a look and measures a placed copy, then checks that each loaded
 * catalogue entry has a model template bearing its English name. The test runner makes a new
 * instance of the class for each test, so each one gets its own HeadlessHost, and Dispose ends it.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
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
        var look = new ItemLook(shape, "#D02030", "#20A040", 0.08f, 0.2f, 0.06f);
        var template = ItemModelFactory.Build(look, "Test item");

        var copy = Objects.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        var renderers = copy.GetComponentsInChildren<MeshRenderer>();
        // Merges the bounds of the parts into one box. Aggregate has no seed, so a model without
        // renderers throws here.
        var bounds = renderers.Select(r => r.bounds).Aggregate((a, b) => Bounds.FromMinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max)));

        Assert.True(template.IsTemplate);
        Assert.Equal(2f, bounds.min.Y, 3);
        // The copy stands at height 2 and the look is 0.2 high, so the top belongs at 2.2.
        Assert.Equal(2.2f, bounds.max.Y, 2);
        // The width may be 5% under or 6% over: 0.076 to 0.0848 for 0.08.
        Assert.InRange(bounds.size.X, 0.08f * 0.95f, 0.08f * 1.06f);
        Assert.InRange(bounds.size.Z, 0.06f * 0.95f, 0.06f * 1.06f);
        // Sorting makes the check independent of the order of the parts.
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
}
