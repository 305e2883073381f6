using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>
/// A hired restocker: placed, moved and erased like all furniture, and once placed it works on its own. It
/// fetches a loose box whose goods match a section's assigned item, carries it to the unit, lets the section
/// fill itself from it, throws an empty box into the dumpster and sets down a box with goods left. The work
/// loop is a chain of routines, each starting the next (see the other part of this class). Rules:
/// <list type="bullet">
/// <item>Every claim the loop makes is also noted in <see cref="claimedSection"/>, <see cref="claimedUnit"/>,
/// <see cref="carriedBox"/> and <see cref="holdsSearchLock"/>, so that whoever stops the loop (a move, an erase,
/// a give-up) can give all of it back through <see cref="ReleaseAll"/>.</item>
/// <item>Only one restocker searches at a time: the shop's <c>stockerProgress</c> is its lock, held from the start
/// of a search until the box is in the hand or the search gave up.</item>
/// </list>
/// </summary>
public partial class StockerAI : PlacedStation
{
    /// <summary>Arrived: this close (flat to boxes, the dumpster and the idle spot; in full to units and drop points).</summary>
    public const float ArriveDistance = 1f;
    /// <summary>Before its first search a new or restored restocker stands this long.</summary>
    public const float StartDelaySeconds = 20f;
    /// <summary>A box not reached in this time is given up.</summary>
    public const float BoxReachSeconds = 25f;
    /// <summary>A box given up is not chosen again by this restocker for this long.</summary>
    public const float GivenUpSeconds = 120f;
    /// <summary>Walking speed from the first dumpster trip on.</summary>
    public const float DumpsterSpeed = 2f;
    public const int CarryLayer = 2;

    /// <summary>The worker's animator: float "Speed", state "PickBox", layer 2 = carrying pose.</summary>
    public Animator? stockAnimator;
    public PathFollower? pathFollower;
    /// <summary>The hand node a carried box hangs from.</summary>
    public Transform? BoxParentHand;
    /// <summary>The section being served; none after <see cref="WaitAtCall"/>.</summary>
    public ShelfData? myTargetShelf;
    /// <summary>The box being fetched, carried or thrown away.</summary>
    public BoxDataHolder? myBox;
    public PathTargetSetter? myDestinationSetter;
    public bool foundMatch;
    /// <summary>The box's local scale when lifted; given back when it is set down.</summary>
    public Vector3 defScale = Vector3.One;
    /// <summary>The restocker's idle marker, made where it stands when placed, moved or loaded.</summary>
    public GameObject? waitPosition;
    /// <summary>What the idle marker looks like (a sign on a post); a plain marker when unset.</summary>
    public GameObject? waitMarkerTemplate;

    /// <summary>The section the restocker has claimed (its `stockerUse`), if any.</summary>
    public ShelfData? claimedSection;
    /// <summary>The unit the restocker has reserved (its `currentlyNoDestroy`), if any.</summary>
    public ShelfDataHolder? claimedUnit;
    /// <summary>The box the restocker has claimed (its `NPCHolding`), fetched or in the hand, if any.</summary>
    public BoxDataHolder? carriedBox;
    /// <summary>The restocker holds the shop's one search lock (`stockerProgress`).</summary>
    public bool holdsSearchLock;
    /// <summary>A fill from this restocker's box runs: only then is the section's call back heard.</summary>
    public bool filling;

    /// <summary>Where the loop is (tests and debugging read it).</summary>
    [NonCopied] public StockerStage stage;
    /// <summary>Game time at which <see cref="stage"/> last changed.</summary>
    [NonCopied] public float stageSince;

    // Boxes given up, with the time until which they are left alone; room from the start for a few, so a
    // first give-up makes no garbage.
    private readonly Dictionary<BoxDataHolder, float> givenUp = new(4);
    // Snapshots of the shop's lists for one search (the search changes them as it claims), kept between searches.
    private readonly List<ShelfData> sectionsSeen = new();
    private readonly List<BoxDataHolder> boxesSeen = new();
    // The drop points that still stand, gathered for each set-down.
    private readonly List<Transform> dropPoints = new();
    // Set where a fetch or a trash trip falls through; the round that ran it reads it once (see TookFallThrough).
    private bool fellThrough;

    protected override void Awake()
    {
        stockAnimator ??= GetComponent<Animator>();
        // The restocker carries and walks all day long.
        stockAnimator?.KeepRoomForAllCalls();
        pathFollower ??= GetComponent<PathFollower>();
        myDestinationSetter ??= GetComponent<PathTargetSetter>();
        base.Awake();
    }

    protected override void Update()
    {
        if (stockAnimator.Exists() && pathFollower.Exists()) stockAnimator.SetFloat("Speed", pathFollower.velocity.Length());
    }

    protected override void Placed()
    {
        MakeWaitMarker();
        StartWork();
    }

    /// <summary>The work loop from its start: 20 s of standing, then the first search.</summary>
    protected virtual void StartWork() => StartRoutine(Find());

