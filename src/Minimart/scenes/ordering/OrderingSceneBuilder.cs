using Minimart.People;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>The order computer with its screen and cart, and the bin that takes empty boxes.</summary>
public static class OrderingSceneBuilder
{
    public sealed record Parts(ComputerScreenBuilder.Parts Screen, InteractObject Computer, TrashBinBuilder.Parts Bin);

    /// <param name="catalogue">The catalogue whose categories become the screen's tabs; without one, the goods' categories.</param>
    public static Parts Build(DataCreator? catalogue)
    {
        var screen = ComputerScreenBuilder.Build(Categories(catalogue));
        var computer = ComputerDeskBuilder.Build(screen.Screen);
        return new Parts(screen, computer, TrashBinBuilder.Build());
    }

    /// <summary>Each category once, in catalogue order, furniture last.</summary>
    public static IReadOnlyList<string> Categories(DataCreator? catalogue)
    {
        var found = catalogue?.itemDataList.Select(e => e.ItemType).Distinct().ToList()
                    ?? [ItemCategories.Beverages, ItemCategories.Fridge, ItemCategories.Freezer, ItemCategories.Snacks,
                        ItemCategories.Pantry, ItemCategories.Household];
        found.Remove(OrderRules.Furnitures);
        found.Add(OrderRules.Furnitures);
        return found;
    }
}
