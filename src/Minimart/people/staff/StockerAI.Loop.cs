using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The work loop, routine by routine; each ends by starting the next. A restocker goes round it all day, so every
// routine but the first is kept and run again (each run ends by yielding its end): a cycle makes no garbage.
public partial class StockerAI
{
    private static GlobalVariables? G => GlobalVariables.GlobalVariablesG;

    private static ShopVariable? Shop => ShopVariable.ShopGlobal;

    private readonly KeptRoutine<StockerStage> rounds;
    private readonly KeptRoutine<(BoxDataHolder Box, ShelfData Section)> fetch;
    private readonly KeptRoutine<BoxDataHolder> lift;
    private readonly KeptRoutine<(BoxDataHolder Box, ShelfData Section)> carryTo;
    private readonly KeptRoutine boxChecker;
    private readonly KeptRoutine continueWithOurBox;
    private readonly KeptRoutine<BoxDataHolder> carryTrash;
    private readonly KeptRoutine toDumpster;
    private readonly KeptRoutine destroyTrash;
    private readonly KeptRoutine throwAway;

    public StockerAI()
    {
        rounds = new(Rounds);
        fetch = new(Fetch);
        lift = new(Lift);
        carryTo = new(CarryTo);
        boxChecker = new(BoxChecker);
        continueWithOurBox = new(ContinueWithOurBox);
        carryTrash = new(CarryTrash);
        toDumpster = new(ToDumpster);
        destroyTrash = new(DestroyTrash);
        throwAway = new(ThrowAway);
    }

    /// <summary>Stands for a while after being placed or loaded, then looks for work.</summary>
    public IEnumerator Find()
    {
        SetStage(StockerStage.Starting);
        yield return Wait.Seconds(StartDelaySeconds);
        yield return FindABox();
    }

    /// <summary>
    /// Waits for the shop's search lock and takes it, in turn: a restocker that has just given the lock back queues
    /// behind those already waiting, so it cannot take the lock again before they had it.
    /// </summary>
    public IEnumerator FindABox() => rounds.Next(StockerStage.Claiming);

    /// <summary>Searches the sections open for work for a box of their assigned item, then fetches it, or turns to empty boxes.</summary>
    public IEnumerator FindItemType() => rounds.Next(StockerStage.Searching);

    /// <summary>With the lock held: claims the first empty loose box and carries it to the dumpster.</summary>
    public IEnumerator FindTrash() => rounds.Next(StockerStage.TrashHunting);

    /// <summary>Nothing to do: back to the idle spot, then the next search.</summary>
    public IEnumerator WaitAtCall() => rounds.Next(StockerStage.Resting);

