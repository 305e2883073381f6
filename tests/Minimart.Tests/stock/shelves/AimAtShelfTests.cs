using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>What the aim reaches on a placed, stocked shelf unit: its sections with the eraser, its tags and the unit with free hands.</summary>
public sealed class AimAtShelfTests : IDisposable
{
    private static readonly Vector3 UnitAt = new(0f, 0f, 1f);

    private readonly FurnitureShop shop = new();

    public void Dispose() => shop.Dispose();

    private static Minimart.State.GlobalVariables G => FurnitureShop.G;

    public static TheoryData<string> Kinds => new() { "Shelf - Single", "Shelving - Prefab", "Fridge", "Freezer" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_free_hands_a_tag_offers_its_price_and_the_unit_its_move_and_with_the_eraser_a_section_is_erased(string kind)
    {
        var unit = shop.Place<ShelfDataHolder>(kind, UnitAt);
        // A board at chest height (a chest's first bin): a lower one is reached by stooping, not from where the player stands.
        var section = unit.shelfBars[Math.Min(2, unit.shelfBars.Length - 1)];
        FurnitureShop.Stock(section, kind == "Freezer" ? "Frozen Peas" : kind == "Fridge" ? "Whole Milk" : "Potato Chips", 3);
        var player = new FloorPlayer(shop.Host);
        player.StandAt(UnitAt - new Vector3(0f, 0f, 1.4f));

        // Free hands: the tag under the section, and the unit itself.
        var tag = section.itemPriceChange!.transform.position;
        Assert.True(player.AimUntil(tag, () => G.ChangePrice.activeInHierarchy), "no change-price button; the aim is on " + FloorPlayer.Aimed());
        player.Press(KeyCode.P);
        Assert.True(G.priceChangeUI!.activeInHierarchy);
        player.Press(KeyCode.Escape);
        shop.Host.RunFrames(5);
        Assert.True(player.AimUntil(Mouth(section), () => G.Move.activeInHierarchy), "no move button; the aim is on " + FloorPlayer.Aimed());

        // The eraser: the section's prompt, and R erases its goods.
        player.Press(KeyCode.Alpha1);
        Assert.True(player.AimUntil(Mouth(section), () => G.EraseShelf.activeInHierarchy && section.promptErase!.activeSelf),
            "no erase prompt; the aim is on " + FloorPlayer.Aimed());
        player.Press(KeyCode.R);
        shop.Host.RunFrames(5);
        Assert.DoesNotContain(section.slotDataL, s => s.Occupied);
        Assert.True(unit.Exists());
    }

    // Where a player looks to reach a section's goods: into the open front, or down into a chest from above.
    private static Vector3 Mouth(ShelfData section)
    {
        var box = section.GetComponent<Platform.Physics.BoxCollider>()!;
        var centre = section.transform.TransformPoint(box.center);
        return section.holder.Kind == "Freezer" ? centre with { Y = section.transform.TransformPoint(box.center + box.size / 2f).Y } : centre;
    }
}
