/*
 * Draws an icon for each item shape and checks its pixels, then checks the icons that a loaded
 * catalogue gives its entries. The drawing test calls the factory directly and needs no host,
 * while the catalogue test creates a HeadlessHost first and disposes it at the end. Near decides
 * when a pixel counts as one of the two look colours.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public class ItemIconFactoryTests
{
    public static TheoryData<ItemShape> Shapes => new(Enum.GetValues<ItemShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_draws_an_outlined_silhouette_in_its_colours_on_a_clear_ground(ItemShape shape)
    {
        var icon = ItemIconFactory.Draw(new ItemLook(shape, "#D02030", "#20A040", 0.1f, 0.2f, 0.1f));

        // Index i is unrolled row by row: in an icon 64 wide, index 70 is pixel (6, 1).
        var pixels = Enumerable.Range(0, icon.Width * icon.Height).Select(i => icon.GetPixel(i % icon.Width, i / icon.Width)).ToList();
        Assert.Equal(0f, icon.GetPixel(0, 0).a);
        Assert.Equal(0f, icon.GetPixel(icon.Width - 1, 0).a);
        Assert.Contains(pixels, p => Near(p, ColorRgba.FromHex("#D02030")));
        Assert.Contains(pixels, p => Near(p, ColorRgba.FromHex("#20A040")));
        int covered = pixels.Count(p => p.a > 0.5f);
        // An empty icon and a completely filled one both fail: coverage must lie between a tenth
        // and three quarters.
        Assert.InRange(covered, icon.Width * icon.Height / 10, icon.Width * icon.Height * 3 / 4);
    }

    [Fact]
    public void Every_catalogue_entry_gets_its_icon_when_the_catalogue_loads()
    {
        using var host = new HeadlessHost();
        var catalogue = ContentAssets.Catalogue(CatalogueLoader.AssetName);

        Assert.All(catalogue.itemDataList, e => Assert.Equal(e.ItemNameENG, e.ItemImage.Name));
        // The second request must return the same object, not an equal copy.
        Assert.Same(catalogue, ContentAssets.Catalogue(CatalogueLoader.AssetName));
    }

    /// <summary>
    /// A tolerance of 0.02 is about five steps of 255. The alpha test keeps half-transparent edge
    /// pixels from matching.
    /// </summary>
    private static bool Near(ColorRgba a, ColorRgba b) =>
        Math.Abs(a.r - b.r) < 0.02f && Math.Abs(a.g - b.g) < 0.02f && Math.Abs(a.b - b.b) < 0.02f && a.a > 0.98f;
}