    // The idle round in one routine, entered at any of its steps: rest at the spot, take the search lock in turn,
    // search, hunt for trash, and round again. It leaves only for a fill (the section's call back goes on from
    // there); a fetch that falls through, and a trash trip, come back to it. So an idle restocker makes no garbage:
    // a fresh routine for each step would, several times a second. Each step runs at once when the one before
    // ends, in the same frame, as a routine started there would.
    private IEnumerator Rounds(KeptRun<StockerStage> run)
    {
        var step = run.Arg;
        while (true)
        {
            switch (step)
            {
                case StockerStage.Resting:
                {
                    SetStage(StockerStage.Resting);
                    foundMatch = false;
                    myTargetShelf = null;
                    myBox = null;
                    var spot = waitPosition.Exists() ? waitPosition.transform : null;
                    WalkTo(spot);
                    while (spot.Exists() && FlatDistance(spot) > ArriveDistance) yield return Wait.NextFrame;
                    yield return Wait.Seconds(0.1f);
                    step = StockerStage.Claiming;
                    break;
                }
                case StockerStage.Claiming:
                {
                    SetStage(StockerStage.Claiming);
                    var g = G;
                    if (!g.Exists()) yield break;
                    var turns = g.stockerTurns;
                    if (!turns.Contains(this)) turns.Add(this);
                    while (g.Exists() && (g.stockerProgress || FirstInTurn(turns) != this)) yield return Wait.NextFrame;
                    if (!g.Exists()) yield break;
                    turns.Remove(this);
                    g.stockerProgress = true;
                    holdsSearchLock = true;
                    step = StockerStage.Searching;
                    break;
                }
                case StockerStage.Searching:
                {
                    SetStage(StockerStage.Searching);
                    // Every search starts from nothing: what an earlier cycle left must not steer this one.
                    myTargetShelf = null;
                    myBox = null;
                    foundMatch = false;
                    yield return Wait.Seconds(0.1f);
                    var shop = Shop;
                    if (!shop.Exists())
                    {
                        ReleaseLock();
                        yield break;
                    }
                    if (Search(shop) is { } target)
                    {
                        var unitSection = myTargetShelf!;
                        shop.CurrentBoxInScene.Remove(target);
                        shop.CurrentActiveShelfs.Remove(unitSection);
                        yield return fetch.Next((target, unitSection));
                        if (TookFallThrough())
                        {
                            step = StockerStage.Resting;
                            break;
                        }
                        // Off to the fill; the next run enters where it is told.
                        yield return run.End;
                        step = run.Arg;
                        break;
                    }
                    if (shop.CurrentBoxInScene.Count == 0)
                    {
                        ReleaseLock();
                        step = StockerStage.Resting;
                    }
                    // The lock stays taken: the trash hunt gives it back.
                    else step = StockerStage.TrashHunting;
                    break;
                }
                default:
                {
                    SetStage(StockerStage.TrashHunting);
                    var found = TakeTrash();
                    ReleaseLock();
                    if (found is not null)
                    {
                        yield return carryTrash.Next(found);
                        step = TookFallThrough() ? StockerStage.Resting : StockerStage.Claiming;
                        break;
                    }
                    step = StockerStage.Claiming;
                    break;
                }
            }
        }
    }

    // The first waiting restocker still in the shop; the ones erased meanwhile leave the line here.
    private static StockerAI? FirstInTurn(List<StockerAI> turns)
    {
        turns.RemoveAll(s => !s.Exists());
        return turns.Count > 0 ? turns[0] : null;
    }

    // The first section open for work that takes a loose box of its item: both claimed; null when there is none.
    private BoxDataHolder? Search(ShopVariable shop)
    {
        ForgetOldGiveUps();
        sectionsSeen.Clear();
        sectionsSeen.AddRange(shop.CurrentActiveShelfs);
        foreach (var section in sectionsSeen)
        {
            if (foundMatch) break;
            if (!section.Exists() || string.IsNullOrEmpty(section.npcItemHeld)) continue;
            boxesSeen.Clear();
            boxesSeen.AddRange(shop.CurrentBoxInScene);
            foreach (var box in boxesSeen)
            {
                if (!box.Exists() || givenUp.ContainsKey(box) || !CanFill(section, box, box.heldbyPlayer || box.activeOccupiedSlot < 1 || box.NPCHolding))
                    continue;
                if (!Matches(section, box.secretItemId)) continue;
                ClaimSection(section);
                myTargetShelf = section;
                box.NPCHolding = true;
                myBox = box;
                carriedBox = box;
                foundMatch = true;
                if (box.npcCanvas.Exists()) box.npcCanvas.SetActive(true);
            }
        }
        return foundMatch ? myBox : null;
    }

    // Walks to the box, lifts it and carries it to the section's unit; then the fill takes over.
    private IEnumerator Fetch(KeptRun<(BoxDataHolder Box, ShelfData Section)> run)
    {
        while (true)
        {
            var (box, section) = run.Arg;
            SetStage(StockerStage.Fetching);
            WalkTo(box.transform);
            float giveUpAt = Now + BoxReachSeconds;
            while (Reaching(box, giveUpAt) == BoxWalk.On) yield return Wait.NextFrame;
            if (Reaching(box, giveUpAt) == BoxWalk.GaveUp)
            {
                GiveUp(box);
                yield return run.End;
                continue;
            }
            if (!box.Exists())
            {
                // Gone on the way (binned by the player, say): nothing to fetch.
                carriedBox = null;
                ReleaseSection();
                ReleaseLock();
                fellThrough = true;
                yield return run.End;
                continue;
            }
            var unit = section.Exists() ? section.holder : null;
            while (unit.Exists() && unit.SomeoneAtShelf) yield return Wait.NextFrame;

            yield return lift.Next(box);
            box.NPC_Pick();
            ReleaseLock();
            yield return carryTo.Next((box, section));
            yield return run.End;
        }
    }

