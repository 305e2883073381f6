/*
 * Runs one restocker on a small shop until it reaches a chosen stage, then erases or moves it and
 * checks what it leaves behind. The first test sets up the shelf and box so that the wanted stage
 * must occur, interrupts it, lets a running fill end, and inspects the sections, the unit, the box
 * and the save. The second follows a move through to placing and checks that the work restarts.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.People.Staff;

/// <summary>A restocker erased or moved in the middle of its work gives back everything it holds and stops.</summary>
public sealed class RestockerRemovalTests : IDisposable
{
    private readonly RestockerScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The flag picks the way of removal: true moves the restocker, false destroys it.
    /// </summary>
    public static TheoryData<StockerStage, bool> Stages => new()
    {
        { StockerStage.Fetching, false },
        { StockerStage.Filling, false },
        { StockerStage.Continuing, false },
        { StockerStage.ToDumpster, false },
        { StockerStage.Fetching, true },
        { StockerStage.Continuing, true },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Removed_at_any_stage_it_frees_the_lock_its_section_and_unit_and_leaves_its_box_in_play(StockerStage at, bool move)
    {
        var section = scene.Assigned(0, "Cola");
        // Room for two: a box of eight is carried on afterwards, to a second section.
        foreach (var slot in section.slotDataL.Skip(2)) slot.Occupied = true;
        // The count is kept in step with the flags set above: the first two slots are free and the
        // rest are taken.
        section.ItemCurrentlyOccupy = section.slotDataL.Length - 2;
        var second = scene.Assigned(1, "Cola");
        // Two units just fill the first section, so the box is empty and goes to the dumpster.
        // Eight leave six over, which brings about Continuing.
        var box = scene.Box("Cola", at == StockerStage.ToDumpster ? 2 : 8, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker();
        if (move) stocker.myType = GameObject.CreateTemplate("Restocker");
        Assert.True(scene.RunUntil(() => stocker.stage == at, StockerAI.StartDelaySeconds + 90f), $"never reached {at}");
        // Half a second more puts the removal inside the stage instead of at its first moment.
        scene.RunSeconds(0.5f);

        if (move) stocker.MoveShelf();
        else stocker.DestroyShelf();
        Assert.Equal(StockerStage.Stopped, stocker.stage);
        // A fill under way finishes by itself and gives its section back.
        Assert.True(scene.RunUntil(() => !RestockerScene.G.itemLerp, 10f));
        scene.RunSeconds(2f);

        Assert.False(RestockerScene.G.stockerProgress);
        foreach (var s in new[] { section, second })
        {
            Assert.False(s.stockerUse);
            Assert.Contains(s, RestockerScene.Shop.CurrentActiveShelfs);
        }
        Assert.False(scene.Unit.currentlyNoDestroy);
        Assert.True(box.Exists());
        Assert.False(box.NPCHolding);
        Assert.Null(box.transform.parent);
        Assert.Contains(box, RestockerScene.Shop.CurrentBoxInScene);
        Assert.True(box.dropObjectNPC!.grounded);
        scene.Stock.Host.Saves.Flush();
        Assert.True(SaveKeys.Position(box.UniqueID).Exists);
        Assert.Equal(move, stocker.Exists());

        // Nothing of the old loop goes on: the box stays where it fell.
        var rest = box.transform.position;
        scene.RunSeconds(10f);
        Assert.Equal(rest, box.transform.position);
        // Only a moved restocker still exists here, so only its stage can show that no loop
        // restarted.
        if (move) Assert.Equal(StockerStage.Stopped, stocker.stage);
    }

    [Fact]
    public void A_moved_restocker_starts_its_work_again_once_placed()
    {
        scene.Assigned(0, "Cola");
        var stocker = scene.Restocker();
        var ghost = GameObject.CreateTemplate("Restocker");
        stocker.myType = ghost;
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Resting, StockerAI.StartDelaySeconds + 5f));
        stocker.MoveShelf();
        Assert.Equal(StockerStage.Stopped, stocker.stage);
        // The ghost's position decides where the restocker is put down, so it is set before the
        // spawn call.
        RestockerScene.G.raycastGhost!.transform.position = new Vector3(-1f, 0f, -2f);
        RestockerScene.G.spawnBox.SpawnCustomShelf(ghost);

        Assert.Equal(StockerStage.Starting, stocker.stage);
        Assert.Equal(new Vector3(-1f, 0f, -2f), stocker.waitPosition!.transform.position);
    }
}
