/*
 * Follows a box from delivery through carrying, dropping and resting to its saves, in a StockScene
 * that each test builds anew and disposes. The aim is set by hand with StockScene.Aim, and frames
 * are then run so that the ghost, the physics and the box's routines can react. Two routines
 * overlap the tests' steps: the drop, which goes on for a while after landing, and the save, which
 * walks the places one by one. Many assertions therefore depend on how long the scene has run.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>Deliveries, the carry and drop of a box, its ghost, its rest, the fall catcher and the per-place save.</summary>
public sealed class BoxTests : IDisposable
{
    private readonly StockScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up by name at each use, and First throws when the scene has no such collider. It
    /// serves as the surface the aim rests on.
    /// </summary>
    private static Collider Floor => Objects.FindObjectsOfType<BoxCollider>().First(c => c.name == "Floor");

    /// <summary>
    /// Two rows fail on the name and two on the amount; zero and a negative amount are refused even
    /// for a good that is known.
    /// </summary>
    [Theory]
    [InlineData("Moon Cheese", 8)]
    [InlineData("Shelf Unit", 1)]
    [InlineData("Cola", 0)]
    [InlineData("Cola", -3)]
    public void A_delivery_of_an_unknown_good_or_of_no_units_is_refused_before_anything_is_made(string item, int amount)
    {
        // Compared with the count afterwards, so boxes the scene already holds do not matter.
        int boxes = Objects.FindObjectsOfType<BoxDataHolder>().Count;
        Assert.Null(StockScene.G.spawnBox.SpawnCustomBox(item, amount));
        scene.Host.RunFrame();
        Assert.Equal(boxes, Objects.FindObjectsOfType<BoxDataHolder>().Count);
        Assert.Empty(SaveGameData.prefabData);
        Assert.Empty(scene.Host.Saves.GetKeys(SaveFiles.Box));
        Assert.Contains(scene.Host.LogSink.Messages(LogLevel.Warning), m => m.StartsWith("No box delivered", StringComparison.Ordinal));
    }

    [Fact]
    public void A_delivered_box_stands_at_a_drop_point_holding_one_unit_per_place_and_saves_each_place_and_its_id()
    {
        var box = StockScene.G.spawnBox.SpawnCustomBox("Cola", 12)!;
        scene.Host.RunFrame();
        // Twelve units are asked for, but the box has eight places with one unit each, so eight
        // are held, shown and saved.
        Assert.Equal(8, box.activeOccupiedSlot);
        Assert.Equal("x8", box.infoCanvasCount!.text);
        Assert.Contains(box.UniqueID, SaveGameData.prefabData);
        Assert.Equal(8, scene.Host.Saves.GetKeys(SaveFiles.Box).Count(k => k.StartsWith(box.UniqueID, StringComparison.Ordinal)));
        // Only X and Z are compared, since the height depends on the box's fall.
        Assert.Equal(new Vector2(3f, -3f), new Vector2(box.transform.position.X, box.transform.position.Z));
        Assert.Contains(box, StockScene.Shop.CurrentBoxInScene);
    }

    [Fact]
    public void A_dropped_box_falls_lands_frees_the_hands_then_rests_kinematic_with_its_position_saved_again()
    {
        var box = scene.NewBox("Cola", 8);
        box.PickUp();
        Assert.True(StockScene.G.globalBoxGhost.Exists());
        StockScene.Aim(Floor, new Vector3(1f, 0f, 1f));
        // The ghost needs some frames to follow the aim before the drop can use its place.
        scene.Host.RunFrames(10);
        box.DropObjectStart();
        Assert.True(scene.Host.RunUntil(() => !StockScene.G.holdingBox, 120), "the box never landed");
        // Landing frees the hands, but the box itself still counts as held until the drop routine
        // ends. The two flags must not be taken for one another.
        Assert.True(box.heldbyPlayer);
        Assert.True(scene.Host.RunUntil(() => box.rigidbody!.isKinematic, 600), "the box never came to rest");
        Assert.InRange(box.transform.position.Y, 0f, 0.02f);
        Assert.Equal(box.transform.position, scene.Host.Saves.Load(box.UniqueID + "pos", SaveFiles.Main, Vector3.Zero));
        // The units in the box are shown only while it is carried.
        Assert.All(box.Slots, p => Assert.False(p.activeSelf));
        // Outlasts the tail of the drop routine, which clears heldbyPlayer and then leaves
        // DropRoutine null.
        scene.Host.RunSeconds(1.1f);
        Assert.False(box.heldbyPlayer);
        Assert.Null(box.DropRoutine);
    }

    [Fact]
    public void A_box_set_down_again_and_again_lands_rests_and_saves_its_position_each_time_as_the_first()
    {
        var box = scene.NewBox("Cola", 8);
        var drops = new List<string>();
        // As many as a box sees in a long day, so that nothing a wait for rest counts carries over from the drops before.
        for (int i = 0; i < 16; i++)
        {
            // Walks a grid of four by four so that no drop lands on the last spot; i = 6 gives X 3
            // and Z 2.
            var at = new Vector3(1f + i % 4, 0f, 1f + i / 4);
            box.PickUp();
            StockScene.Aim(Floor, at);
            scene.Host.RunFrames(10);
            box.DropObjectStart();
            int landed = FramesUntil(() => !StockScene.G.holdingBox, 120);
            int rested = FramesUntil(() => box.rigidbody!.isKinematic, 600);
            var saved = scene.Host.Saves.Load(box.UniqueID + "pos", SaveFiles.Main, Vector3.Zero);
            var offset = box.transform.position - at;
            // Frame counts and the offset from the target, not the position itself, go into the
            // text, so drops at different spots can be compared as equal strings.
            drops.Add($"landed after {landed} frames, at rest after {rested}, saved where it rests {saved == box.transform.position}, " +
                      $"offset {offset.X:F3} {offset.Y:F3} {offset.Z:F3}");
            // Lets the routine end, so the next pick-up starts from a clean state and not in the
            // middle of a drop.
            scene.Host.RunSeconds(1.1f);
            Assert.Null(box.DropRoutine);
        }

        Assert.All(drops, d => Assert.Equal(drops[0], d));
        // Equal texts alone would also pass if each drop failed in the same way.
        Assert.Contains("saved where it rests True", drops[0]);
    }

    /// <summary>
    /// Returns 0 when the condition already holds, and the limit when it is never met; it does not
    /// fail by itself.
    /// </summary>
    private int FramesUntil(Func<bool> condition, int most)
    {
        int frames = 0;
        while (!condition() && frames < most)
        {
            scene.Host.RunFrame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_box_picked_up_again_while_its_drop_still_runs_stays_in_the_hands()
    {
        var box = scene.NewBox("Cola", 8);
        box.PickUp();
        StockScene.Aim(Floor, new Vector3(1f, 0f, 1f));
        scene.Host.RunFrames(10);
        box.DropObjectStart();
        Assert.True(scene.Host.RunUntil(() => !StockScene.G.holdingBox, 120), "the box never landed");
        // The case depends on this: the box has landed, but the routine that would let go of it is
        // still running.
        Assert.NotNull(box.DropRoutine);

        box.PickUp();
        // Longer than the rest of the old routine, which must not release the box, free the hands
        // or hide the units after the second pick-up.
        scene.Host.RunSeconds(3f);
        Assert.Null(box.DropRoutine);
        Assert.True(box.heldbyPlayer);
        Assert.True(StockScene.G.holdingBox);
        Assert.Same(box, StockScene.G.GlobalBoxData);
        Assert.Same(StockScene.G.boxSnap, box.transform.parent);
        Assert.True(box.rigidbody!.isKinematic);
        Assert.All(box.Slots, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void The_ghost_stays_blocked_until_the_last_of_two_overlaps_has_left()
    {
        var ghost = Objects.Instantiate(StockScene.Stock.Boxes.Ghost, new Vector3(5f, 0f, 5f), Quaternion.Identity)
            .GetComponent<BoxRaycasting>()!;
        StockScene.Aim(Floor, new Vector3(5f, 0f, 5f));
        scene.Host.RunSeconds(0.3f);
        Assert.False(ghost.colliding);
        Assert.True(StockScene.G.dropButton.interactable);

        // The crates are 0.2 wide and reach from 5.0 to 5.2 and from 4.8 to 5.0, so both lie
        // within the ghost's footprint around X 5.
        var a = Crate("a", new Vector3(5.1f, 0.15f, 5f));
        var b = Crate("b", new Vector3(4.9f, 0.15f, 5f));
        scene.Host.RunFrames(2);
        Assert.Equal((true, 2), (ghost.colliding, ghost.OverlapCount));
        Assert.False(StockScene.G.dropButton.interactable);

        a.transform.position = new Vector3(9f, 0.15f, 5f);
        scene.Host.RunFrames(2);
        // One crate has left and one remains, so a plain flag cleared on leaving would unblock the
        // drop too early. The count goes from 2 to 1 and keeps it blocked.
        Assert.Equal((true, 1), (ghost.colliding, ghost.OverlapCount));
        Assert.False(StockScene.G.dropButton.interactable);

        // A collider that is destroyed must be counted out just like one that moves away, or the
        // ghost would stay blocked for good.
        Objects.Destroy(b);
        scene.Host.RunFrames(3);
        Assert.Equal((false, 0), (ghost.colliding, ghost.OverlapCount));
        Assert.True(StockScene.G.dropButton.interactable);
    }

    private static GameObject Crate(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        return go;
    }

    // whether the player carries the box as it falls into the catcher under the shop
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fall_catcher_puts_a_lost_box_back_in_the_shop_but_leaves_a_carried_one(bool carried)
    {
        var box = scene.NewBox("Cola", 2);
        // Only the global reference is set, without a pick-up, so the box can be placed in the
        // catcher while it counts as carried.
        if (carried) StockScene.G.GlobalBoxData = box;
        // Kinematic, so that gravity does not pull it out of the catcher before the overlap is
        // noticed.
        box.rigidbody!.isKinematic = true;
        box.transform.position = StockLook.FallCatcherCentre;
        scene.Host.RunFrames(2);
        var back = StockScene.Stock.RevertPoint.position;
        Assert.Equal(!carried, Vector3.Distance(box.transform.position, back) < 0.01f);
    }

    [Fact]
    public void A_second_per_place_save_stops_the_first_and_deletes_the_keys_of_the_empty_places_only()
    {
        var box = scene.NewBox("Cola", 8);
        foreach (var place in box.slotListeners.Take(3)) place.Occupied = false;
        box.Saving();
        var first = box.destroyerRoutine!;
        // At a tenth of a second per place, the first save is only part of the way through the
        // eight places.
        scene.Host.RunSeconds(0.25f);
        box.Saving();
        Assert.True(first.IsDone);
        Assert.True(box.saveProgress);
        // Eight places a tenth of a second apart.
        scene.Host.RunSeconds(0.85f);
        Assert.False(box.saveProgress);
        Assert.Null(box.destroyerRoutine);
        // Eight places less the three emptied ones leave five keys.
        Assert.Equal(5, scene.Host.Saves.GetKeys(SaveFiles.Box).Count(k => k.StartsWith(box.UniqueID, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_restocker_holding_the_box_refuses_the_pick_up_with_its_notice()
    {
        var box = scene.NewBox("Cola", 8);
        box.NPCHolding = true;
        box.PickUp();
        Assert.False(StockScene.G.holdingBox);
        // NPCHolding is still set, yet the second press must give only the save notice, so the
        // running save is checked before the restocker.
        box.saveProgress = true;
        box.PickUp();
        scene.Host.RunFrame();
        Assert.Equal(["Wait till restocker finish!", "Save in progress, please wait!"], StockScene.Notices());
    }

    /// <summary>
    /// Two types share the name Activator: a component in the stock namespace and a delegate nested
    /// in GlobalVariables. The events swap the colliders, so that either the sections or the whole
    /// unit can be hit, but not both.
    /// </summary>
    [Fact]
    public void The_collider_switch_lives_in_the_stock_namespace_beside_the_registry_s_event_type()
    {
        Assert.True(typeof(Component).IsAssignableFrom(typeof(Minimart.Stock.Activator)));
        Assert.True(typeof(Delegate).IsAssignableFrom(typeof(GlobalVariables.Activator)));
        var unit = scene.Unit("Shelf - Single", "u");
        var sections = unit.shelfBars.Select(b => b.GetComponent<BoxCollider>()!).ToList();
        Assert.All(sections, c => Assert.False(c.enabled));
        GlobalVariables.ActivateColliders();
        Assert.All(sections, c => Assert.True(c.enabled));
        Assert.False(unit.GetComponent<BoxCollider>()!.enabled);
        GlobalVariables.DeactivateColliders();
        Assert.All(sections, c => Assert.False(c.enabled));
        Assert.True(unit.GetComponent<BoxCollider>()!.enabled);
    }
}