    // Stops, bends for the box and takes it in both hands.
    private IEnumerator Lift(KeptRun<BoxDataHolder> run)
    {
        while (true)
        {
            var box = run.Arg;
            if (pathFollower.Exists()) pathFollower.isStopped = true;
            if (stockAnimator.Exists()) stockAnimator.Play("PickBox");
            defScale = box.transform.localScale;
            if (box.rigidbody.Exists()) box.rigidbody.isKinematic = true;
            if (box.GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
            yield return Wait.Seconds(2f);
            if (!box.Exists())
            {
                yield return run.End;
                continue;
            }
            if (box.npcCanvas.Exists()) box.npcCanvas.SetActive(false);
            if (BoxParentHand.Exists())
            {
                box.transform.SetParent(BoxParentHand, worldPositionStays: false);
                box.transform.localPosition = Vector3.Zero;
                box.transform.localRotation = Quaternion.Identity;
                box.transform.localScale = Vector3.One;
            }
            if (stockAnimator.Exists()) stockAnimator.SetLayerWeight(CarryLayer, 1f);
            yield return run.End;
        }
    }

    // To the unit's stand point, waiting for a customer there to leave; then the section fills itself.
    private IEnumerator CarryTo(KeptRun<(BoxDataHolder Box, ShelfData Section)> run)
    {
        while (true)
        {
            var (box, section) = run.Arg;
            var unit = section.Exists() ? section.holder : null;
            var stand = unit.Exists() && unit.arriveWaypoint.Exists() ? unit.arriveWaypoint.transform : null;
            WalkTo(stand);
            while (unit.Exists() && unit.SomeoneAtShelf) yield return Wait.NextFrame;
            yield return Wait.Seconds(1f);
            WalkTo(stand);
            while (stand.Exists() && FullDistance(stand) > ArriveDistance && !UnitGone(unit)) yield return Wait.NextFrame;

            if (!box.Exists())
            {
                carriedBox = null;
                ReleaseSection();
                RunRoutine(WaitAtCall());
            }
            // A unit taken away or being erased on the way is not filled: the box looks for another section.
            else if (!section.Exists() || UnitGone(unit) || !stand.Exists())
            {
                ReleaseSection();
                RunRoutine(ContinueWithOurBox());
            }
            else
            {
                SetStage(StockerStage.Filling);
                filling = true;
                section.NPC_FILL(box, this);
            }
            yield return run.End;
        }
    }

    /// <summary>After a fill: an empty box goes to the dumpster, a box with goods left looks for another section.</summary>
    public IEnumerator BoxChecker() => boxChecker.Next();

    private IEnumerator BoxChecker(KeptRun run)
    {
        while (true)
        {
            SetStage(StockerStage.Checking);
            foundMatch = false;
            var box = myBox;
            // What comes next runs on in this routine: a fresh one would be garbage at every fill.
            if (!box.Exists())
            {
                carriedBox = null;
                yield return WaitAtCall();
            }
            else if (box.activeOccupiedSlot == 0)
            {
                yield return toDumpster.Next();
                yield return DestroyTrash();
            }
            else yield return ContinueWithOurBox();
            yield return run.End;
        }
    }

    /// <summary>The carried box's goods into the next section assigned to them, or the box set down at a drop point.</summary>
    public IEnumerator ContinueWithOurBox() => continueWithOurBox.Next();

    private IEnumerator ContinueWithOurBox(KeptRun run)
    {
        while (true)
        {
            SetStage(StockerStage.Continuing);
            yield return Wait.Seconds(0.1f);
            var box = myBox;
            var shop = Shop;
            if (!box.Exists() || !shop.Exists())
            {
                carriedBox = null;
                yield return WaitAtCall();
                yield return run.End;
                continue;
            }
            ShelfData? next = null;
            sectionsSeen.Clear();
            sectionsSeen.AddRange(shop.CurrentActiveShelfs);
            foreach (var section in sectionsSeen)
            {
                if (!section.Exists() || string.IsNullOrEmpty(section.npcItemHeld)) continue;
                if (!CanFill(section, box, false) || !Matches(section, box.secretItemId)) continue;
                next = section;
                break;
            }

            if (next is not null)
            {
                myTargetShelf = next;
                // The unit it walks to is in use, as for the first section of a box: nobody erases it meanwhile.
                ClaimSection(next);
                foundMatch = true;
                shop.CurrentActiveShelfs.Remove(next);
                var unit = next.holder;
                while (unit.Exists() && unit.SomeoneAtShelf) yield return Wait.NextFrame;
                yield return carryTo.Next((box, next));
                yield return run.End;
                continue;
            }

            SetStage(StockerStage.Dropping);
            dropPoints.Clear();
            foreach (var point in shop.stockerWaypoints)
                if (point.Exists()) dropPoints.Add(point);
            var drop = dropPoints.Count > 0 ? dropPoints[GameRandom.Range(0, dropPoints.Count)] : null;
            if (drop is not null)
            {
                WalkTo(drop);
                while (drop.Exists() && FullDistance(drop) > ArriveDistance) yield return Wait.NextFrame;
            }
            if (box.Exists()) SetDown(box);
            if (stockAnimator.Exists()) stockAnimator.SetLayerWeight(CarryLayer, 0f);
            myBox = null;
            myTargetShelf = null;
            yield return WaitAtCall();
            yield return run.End;
        }
    }

    // The first empty loose box, claimed; null when there is none.
    private BoxDataHolder? TakeTrash()
    {
        var shop = Shop;
        BoxDataHolder? found = null;
        if (shop.Exists())
        {
            ForgetOldGiveUps();
            foreach (var box in shop.CurrentBoxInScene)
            {
                if (!box.Exists() || box.activeOccupiedSlot != 0 || box.heldbyPlayer || box.NPCHolding || givenUp.ContainsKey(box)) continue;
                found = box;
                break;
            }
        }
        if (found is not null)
        {
            myDestinationSetter!.target = found.transform;
            found.NPCHolding = true;
            myBox = found;
            carriedBox = found;
            foundMatch = true;
            if (found.npcCanvas.Exists()) found.npcCanvas.SetActive(true);
            shop!.CurrentBoxInScene.Remove(found);
        }
        return found;
    }

    // Walks to the claimed empty box, lifts it and takes it to the dumpster.
    private IEnumerator CarryTrash(KeptRun<BoxDataHolder> run)
    {
        while (true)
        {
            var found = run.Arg;
            if (found.rigidbody.Exists()) found.rigidbody.isKinematic = false;
            WalkTo(found.transform);
            float giveUpAt = Now + BoxReachSeconds;
            while (Reaching(found, giveUpAt) == BoxWalk.On) yield return Wait.NextFrame;
            if (Reaching(found, giveUpAt) == BoxWalk.GaveUp)
            {
                GiveUp(found);
                yield return run.End;
                continue;
            }
            if (!found.Exists())
            {
                carriedBox = null;
                fellThrough = true;
                yield return run.End;
                continue;
            }
            yield return lift.Next(found);
            yield return Wait.Seconds(1f);
            yield return toDumpster.Next();
            yield return throwAway.Next();
            yield return run.End;
        }
    }

    // From the first trip on the restocker keeps the dumpster's pace.
    private IEnumerator ToDumpster(KeptRun run)
    {
        while (true)
        {
            SetStage(StockerStage.ToDumpster);
            if (pathFollower.Exists())
            {
                pathFollower.isStopped = false;
                pathFollower.maxSpeed = DumpsterSpeed;
            }
            var dumpster = G.Exists() ? G.dumpsterWaypoint : null;
            WalkTo(dumpster);
            yield return Wait.Seconds(0.1f);
            while (dumpster.Exists() && FlatDistance(dumpster) > ArriveDistance) yield return Wait.NextFrame;
            yield return run.End;
        }
    }

    /// <summary>The empty box is wiped from the saves and the shop, the restocker goes back to its spot and looks for work.</summary>
    public IEnumerator DestroyTrash() => destroyTrash.Next();

    private IEnumerator DestroyTrash(KeptRun run)
    {
        while (true)
        {
            yield return throwAway.Next();
            yield return FindABox();
            yield return run.End;
        }
    }

    // The empty box is wiped from the saves and the shop, and the restocker goes back to its spot.
    private IEnumerator ThrowAway(KeptRun run)
    {
        while (true)
        {
            SetStage(StockerStage.ToDumpster);
            var box = myBox;
            if (box.Exists())
            {
                BoxSaves.PurgeBoxSaves(box.UniqueID, key => Log.Info("Restocker deleted save key " + key));
                var g = G;
                if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
                Shop?.CurrentBoxInScene.Remove(box);
                Objects.Destroy(box.gameObject);
            }
            carriedBox = null;
            myBox = null;
            if (stockAnimator.Exists()) stockAnimator.SetLayerWeight(CarryLayer, 0f);
            foundMatch = false;
            var spot = waitPosition.Exists() ? waitPosition.transform : null;
            WalkTo(spot);
            yield return Wait.Seconds(0.1f);
            while (spot.Exists() && FlatDistance(spot) > ArriveDistance) yield return Wait.NextFrame;
            yield return run.End;
        }
    }

    // A box not reached in time: everything it claimed for it is given back, and it is left alone for a while;
    // the round that ran the fetch rests next.
    private enum BoxWalk
    {
        On,
        There,
        GaveUp,
    }

    // Where a walk to a box stands: on its way, there (or the box went), or given up once the time ran out.
    private BoxWalk Reaching(BoxDataHolder box, float giveUpAt)
    {
        if (!box.Exists() || FlatDistance(box.transform) <= ArriveDistance) return BoxWalk.There;
        return Now >= giveUpAt ? BoxWalk.GaveUp : BoxWalk.On;
    }

    private void GiveUp(BoxDataHolder box)
    {
        givenUp[box] = Now + GivenUpSeconds;
        Unclaim(box);
        ReleaseSection();
        ReleaseLock();
        myBox = null;
        myTargetShelf = null;
        foundMatch = false;
        fellThrough = true;
    }

    // True once after a fetch or a trash trip fell through (its box given up or gone).
    private bool TookFallThrough()
    {
        bool fell = fellThrough;
        fellThrough = false;
        return fell;
    }

    private void ForgetOldGiveUps()
    {
        if (givenUp.Count == 0) return;
        boxesSeen.Clear();
        foreach (var (box, until) in givenUp)
            if (!box.Exists() || until <= Now) boxesSeen.Add(box);
        foreach (var box in boxesSeen) givenUp.Remove(box);
        boxesSeen.Clear();
    }

    private void ClaimSection(ShelfData section)
    {
        section.stockerUse = true;
        claimedSection = section;
        if (section.holder.Exists())
        {
            section.holder.currentlyNoDestroy = true;
            claimedUnit = section.holder;
        }
    }

    /// <summary>
    /// A section may take the box's goods now: nobody else works on it, the unit stays, the price panel is closed,
    /// and it has room (below its maximum and a free slot, whatever the maximum says).
    /// </summary>
    public static bool CanFill(ShelfData section, BoxDataHolder box, bool boxUnavailable)
    {
        if (!string.Equals(box.secretItemId, section.npcItemHeld, StringComparison.Ordinal)) return false;
        if (section.stockerUse || section.playerUse || boxUnavailable) return false;
        if (section.ItemCurrentlyOccupy >= section.MaximumItemCanBe) return false;
        if (!section.slotDataL.Any(s => s.Exists() && !s.Occupied)) return false;
        if (!section.holder.Exists() || section.holder.destroyProgress) return false;
        var g = G;
        return !(g.Exists() && g.CurrentPriceSetting);
    }

    /// <summary>The catalogue knows the goods and the unit takes their kind.</summary>
    public static bool Matches(ShelfData section, string itemId)
    {
        var entry = G?.itemData?.Find(itemId);
        return entry is not null && section.holder.Exists() && section.holder.Capable.Contains(entry.ItemType);
    }

    private static bool UnitGone(ShelfDataHolder? unit) => !unit.Exists() || unit.destroyProgress;

    private void WalkTo(Transform? target)
    {
        if (myDestinationSetter.Exists()) myDestinationSetter.target = target;
        if (pathFollower.Exists()) pathFollower.isStopped = false;
    }

    private float FlatDistance(Transform target)
    {
        var d = target.position - transform.position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    private float FullDistance(Transform target) => Vector3.Distance(target.position, transform.position);

    private static float Now => Engine.Current.Time.time;
}
