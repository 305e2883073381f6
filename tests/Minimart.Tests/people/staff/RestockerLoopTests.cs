/*
 * Plays a restocker's whole work loop against simulated time and checks what it holds at each
 * stage. A test sets up sections and boxes first, then makes the restocker, then steps the host
 * until a stage or a time limit is reached. What counts as held is read from several places that
 * must agree: the box's NPCHolding, the section's stockerUse, the unit's currentlyNoDestroy, the
 * shop's lists of boxes and shelves, and the global stockerProgress lock. Several tests run
 * further trips to show that nothing of one trip is left over in the next.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.People.Staff;

/// <summary>The restocker's work loop on a single shelf: what it fetches, fills, throws away, leaves alone and gives up.</summary>
public sealed class RestockerLoopTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no shop, lock or random source
    /// carries over from one case to another.
    /// </summary>
    private readonly RestockerScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_new_restocker_stands_for_20_s_then_fills_an_assigned_empty_section_from_a_box_of_its_goods_and_bins_the_box()
    {
        var section = scene.Assigned(0, "Cola");
        var box = scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        // Copied now because the box is gone when its save keys are looked for at the end.
        string id = box.UniqueID;
        // The box must own keys to begin with, or the empty check after the binning would prove
        // nothing.
        Assert.NotEmpty(scene.KeysOf(id));
        var stocker = scene.Restocker();

        // Stops half a second short of the start delay, so a restocker that starts early is
        // caught. The 2 s wait that follows covers that half second and the search.
        scene.RunSeconds(StockerAI.StartDelaySeconds - 0.5f);
        Assert.Equal(StockerStage.Starting, stocker.stage);
        Assert.False(box.NPCHolding);

        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Fetching, 2f));
        // All claims are in place as soon as the stage is Fetching, well before the box is
        // reached: both flags on the shelf side are set, and box and section are out of the shop's
        // lists.
        Assert.True(box.NPCHolding);
        Assert.True(section.stockerUse);
        Assert.True(section.holder.currentlyNoDestroy);
        Assert.DoesNotContain(box, RestockerScene.Shop.CurrentBoxInScene);
        Assert.DoesNotContain(section, RestockerScene.Shop.CurrentActiveShelfs);

        Assert.True(scene.RunUntil(() => box.transform.parent == stocker.BoxParentHand, 20f));
        // The lock is given back once the box is in the hand.
        Assert.False(RestockerScene.G.stockerProgress);
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.ToDumpster, 60f));
        // The section began empty, so eight occupied slots are the eight units of the box. Its
        // stockerUse is already given back here, while the unit's currentlyNoDestroy is checked
        // only after the binning.
        Assert.Equal(8, section.slotDataL.Count(s => s.Occupied));
        Assert.False(section.stockerUse);
        Assert.Equal(StockerAI.DumpsterSpeed, stocker.pathFollower!.maxSpeed);

        Assert.True(scene.RunUntil(() => !box.Exists(), 30f));
        // The shared purge: nothing of the box is left in either file or in the loose-box list.
        Assert.Empty(scene.KeysOf(id));
        Assert.DoesNotContain(id, SaveGameData.prefabData);
        // Either stage will do, as the next round may be in its claiming or its searching step
        // when the condition is looked at. Only then are the shelf's place in the list and its
        // erase flag checked.
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Claiming || stocker.stage == StockerStage.Searching, 30f));
        Assert.Contains(section, RestockerScene.Shop.CurrentActiveShelfs);
        Assert.False(section.holder.currentlyNoDestroy);
    }

    /// <summary>
    /// Each row gives the box's goods, its amount and whether the section is full. The first row
    /// fails on the goods although the section is empty, the second on the slots although the goods
    /// match.
    /// </summary>
    public static TheoryData<string, int, bool> LeftAloneCases => new()
    {
        // a box of other goods
        { "Potato Chips", 8, false },
        // a full section whose maximum says there is room
        { "Cola", 8, true },
    };

    [Theory]
    [MemberData(nameof(LeftAloneCases))]
    public void A_box_that_does_not_fit_is_left_alone_and_the_restocker_keeps_polling_without_holding_the_lock(string item, int amount, bool fullSection)
    {
        var section = scene.Assigned(0, "Cola");
        if (fullSection)
        {
            // The slots say full while the counters say 0 of 99, so a restocker that went by the
            // counters would fetch the box and fail the test.
            foreach (var slot in section.slotDataL) slot.Occupied = true;
            section.ItemCurrentlyOccupy = 0;
            section.MaximumItemCanBe = 99;
        }
        var box = scene.Box(item, amount, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker();
        int lockFree = 0;
        // The condition turns true only on a failure, so the run is expected to use up its 40 s,
        // which the scene turns into 2400 frames. On the way it counts the looks at which the lock
        // is free.
        Assert.False(scene.RunUntil(() =>
        {
            if (!RestockerScene.G.stockerProgress) lockFree++;
            return box.NPCHolding || stocker.stage == StockerStage.Fetching;
        }, 40f));
        Assert.InRange(lockFree, 100, int.MaxValue);
        Assert.False(section.stockerUse);
        Assert.Contains(box, RestockerScene.Shop.CurrentBoxInScene);
        Assert.Equal(amount, box.activeOccupiedSlot);
    }

    [Fact]
    public void With_no_box_the_restocker_rests_at_its_spot_and_searches_again_without_holding_the_lock()
    {
        scene.Assigned(0, "Cola");
        var stocker = scene.Restocker();
        var seen = new HashSet<StockerStage>();
        // The condition is false at every look, so the run lasts its full time and just collects
        // the stages; its result has no meaning here.
        scene.RunUntil(() =>
        {
            seen.Add(stocker.stage);
            return false;
        }, StockerAI.StartDelaySeconds + 5f);
        Assert.Contains(StockerStage.Resting, seen);
        Assert.Contains(StockerStage.Searching, seen);
        Assert.DoesNotContain(StockerStage.Fetching, seen);
        // The sampling may end in the middle of a search, when the lock is rightly held, so it
        // gets up to a second to come free.
        Assert.True(scene.RunUntil(() => !RestockerScene.G.stockerProgress, 1f));
    }

    [Fact]
    public void A_box_it_cannot_reach_in_time_is_given_up_with_every_claim_and_the_lock()
    {
        var section = scene.Assigned(0, "Cola");
        // Slow, and the box far away: 26 m at 0.5 m/s is more than the time-out.
        var box = scene.Box("Cola", 8, new Vector3(0f, 0f, -28f));
        var stocker = scene.Restocker(speed: 0.5f);
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Fetching, StockerAI.StartDelaySeconds + 2f));
        float started = Time.time;
        // The lock is still held during the walk to the box, as it is given back only at the lift.
        // A walk that never ends in a lift must therefore free it by another way.
        Assert.True(RestockerScene.G.stockerProgress);

        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Resting, StockerAI.BoxReachSeconds + 2f));
        // The start is read when the test first sees Fetching, which can be a little after the
        // stage began, so the lower bound allows 0.1 s less than the time-out.
        Assert.InRange(Time.time - started, StockerAI.BoxReachSeconds - 0.1f, StockerAI.BoxReachSeconds + 0.5f);
        Assert.False(RestockerScene.G.stockerProgress);
        // Everything taken at the start of the fetch is undone: box and section are back in their
        // lists, both shelf flags are down and no box counts as carried.
        Assert.False(box.NPCHolding);
        Assert.Contains(box, RestockerScene.Shop.CurrentBoxInScene);
        Assert.False(section.stockerUse);
        Assert.False(section.holder.currentlyNoDestroy);
        Assert.Contains(section, RestockerScene.Shop.CurrentActiveShelfs);
        Assert.Null(stocker.carriedBox);
    }

    [Theory]
    // A far box given up by a slow restocker.
    [InlineData(true)]
    // An empty loose box carried to the dumpster.
    [InlineData(false)]
    public void After_a_trip_without_a_fill_the_restocker_fetches_the_next_box_and_stays_with_it_through_the_fill(bool givenUp)
    {
        var section = scene.Assigned(0, "Cola");
        // Neither box puts anything on the shelf: the far one is some 26 m away, about 52 s at 0.5
        // m/s, and the near one holds 0 units. The section is thus still empty for the next box.
        var first = givenUp ? scene.Box("Cola", 8, new Vector3(0f, 0f, -28f)) : scene.Box("Cola", 0, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker(speed: givenUp ? 0.5f : 3f);
        // The two trips end differently. A box given up still exists, so the stage is watched; an
        // empty box is watched until it is gone.
        Assert.True(scene.RunUntil(() => givenUp ? stocker.stage == StockerStage.Resting : !first.Exists(), StockerAI.StartDelaySeconds + 60f));

        // Put down only after the first trip, so that trip cannot have been made with this box.
        var next = scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Filling, 60f));
        // A reference left from the first trip would show up here as the wrong box in myBox.
        Assert.Same(next, stocker.myBox);
        Assert.True(scene.RunUntil(() => stocker.stage != StockerStage.Filling, 60f));
        // The box held 8 units for an empty section, so the filling must lead straight to the
        // dumpster. Any other stage would mean the box was lost or left half used.
        Assert.Equal(StockerStage.ToDumpster, stocker.stage);
        Assert.True(scene.RunUntil(() => !next.Exists(), 60f));
        Assert.Equal(8, section.slotDataL.Count(s => s.Occupied));
        Assert.Equal(givenUp, first.Exists());
    }

    public enum Trip { Fill, Trash, GiveUp }

    // Each trip three times, the next box put down once the one before is done with: every round, fetch, lift,
    // carry and throw goes as the first did (the same stages in the same order, the give-up after the same time),
    // and the give-ups leave nothing in the log.
    [Theory]
    [InlineData(Trip.Fill)]
    [InlineData(Trip.Trash)]
    [InlineData(Trip.GiveUp)]
    public void The_second_and_third_trip_go_as_the_first(Trip trip)
    {
        // All sections of the unit take the same goods, so three boxes of 8 find room one after
        // the other.
        foreach (var section in scene.Unit.shelfBars) section.npcItemHeld = "Cola";
        var stocker = scene.Restocker(speed: trip == Trip.GiveUp ? 0.5f : 3f);
        var trips = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var box = trip switch
            {
                Trip.Fill => scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f)),
                Trip.Trash => scene.Box("Cola", 0, new Vector3(-2f, 0f, -1f)),
                // Out of reach for a slow restocker; the ones given up before lie beside it, left alone.
                _ => scene.Box("Cola", 8, new Vector3(-2f + 2f * i, 0f, -28f)),
            };
            // Each stage seen, whether the search lock was held in it and whether this trip's box was in the hand.
            var stages = new List<(StockerStage Stage, bool Lock, bool InHand)>();
            // Both are reset for each trip; fetchSeconds stays 0 until this trip's walk to the box
            // has ended, and the end condition relies on that.
            float fetchedAt = 0f, fetchSeconds = 0f;
            Assert.True(scene.RunUntil(() =>
            {
                // Exists is asked first because the box may have been destroyed by this look, and
                // its transform should then not be read.
                var now = (stage: stocker.stage, stocker.holdsSearchLock, box.Exists() && box.transform.parent == stocker.BoxParentHand);
                // From its first search on: before it the first trip stands, the others walk back.
                if ((stages.Count > 0 || now.stage == StockerStage.Searching) && (stages.Count == 0 || stages[^1] != now))
                {
                    // Only changes are recorded, so a stage that lasts many frames gives one
                    // entry. For the first entry there is no stage before it, and Stopped fills
                    // in.
                    var before = stages.Count > 0 ? stages[^1].Stage : StockerStage.Stopped;
                    if (before == StockerStage.Fetching && now.stage != StockerStage.Fetching) fetchSeconds = Time.time - fetchedAt;
                    if (before != StockerStage.Fetching && now.stage == StockerStage.Fetching) fetchedAt = Time.time;
                    stages.Add(now);
                }
                // Resting alone would not do for a give-up, since the restocker may still be
                // resting from the trip before. A fetch time above 0 shows that this trip's walk
                // was begun and ended.
                return trip == Trip.GiveUp ? now.stage == StockerStage.Resting && fetchSeconds > 0f : !box.Exists();
            }, StockerAI.StartDelaySeconds + 100f), $"trip {i} never ended: {string.Join(", ", stages)}");
            Assert.Null(stocker.carriedBox);
            // Walks start from wherever the last trip ended; only the time-out is the same every time.
            trips.Add(string.Join(", ", stages) + (trip == Trip.GiveUp ? $"; given up after {fetchSeconds:F1} s" : ""));
        }
        // Each trip is one line of text, so a stage more, a lock held longer or another give-up
        // time makes the strings differ.
        Assert.All(trips, t => Assert.Equal(trips[0], t));
        // Three boxes of 8 make 24; empty boxes and boxes given up add nothing.
        Assert.Equal(trip == Trip.Fill ? 24 : 0, scene.Unit.shelfBars.Sum(s => s.slotDataL.Count(slot => slot.Occupied)));
        // The deletion of save keys is the one message let through; any other line among these
        // messages fails the test.
        Assert.DoesNotContain(scene.Stock.Host.LogSink.Messages(LogLevel.Info), m => !m.StartsWith("Restocker deleted save key ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_box_with_goods_left_goes_on_to_the_next_section_of_its_goods_and_that_unit_is_kept_from_erasing()
    {
        var first = scene.Assigned(0, "Cola");
        // The first section has room for two more.
        foreach (var slot in first.slotDataL.Skip(2)) slot.Occupied = true;
        // The test marks the slots itself, so it must also bring the counter into step with them.
        first.ItemCurrentlyOccupy = first.slotDataL.Length - 2;
        var second = scene.Assigned(1, "Cola");
        var box = scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker();

        // Two of the 8 units fit in the first section, so 6 are left and the restocker goes on
        // instead of heading for the dumpster.
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Continuing, StockerAI.StartDelaySeconds + 60f));
        Assert.Equal(6, box.activeOccupiedSlot);
        Assert.True(scene.RunUntil(() => stocker.myTargetShelf == second, 2f));
        Assert.True(second.stockerUse);
        Assert.True(second.holder.currentlyNoDestroy);
        // The box stays claimed and in the hand between the two sections; it is not set down and
        // fetched again.
        Assert.Equal(BoxUseState(box), (true, stocker.BoxParentHand));

        Assert.True(scene.RunUntil(() => !box.Exists(), 60f));
        Assert.Equal(6, second.slotDataL.Count(s => s.Occupied));
    }

    [Fact]
    public void A_box_with_goods_left_and_no_section_for_them_is_set_down_at_a_drop_point_and_its_landing_saved()
    {
        var section = scene.Assigned(0, "Cola");
        foreach (var slot in section.slotDataL.Skip(2)) slot.Occupied = true;
        section.ItemCurrentlyOccupy = section.slotDataL.Length - 2;
        var box = scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker();

        // Set down means three things at once: the restocker rests, the box has no parent, and the
        // claim on it is gone.
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Resting && box.transform.parent is null && !box.NPCHolding,
            StockerAI.StartDelaySeconds + 90f));
        Assert.Equal(6, box.activeOccupiedSlot);
        Assert.Contains(box, RestockerScene.Shop.CurrentBoxInScene);
        // The height is left out, as the box may still be falling. The 0.3 m is slack on top of
        // the distance at which a walk counts as arrived.
        Assert.True(Vector3.Distance(box.transform.position with { Y = 0f }, RestockerScene.DropPoint) <= StockerAI.ArriveDistance + 0.3f);
        // The box lands some time after it is let go, and its drop component then switches itself
        // off. The saved position is asked for only after that and a flush.
        Assert.True(scene.RunUntil(() => box.dropObjectNPC!.grounded && !box.dropObjectNPC.enabled, 5f));
        scene.Stock.Host.Saves.Flush();
        Assert.True(SaveKeys.Position(box.UniqueID).Exists);
    }

    [Fact]
    public void A_box_set_down_again_after_a_drop_point_went_goes_to_the_one_still_standing()
    {
        // Every draw picks the first: the first set-down goes to the first point.
        scene.Stock.Host.Engine.Services.Random = new ScriptedRandom(Enumerable.Repeat(0, 200).ToArray());
        var first = RestockerScene.Shop.stockerWaypoints[0];
        var other = new GameObject("Drop 2").transform;
        other.position = new Vector3(3f, 0f, -3f);
        RestockerScene.Shop.stockerWaypoints = [first, other];
        var section = scene.Assigned(0, "Cola");
        LeaveRoom(section, 2);
        var box = scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        var stocker = scene.Restocker();
        Assert.True(scene.RunUntil(() => stocker.stage == StockerStage.Resting && box.transform.parent is null && !box.NPCHolding,
            StockerAI.StartDelaySeconds + 90f));
        // Shows that the first draw did lead to the first point, so the later change of place
        // comes from that point's removal.
        Assert.True(Vector3.Distance(box.transform.position with { Y = 0f }, RestockerScene.DropPoint) <= StockerAI.ArriveDistance + 0.3f);

        // The waypoint array still holds the destroyed point, and the next draw is 0 again, so the
        // restocker has to pass over it.
        Objects.Destroy(first.gameObject);
        // Room for two more in the next section: the box is fetched again, and what is left set down again.
        LeaveRoom(scene.Assigned(1, "Cola"), 2);
        // The amount tells the second set-down from the first: 8 less 2 left 6 then, and 2 more
        // gone leaves 4.
        Assert.True(scene.RunUntil(() => box.activeOccupiedSlot == 4 && stocker.stage == StockerStage.Resting && box.transform.parent is null && !box.NPCHolding,
            120f));
        Assert.True(Vector3.Distance(box.transform.position with { Y = 0f }, other.position) <= StockerAI.ArriveDistance + 0.3f);
    }

    // All but `room` slots of the section taken.
    private static void LeaveRoom(ShelfData section, int room)
    {
        // With room 2, slots 0 and 1 stay free and the rest are taken; the counter is set to
        // match.
        foreach (var slot in section.slotDataL.Skip(room)) slot.Occupied = true;
        section.ItemCurrentlyOccupy = section.slotDataL.Length - room;
    }

    [Fact]
    public void Two_restockers_never_search_at_once_and_each_fills_its_own_section()
    {
        // Different goods give each box exactly one section it fits, so both restockers have work
        // and neither can do the other's.
        var cola = scene.Assigned(0, "Cola");
        var chips = scene.Assigned(1, "Potato Chips");
        scene.Box("Cola", 8, new Vector3(-2f, 0f, -1f));
        scene.Box("Potato Chips", 8, new Vector3(-3f, 0f, 0f));
        var a = scene.Restocker(new Vector3(2f, 0f, -2f));
        var b = scene.Restocker(new Vector3(3f, 0f, -2f));
        bool both = false;
        Assert.True(scene.RunUntil(() =>
        {
            // Gathered with |= at each look, so a single moment with both holding the lock is
            // remembered to the end.
            both |= a.holdsSearchLock && b.holdsSearchLock;
            return cola.slotDataL.Count(s => s.Occupied) == 8 && chips.slotDataL.Count(s => s.Occupied) == 8 && RestockerScene.Shop.CurrentBoxInScene.Count == 0;
        }, StockerAI.StartDelaySeconds + 120f));
        Assert.False(both);
    }

    /// <summary>
    /// One tuple, so that claim and parent are compared in a single assertion and a failure shows
    /// both.
    /// </summary>
    private static (bool Holding, Transform? Parent) BoxUseState(BoxDataHolder box) => (box.NPCHolding, box.transform.parent);
}
