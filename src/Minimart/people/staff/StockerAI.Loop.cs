using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The work loop, routine by routine; each ends by starting the next.
public partial class StockerAI
{
    private static GlobalVariables? G => GlobalVariables.GlobalVariablesG;

    private static ShopVariable? Shop => ShopVariable.ShopGlobal;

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
    public IEnumerator FindABox() => Rounds(StockerStage.Claiming);

    /// <summary>Searches the sections open for work for a box of their assigned item, then fetches it, or turns to empty boxes.</summary>
    public IEnumerator FindItemType() => Rounds(StockerStage.Searching);

    /// <summary>With the lock held: claims the first empty loose box and carries it to the dumpster.</summary>
    public IEnumerator FindTrash() => Rounds(StockerStage.TrashHunting);

    /// <summary>Nothing to do: back to the idle spot, then the next search.</summary>
    public IEnumerator WaitAtCall() => Rounds(StockerStage.Resting);

    // The idle round in one routine, entered at any of its steps: rest at the spot, take the search lock in turn,
    // search, hunt for trash, and round again. It leaves only for a fill (the section's call back goes on from
    // there); a fetch that falls through, and a trash trip, come back to it. So an idle restocker makes no garbage:
    // a fresh routine for each step would, several times a second. Each step runs at once when the one before
    // ends, in the same frame, as a routine started there would.
    private IEnumerator Rounds(StockerStage step)
    {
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
                        yield return Fetch(target, unitSection);
                        if (!TookFallThrough()) yield break;
                        step = StockerStage.Resting;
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
                        yield return CarryTrash(found);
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
    private IEnumerator Fetch(BoxDataHolder box, ShelfData section)
    {
        SetStage(StockerStage.Fetching);
        WalkTo(box.transform);
        float giveUpAt = Now + BoxReachSeconds;
        while (box.Exists() && FlatDistance(box.transform) > ArriveDistance)
        {
            if (Now >= giveUpAt)
            {
                GiveUp(box);
                yield break;
            }
            yield return Wait.NextFrame;
        }
        if (!box.Exists())
        {
            // Gone on the way (binned by the player, say): nothing to fetch.
            carriedBox = null;
            ReleaseSection();
            ReleaseLock();
            fellThrough = true;
            yield break;
        }
        var unit = section.Exists() ? section.holder : null;
        while (unit.Exists() && unit.SomeoneAtShelf) yield return Wait.NextFrame;

        yield return Lift(box);
        box.NPC_Pick();
        ReleaseLock();
        yield return CarryTo(box, section);
    }

    // Stops, bends for the box and takes it in both hands.
    private IEnumerator Lift(BoxDataHolder box)
    {
        if (pathFollower.Exists()) pathFollower.isStopped = true;
        if (stockAnimator.Exists()) stockAnimator.Play("PickBox");
        defScale = box.transform.localScale;
        if (box.rigidbody.Exists()) box.rigidbody.isKinematic = true;
        if (box.GetComponent<BoxCollider>() is { } collider) collider.enabled = false;
        yield return Wait.Seconds(2f);
        if (!box.Exists()) yield break;
        if (box.npcCanvas.Exists()) box.npcCanvas.SetActive(false);
        if (BoxParentHand.Exists())
        {
            box.transform.SetParent(BoxParentHand, worldPositionStays: false);
            box.transform.localPosition = Vector3.Zero;
            box.transform.localRotation = Quaternion.Identity;
            box.transform.localScale = Vector3.One;
        }
        if (stockAnimator.Exists()) stockAnimator.SetLayerWeight(CarryLayer, 1f);
    }

    // To the unit's stand point, waiting for a customer there to leave; then the section fills itself.
    private IEnumerator CarryTo(BoxDataHolder box, ShelfData section)
    {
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
            StartRoutine(WaitAtCall());
            yield break;
        }
        // A unit taken away or being erased on the way is not filled: the box looks for another section.
        if (!section.Exists() || UnitGone(unit) || !stand.Exists())
        {
            ReleaseSection();
            StartRoutine(ContinueWithOurBox());
            yield break;
        }
        SetStage(StockerStage.Filling);
        filling = true;
        section.NPC_FILL(box, this);
    }

    /// <summary>After a fill: an empty box goes to the dumpster, a box with goods left looks for another section.</summary>
    public IEnumerator BoxChecker()
    {
        SetStage(StockerStage.Checking);
        foundMatch = false;
        var box = myBox;
        // What comes next runs on in this routine: a fresh one would be garbage at every fill.
        if (!box.Exists())
        {
            carriedBox = null;
            yield return WaitAtCall();
            yield break;
        }
        if (box.activeOccupiedSlot == 0)
        {
            yield return ToDumpster();
            yield return DestroyTrash();
        }
        else yield return ContinueWithOurBox();
    }

    /// <summary>The carried box's goods into the next section assigned to them, or the box set down at a drop point.</summary>
    public IEnumerator ContinueWithOurBox()
    {
        SetStage(StockerStage.Continuing);
        yield return Wait.Seconds(0.1f);
        var box = myBox;
        var shop = Shop;
        if (!box.Exists() || !shop.Exists())
        {
            carriedBox = null;
            yield return WaitAtCall();
            yield break;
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
            yield return CarryTo(box, next);
            yield break;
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
    private IEnumerator CarryTrash(BoxDataHolder found)
    {
        if (found.rigidbody.Exists()) found.rigidbody.isKinematic = false;
        WalkTo(found.transform);
        float giveUpAt = Now + BoxReachSeconds;
        while (found.Exists() && FlatDistance(found.transform) > ArriveDistance)
        {
            if (Now >= giveUpAt)
            {
                GiveUp(found);
                yield break;
            }
            yield return Wait.NextFrame;
        }
        if (!found.Exists())
        {
            carriedBox = null;
            fellThrough = true;
            yield break;
        }
        yield return Lift(found);
        yield return Wait.Seconds(1f);
        yield return ToDumpster();
        yield return ThrowAway();
    }

    // From the first trip on the restocker keeps the dumpster's pace.
    private IEnumerator ToDumpster()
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
    }

    /// <summary>The empty box is wiped from the saves and the shop, the restocker goes back to its spot and looks for work.</summary>
    public IEnumerator DestroyTrash()
    {
        yield return ThrowAway();
        yield return FindABox();
    }

    // The empty box is wiped from the saves and the shop, and the restocker goes back to its spot.
    private IEnumerator ThrowAway()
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
    }

    // A box not reached in time: everything it claimed for it is given back, and it is left alone for a while;
    // the round that ran the fetch rests next.
    private void GiveUp(BoxDataHolder box)
    {
        Log.Info(GiveUpLine());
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

    // The log line of a give-up, made once for this restocker's id: a box out of reach is given up again and again.
    private string GiveUpLine()
    {
        if (giveUpLine is null || !string.Equals(giveUpLineId, UniqueID, StringComparison.Ordinal))
        {
            giveUpLineId = UniqueID;
            giveUpLine = $"Restocker {UniqueID} gave up a box it could not reach.";
        }
        return giveUpLine;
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
