using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Player;
using Minimart.Stock;

namespace Minimart.State;

/// <summary>
/// The shop's live state for one day: the open sign, customers inside, the checkout flags, the
/// lists of things present, and the scene's fixed points and checkout objects. Same take-over
/// rule as <see cref="GlobalVariables"/>. Objects add and remove themselves from the lists; a nullable
/// reference stays unset until the part of the shop it belongs to is built.
/// </summary>
public sealed class ShopVariable : Component
{
    private static readonly EngineLocal<ShopVariable> Live = new();

    // ---- the singleton ----

    /// <summary>The live shop state of the day; null (or destroyed) before the shop scene is built.</summary>
    public static ShopVariable? ShopGlobal
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    // ---- counter and flags ----

    /// <summary>Customers holding a shopping list and not yet served; spawning waits while it is above 5.</summary>
    public int CurrentPeopleInside;
    /// <summary>The sign reads open.</summary>
    public bool Open;
    /// <summary>A checkout item is being scanned.</summary>
    public bool SellProgress;
    public bool exitBlocked;
    public bool currentlyCashierMode;
    public bool currentlyCashPayment;
    /// <summary>Cleared when created and never set, so a fill's wait on it never waits.</summary>
    public bool currentlySomeoneChoosing;

    // ---- the live lists ----

    /// <summary>Stocked shelf slots customers may choose from.</summary>
    public List<SlotData> CurrentShopItems = new();
    public List<SideCashier> CurrentSideCashiers = new();
    public List<StockerAI> CurrentStockers = new();
    public List<VendingMachineData> CurrentVendingMachines = new();
    public List<BoxDataHolder> CurrentBoxInScene = new();
    public List<ShelfData> CurrentActiveShelfs = new();

    // ---- fixed points ----

    public GameObject[] LookWaypoints = [];
    /// <summary>Exit points; the first is the exit target.</summary>
    public GameObject[] LeaveWaypoints = [];
    public Transform[] CheckoutSlots = [];
    public Transform[] EndCheckoutSlots = [];
    public Transform[] stockerWaypoints = [];
    public Transform[] WaitCheckOut = [];
    public Transform? UnpackZone;

    // ---- the checkout screen and camera ----

    public Transform? ShopUIContent;
    public GameObject? ShopUIContentPrefab;
    /// <summary>Receipt rows put away after a sale, hidden, for the next; written by <see cref="BasketSellData"/>.</summary>
    internal readonly List<BasketSellData> spareReceiptRows = new();
    public Transform shopCamera = null!;
    /// <summary>The camera found on <see cref="shopCamera"/> when this starts.</summary>
    public Camera? shopCameraReal;
    public RotateMoveCamera shopMouse = null!;
    public GameObject? arrowHelper;

    // ---- checkout services ----

    public CashierQueue? cashierQueue;
    public ShopItemGiver? shopItemGiver;

    protected override void Awake()
    {
        currentlySomeoneChoosing = false;
        Open = false;
        SellProgress = false;
        exitBlocked = false;
        currentlyCashierMode = false;
        CurrentPeopleInside = 0;
        CurrentShopItems.Clear();
        CurrentBoxInScene.Clear();
        if (!Live.Value.Exists()) ShopGlobal = this;
    }

    protected override void Start()
    {
        if (shopCamera.Exists()) shopCameraReal = shopCamera.GetComponent<Camera>();
    }
}
