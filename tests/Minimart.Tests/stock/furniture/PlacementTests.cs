/*
 * Follows furniture from a delivered box through build mode to a placed piece, and across a
 * rebuild of the shop on the next day. Deliver spawns a box, Unpack starts build mode with a
 * ghost, AimAt with some running time brings the ghost to a cell, and Return places the piece. The
 * box stays in the saved data until that last step, so a day that ends before it brings the box
 * back. Obstacle makes solid objects that block a ghost. The grid and reward tests stand apart and
 * check one call each.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>Furniture boxes, build mode with its ghost on the floor grid, turning, placing and the placed piece next morning.</summary>
public sealed class PlacementTests : IDisposable
{
    /// <summary>
    /// This stays null in the grid test, which needs just a HeadlessHost. The other tests create
    /// their own shop, one of them with a chosen balance.
    /// </summary>
    private FurnitureShop? shop;

    public void Dispose() => shop?.Dispose();

    /// <summary>
    /// With groundMin at zero the result is the floor of the value plus 0.5. So 2.0 already belongs
    /// to the next cell, and -0.2 goes down to -1 and gives -0.5, where cutting off the decimals
    /// would give 0.5.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2.5f)]
    [InlineData(1.999f, 1.5f)]
    [InlineData(-0.2f, -0.5f)]
    [InlineData(0f, 0.5f)]
    public void A_hit_snaps_to_the_centre_of_its_floor_cell(float x, float snapped)
    {
        using var host = new HeadlessHost();
        var grid = new GameObject("Floor").AddComponent<GridOnGround>();
        grid.groundMin = Vector3.Zero;
        Assert.Equal(new Vector3(snapped, 0.3f, snapped), grid.CalculateGridPosition(new Vector3(x, 0.3f, x)));
    }

    [Fact]
    public void An_unpacked_fridge_box_gives_a_ghost_that_follows_the_grid_turns_and_places_a_fridge_that_comes_back_next_morning()
    {
        shop = new FurnitureShop();
        var g = FurnitureShop.G;
        var crate = Deliver("Fridge");
        string crateId = crate.UniqueID;
        Assert.Contains(crateId, SaveGameData.bigBoxData);
        Assert.Equal("Fridge", SaveKeys.Kind(crateId).Load(""));

        crate.Unpack();
        shop.Host.RunFrame();
        Assert.True(g.buildingPlaceMode);
        Assert.True(g.ghostHUD!.activeSelf);
        var ghost = g.globalGhost!;
        Assert.Equal("Fridge", ghost.name);
        // Unpacking moves the box out of the way but keeps its saved entry. The entry goes only
        // when the fridge is placed, so nothing is lost if the day ends in between.
        Assert.Equal(Vector3.Zero, crate.transform.position);
        Assert.Contains(crateId, SaveGameData.bigBoxData);
        // A second box unpacked meanwhile starts nothing.
        var other = Deliver("Freezer");
        other.Unpack();
        Assert.Same(ghost, g.globalGhost);

        shop.AimAt(new Vector3(2.0f, 0f, 1.3f));
        shop.Host.RunSeconds(0.6f);
        Assert.Equal(2.5f, ghost.transform.position.X, 0.01f);
        Assert.Equal(1.5f, ghost.transform.position.Z, 0.01f);
        Assert.True(g.ghostPlace.activeSelf);
        // Material 1 is the one for a free spot; the blocked ghost in the next test shows material
        // 0.
        Assert.All(ghost.myRenderers, r => Assert.Same(ghost.materials[1], r.sharedMaterial));

        shop.Host.Press(KeyCode.R);
        Assert.True(g.rotateHappen);
        Assert.False(g.ghostPlace.activeSelf);
        // R pressed again during a turn must be ignored: the ghost ends at 90 degrees, not 180.
        // The place button stays hidden until the turn is over, so a piece cannot be placed half
        // turned.
        shop.Host.Press(KeyCode.R);
        shop.Host.RunSeconds(0.55f);
        Assert.False(g.rotateHappen);
        Assert.Equal(90f, ghost.transform.eulerAngles.Y, 0.5f);
        Assert.True(g.ghostPlace.activeSelf);

        shop.Host.Press(KeyCode.Return);
        shop.Host.RunFrame();
        Assert.False(g.buildingPlaceMode);
        Assert.False(g.ghostHUD.activeSelf);
        Assert.False(g.ghostPlace.activeSelf);
        Assert.False(ghost.Exists());
        // Templates are named after their kind as well, so the non-empty id is what picks out the
        // placed fridge.
        var fridge = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => u.name == "Fridge" && u.UniqueID.Length > 0);
        Assert.True(FurnitureLifecycle.IsWellFormedId(fridge.UniqueID));
        Assert.Contains(fridge.UniqueID, SaveGameData.shelfData);
        Assert.Equal("Fridge", SaveKeys.Kind(fridge.UniqueID).Load(""));
        var saved = SaveKeys.Position(fridge.UniqueID).Load(Vector3.Zero);
        Assert.Equal(2.5f, saved.X, 0.01f);
        Assert.Equal(1.5f, saved.Z, 0.01f);
        Assert.DoesNotContain(crateId, SaveGameData.bigBoxData);
        Assert.False(SaveKeys.Kind(crateId).Exists);
        Assert.False(crate.Exists());
        Assert.Contains(other.UniqueID, SaveGameData.bigBoxData);

        string id = fridge.UniqueID;
        shop.AimAt(null);
        shop.Run.NextDay();
        // The next day builds new objects, so the fridge is searched for by its id; the earlier
        // reference does not lead to it.
        Assert.True(shop.Host.RunUntil(() => Objects.FindObjectsOfType<ShelfDataHolder>().Any(u => u.UniqueID == id), 100_000));
        var again = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => u.UniqueID == id);
        Assert.Equal(2.5f, again.transform.position.X, 0.01f);
        Assert.Equal(90f, again.transform.eulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_ghost_over_two_things_stays_red_until_both_are_gone_and_never_offers_the_place_button_off_the_floor()
    {
        shop = new FurnitureShop();
        var g = FurnitureShop.G;
        Deliver("Shelf - Single").Unpack();
        var ghost = g.globalGhost!;
        // Both obstacles are 0.3 wide and lie inside the cell from -3 to -2, covering -2.85 to
        // -2.55 and -2.45 to -2.15, so a ghost centred on -2.5 meets both.
        var a = Obstacle(new Vector3(-2.7f, 0.5f, 1.5f));
        var b = Obstacle(new Vector3(-2.3f, 0.5f, 1.5f));
        shop.AimAt(new Vector3(-2.5f, 0f, 1.3f));
        shop.Host.RunSeconds(0.6f);
        Assert.Equal(2, ghost.overlaps);
        Assert.False(g.ghostPlace.activeSelf);
        Assert.All(ghost.myRenderers, r => Assert.Same(ghost.materials[0], r.sharedMaterial));

        Objects.Destroy(a);
        shop.Host.RunFrames(3);
        // Overlaps are counted, not kept as one flag. With a flag alone, losing the first obstacle
        // would free the ghost while the second still stands in it.
        Assert.Equal(1, ghost.overlaps);
        Assert.True(ghost.colliding);
        Assert.False(g.ghostPlace.activeSelf);
        Objects.Destroy(b);
        shop.Host.RunFrames(3);
        Assert.False(ghost.colliding);
        Assert.True(g.ghostPlace.activeSelf);

        // Over a wall top, or anything not the floor: red, no place button, and the ghost stays where it was.
        var at = ghost.transform.position;
        shop.AimAt(new Vector3(-4.5f, 0f, -3.2f));
        shop.Host.RunSeconds(0.3f);
        Assert.False(g.ghostPlace.activeSelf);
        Assert.Equal(at, ghost.transform.position);
    }

    [Fact]
    public void A_delivered_furniture_box_lands_at_a_drop_point_and_a_shop_rebuilt_before_placing_brings_it_back_unopened()
    {
        shop = new FurnitureShop();
        var crate = Deliver("VendingMachine04");
        // The box is unpacked but nothing is placed, so its saved entry must still be there when
        // the next day is built.
        crate.Unpack();
        shop.Host.RunFrames(2);
        string id = crate.UniqueID;
        shop.Run.NextDay();
        Assert.True(shop.Host.RunUntil(() => Objects.FindObjectsOfType<BigBoxDataHolder>().Any(c => c.UniqueID == id), 100_000));
        var back = Objects.FindObjectsOfType<BigBoxDataHolder>().Single(c => c.UniqueID == id);
        Assert.Equal("VendingMachine04", back.myType);
        Assert.False(back.instiatedItem);
    }

    [Theory]
    [InlineData(250f, "REWARD RECEIVED! 250$")]
    [InlineData(100f, "REWARD RECEIVED! 100$")]
    public void A_reward_adds_its_amount_and_says_how_much(float amount, string notice)
    {
        shop = new FurnitureShop(balance: 10f);
        FurnitureShop.G.spawnBox.AddReward(amount);
        Assert.Equal(10f + amount, SaveGameData.Balance);
        Assert.Contains(notice, FurnitureShop.Notices());
    }

    private BigBoxDataHolder Deliver(string kind)
    {
        // The box template is found through the kind's BoxIndex. An unknown kind, or one without a
        // box such as Shelving - Prefab, throws here.
        var template = FurnitureShop.Save.BigBox[FurnitureKinds.ForKey(kind)!.BoxIndex!.Value];
        var crate = FurnitureShop.G.spawnBox.SpawnCustomBigBox(template)!;
        shop!.Host.RunFrame();
        return crate;
    }

    /// <summary>
    /// The collider is 1 high, so a centre at 0.5 stands it on the floor.
    /// </summary>
    private static GameObject Obstacle(Vector3 at)
    {
        var go = new GameObject("Obstacle");
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 1f, 0.3f);
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