    protected override void JoinLiveList()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentStockers.Contains(this)) shop.CurrentStockers.Add(this);
    }

    public override void LeaveLiveList() => ShopVariable.ShopGlobal?.CurrentStockers.Remove(this);

    /// <summary>A move stops the work where it is and gives everything back; the loop starts again once placed.</summary>
    public override void MoveShelf()
    {
        var boxAt = carriedBox.Exists() ? carriedBox.transform.position : (Vector3?)null;
        FurnitureLifecycle.Move(this);
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.instanceMove == gameObject) ReleaseHere(boxAt);
    }

    /// <summary>After a move the idle marker follows the restocker (the old one goes) and the work starts again.</summary>
    public override void SaveObjectData()
    {
        base.SaveObjectData();
        MakeWaitMarker();
        ReleaseAll();
        StartWork();
    }

    // An erase stops the restocker where it is and gives back everything it holds.
    protected override void Erasing() => ReleaseAll();

    /// <summary>
    /// Stops the restocker's routines and gives back its lock, its claims on a section (back among the sections
    /// open for work) and a unit, and its box, which is set down where it is, saved, watched by its landing
    /// detector and back in play for anyone.
    /// </summary>
    public void ReleaseAll() => ReleaseHere(null);

    // `boxAt`: where a carried box is let go (a move parks the restocker out of sight first).
    private void ReleaseHere(Vector3? boxAt)
    {
        StopAllRoutines();
        // A fill under way still takes goods out of the box: it stays open, or a flying unit would stop mid-air.
        bool fillRuns = filling;
        filling = false;
        ReleaseLock();
        LeaveTurn();
        ReleaseSection();
        if (carriedBox.Exists())
        {
            if (boxAt is { } at) carriedBox.transform.position = at;
            SetDown(carriedBox, close: !fillRuns);
        }
        carriedBox = null;
        myBox = null;
        myTargetShelf = null;
        foundMatch = false;
        if (stockAnimator.Exists()) stockAnimator.SetLayerWeight(CarryLayer, 0f);
        if (pathFollower.Exists()) pathFollower.isStopped = false;
        if (myDestinationSetter.Exists()) myDestinationSetter.target = null;
        SetStage(StockerStage.Stopped);
    }

    protected override void OnDestroy()
    {
        if (waitPosition.Exists()) Objects.Destroy(waitPosition);
    }

    private void MakeWaitMarker()
    {
        if (waitPosition.Exists()) Objects.Destroy(waitPosition);
        waitPosition = waitMarkerTemplate.Exists()
            ? Objects.Instantiate(waitMarkerTemplate, transform.position, transform.rotation)
            : new GameObject();
        waitPosition.name = "waitObj";
        waitPosition.transform.SetPositionAndRotation(transform.position, transform.rotation);
    }

    private void SetStage(StockerStage next)
    {
        stage = next;
        stageSince = Engine.Current.Time.time;
    }

    private void ReleaseLock()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (holdsSearchLock && g.Exists()) g.stockerProgress = false;
        holdsSearchLock = false;
    }

    // A restocker stopped while it waits for the lock leaves the line.
    private void LeaveTurn() => GlobalVariables.GlobalVariablesG?.stockerTurns.Remove(this);

    // The section this restocker claimed is free again and open for work; its unit may be erased again.
    private void ReleaseSection()
    {
        if (claimedSection.Exists())
        {
            claimedSection.stockerUse = false;
            var shop = ShopVariable.ShopGlobal;
            if (shop.Exists() && !shop.CurrentActiveShelfs.Contains(claimedSection)) shop.CurrentActiveShelfs.Add(claimedSection);
        }
        claimedSection = null;
        if (claimedUnit.Exists()) claimedUnit.currentlyNoDestroy = false;
        claimedUnit = null;
    }

    // A box claimed but not yet lifted goes back into play where it lies.
    private void Unclaim(BoxDataHolder box)
    {
        box.NPCHolding = false;
        if (box.npcCanvas.Exists()) box.npcCanvas.SetActive(false);
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && !shop.CurrentBoxInScene.Contains(box)) shop.CurrentBoxInScene.Add(box);
        if (carriedBox == box) carriedBox = null;
    }

    // A box in the hand (or on its way up) is let go where it is, falls, and its landing is saved.
    private void SetDown(BoxDataHolder box, bool close = true)
    {
        var t = box.transform;
        var at = t.position;
        bool lifted = t.parent == BoxParentHand && BoxParentHand.Exists();
        t.SetParent(null, worldPositionStays: true);
        t.position = at with { Y = MathF.Max(at.Y, 0f) };
        if (lifted) t.localScale = defScale;
        foreach (var collider in box.gameObject.GetComponents<Collider>()) collider.enabled = true;
        if (box.rigidbody.Exists()) box.rigidbody.isKinematic = false;
        if (close) box.NPC_Drop();
        else if (box.dropObjectNPC.Exists()) box.dropObjectNPC.enabled = true;
        box.SavePosition();
        Unclaim(box);
    }

    /// <summary>Told by a section when the fill from this restocker's box has ended; the restocker decides its next step.</summary>
    public virtual void CheckOurBox()
    {
        if (!filling) return;
        filling = false;
        // The fill gave back the section and its unit itself.
        claimedSection = null;
        claimedUnit = null;
        RunRoutine(BoxChecker());
    }
}
