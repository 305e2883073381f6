using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Rendering;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

/// <summary>
/// A customer. Its whole visit is a chain of routines, each starting the next: the window visit
/// (<see cref="CheckTheShop"/>), picking (<see cref="GetItems"/>), a checkout, and the way out
/// (<see cref="Kill"/>, <see cref="KillCashier"/>, <see cref="GoToVending"/>). Rules for whoever adds a routine:
/// <list type="bullet">
/// <item>Only one of its routines runs at a time; set <see cref="stage"/> when it begins.</item>
/// <item>Walking is: set the target, then wait until the straight 3-D distance to the goal is 0.3 or less
/// (<see cref="WalkTo"/>). The walker keeps the customer at floor height, so goals stand on the floor.</item>
/// <item>A customer is never made the child of a point it stands at: its position and facing are set directly,
/// so a point (a shelf's stand point, a machine's) that goes away never takes the customer with it.</item>
/// </list>
/// Nothing of a customer is saved.
/// </summary>
public sealed partial class NPC : Component
{
    /// <summary>How close a customer must come to a goal to count as there.</summary>
    public const float ArriveDistance = 0.3f;
    public const string CustomerTag = "NPC";
    public const string LeavingTag = "deathNPC";

    public bool comingOther;
    public Animator npcAnimator = null!;
    public PathFollower pathFollower = null!;
    public PathTargetSetter destinationSetter = null!;
    public Transform? modellTransform;
    public int Rating;
    public int HowMuchWeNeed;
    public int HowMuchWeGot;
    public int HowMuchWeLost;
    public bool blockProceed;
    /// <summary>The shop offered fewer slots than wanted; the sale counts an angry customer.</summary>
    public bool unsatisfied;
    public bool headingShop;
    /// <summary>The point on the body whose height is compared with an item's to choose the pick pose.</summary>
    public Transform MiddlePoint = null!;
    /// <summary>Height of <see cref="MiddlePoint"/> minus height of the item being picked.</summary>
    public float ObjectDistance;
    /// <summary>The shopping list.</summary>
    public List<SlotData> ourDesire = new();
    public SlotData? currentItem;
    public GameObject? currentItemOut;
    public Transform NPC_Hand = null!;
    public Transform Basket = null!;
    public Transform BankCard = null!;
    public Transform BankGlow = null!;
    public Transform CashGlow = null!;
    public Transform Bag = null!;
    public Transform CashHandy = null!;
    public Transform[] basketSlotsLowTier = [];
    public Transform[] basketSlotsHighTier = [];
    public int TierType;
    public Transform? spawnPoint;
    public Transform? actualTarget;
    public List<Transform> myBasketItems = new();
    /// <summary>The look of the outline drawn round this customer's items on the counter.</summary>
    public Material? OptimizedLight;
    public Transform? currentWait;
    public List<Transform> occupiedTransforms = new();
    /// <summary>The last slot skipped as too expensive while the list was open; chooses the review.</summary>
    public SlotData? pricySlot;
    /// <summary>The id of the item in <see cref="pricySlot"/> when the list was built: the review names it even if the slot changed since.</summary>
    public string pricyItemId = "";
    public bool IamComing;
    public float automaticValue;
    public SideCashier? currentSideCashier;
    public AudioSource mySound = null!;
    public Transform? vendingTransform;
    public VendingMachineData? vendingMachineDataLocal;
    public VendingMachineData? vendingMachineDataOccupied;
    public NPC myNPC = null!;
    public bool iAmWaiting;
    public bool iAmHandled;
    public bool blockMe;
    public string[] comply = [];
    /// <summary>The slots this customer claimed, taken out of the offer list when the list is given.</summary>
    public List<SlotData> shopitemsToRemove = new();

    /// <summary>Which part of the visit runs now (for tests and debugging).</summary>
    [NonCopied] public CustomerStage stage;
    /// <summary>Game time at which <see cref="stage"/> last changed.</summary>
    [NonCopied] public float stageSince;

    // Customers live in the shop scene, whose registries exist before any customer is made.
    private static ShopVariable Shop => ShopVariable.ShopGlobal ?? throw new InvalidOperationException("A customer needs the shop's state.");

    private static GlobalVariables Globals =>
        GlobalVariables.GlobalVariablesG ?? throw new InvalidOperationException("A customer needs the shop's registry.");

    protected override void Awake()
    {
        arrivals++;
        myNPC = this;
        mySound = GetComponent<AudioSource>()!;
        npcAnimator = GetComponent<Animator>()!;
        pathFollower = GetComponent<PathFollower>()!;
        destinationSetter = GetComponent<PathTargetSetter>()!;
        MakeRoomForAVisit();
        SetStage(CustomerStage.Created);
        RunRoutine(CheckTheShop());
    }

    /// <summary>
    /// Makes what a visit fills at its full size, so that it never grows in play: the lists (they hold at most a full
    /// shopping list), the hand's and the basket places' room for the goods, and the figure's walking speed, which is
    /// set every frame. Done on a copy readied for a later
    /// arrival too, so that its first visit makes nothing of it.
    /// </summary>
    public void MakeRoomForAVisit()
    {
        GetComponent<Animator>()!.SetFloat("Speed", 0f);
        ourDesire.EnsureCapacity(ShopItemGiver.MostWanted);
        shopitemsToRemove.EnsureCapacity(ShopItemGiver.MostWanted);
        myBasketItems.EnsureCapacity(ShopItemGiver.MostWanted);
        occupiedTransforms.EnsureCapacity(ShopItemGiver.MostWanted);
        // The hand holds one item at a time; the basket's places may get the whole list between them.
        if (NPC_Hand.Exists()) NPC_Hand.EnsureChildCapacity(NPC_Hand.childCount + 1);
        foreach (var place in basketSlotsLowTier) place.EnsureChildCapacity(ShopItemGiver.MostWanted);
        foreach (var place in basketSlotsHighTier) place.EnsureChildCapacity(ShopItemGiver.MostWanted);
    }

    protected override void Update()
    {
        if (npcAnimator.Exists() && pathFollower.Exists()) npcAnimator.SetFloat("Speed", pathFollower.velocity.Length());
    }

    /// <summary>Moves the customer on to another part of its visit.</summary>
    public void SetStage(CustomerStage next)
    {
        stage = next;
        stageSince = Engine.Current.Time.time;
    }

    /// <summary>Walks to the goal and resumes once within <see cref="ArriveDistance"/> of it (a goal that went away counts as reached).</summary>
    private WaitCondition WalkTo(Transform? goal)
    {
        destinationSetter.target = goal;
        return ArriveAt(goal);
    }

    private bool Arrived(Transform? goal) => !goal.Exists() || Vector3.Distance(transform.position, goal.position) <= ArriveDistance;

    /// <summary>Turns about the vertical axis only, to face the point.</summary>
    private void FaceFlat(Vector3 point)
    {
        var d = point - transform.position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f) transform.rotation = Rotations.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    /// <summary>Takes the yaw of the given rotation, standing upright.</summary>
    private void TakeFacing(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        FaceFlat(transform.position + f);
    }
}
