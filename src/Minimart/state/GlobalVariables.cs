using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.Stock;

namespace Minimart.State;

/// <summary>
/// The shop scene's registry: display groups, buttons, templates, services, the player's mode and
/// claim flags, and the two class-wide events that switch the shelf-section colliders. One lives
/// per day: the first live registry of a scene becomes <see cref="GlobalVariablesG"/>, and a new
/// day's registry takes over once the old one is destroyed with its scene. References are set by
/// the scene builder in one place unless a field says otherwise; a nullable one stays unset until the
/// part of the shop it belongs to is built.
/// </summary>
public sealed class GlobalVariables : Component
{
    public delegate void Activator();

    private static readonly EngineLocal<GlobalVariables> Live = new();
    private static readonly EngineLocal<Activator> ActivateSubscribers = new();
    private static readonly EngineLocal<Activator> DeactivateSubscribers = new();

    // ---- the singleton and its events ----

    /// <summary>The live registry of the shop scene; null (or destroyed) before the scene is built.</summary>
    public static GlobalVariables? GlobalVariablesG
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    /// <summary>Raised when the player picks up a box; shelf-section collider switches listen while enabled.</summary>
    public static event Activator OnActivateColliders
    {
        add => ActivateSubscribers.Value += value;
        remove => ActivateSubscribers.Value -= value;
    }

    /// <summary>Raised when the player's hands are emptied or a box is dropped.</summary>
    public static event Activator OnDeactivateColliders
    {
        add => DeactivateSubscribers.Value += value;
        remove => DeactivateSubscribers.Value -= value;
    }

    // ---- templates and effects ----

    public GameObject? ghostBox;
    /// <summary>The live box drop ghost; registers itself.</summary>
    public GameObject? globalBoxGhost;
    public GameObject? dustFX;
    public GameObject? dustFXBig;

    // ---- data ----

    /// <summary>The item catalogue, taken from the persistent reference data as soon as the registry is created.</summary>
    public DataCreator itemData = null!;
    public SaveGameData saveData = null!;

    // ---- heads-up display groups ----

    public GameObject HUD = null!;
    public GameObject pickUp = null!;
    public GameObject drop = null!;
    public GameObject dataObject = null!;
    public GameObject Move = null!;
    public GameObject Unpack = null!;
    public GameObject ChangePrice = null!;
    public GameObject EraseShelf = null!;
    public GameObject Interact = null!;
    public GameObject Joyvo = null!;
    public GameObject nextDay = null!;
    public GameObject DestroyB = null!;

    // ---- buttons ----

    public UiButton pickupButton = null!;
    public UiButton eraseShelfButton = null!;
    public UiButton eraseAllShelfButton = null!;
    public UiButton dropButton = null!;
    public UiButton FillButton = null!;
    public UiButton MoveButton = null!;
    public UiButton PlaceItemButton = null!;
    public UiButton UnpackButton = null!;
    public UiButton ChangePriceButton = null!;
    public UiButton InteractButton = null!;
    public UiButton EraserButton = null!;
    public UiButton DestroyButton = null!;

    // ---- more display objects, placement and ordering ----

    public GameObject Fill = null!;
    /// <summary>Rewritten every frame by the restore.</summary>
    public Label balanceText = null!;
    public NotificationHandler notificationHandler = null!;
    public GameObject ghostPlace = null!;
    public GameObject? ghostHUD;
    /// <summary>The live furniture ghost; registers itself.</summary>
    public RaycastGhost? globalGhost;
    public GameObject? raycastGhost;
    /// <summary>The placed object being moved, hidden while its ghost is shown.</summary>
    public GameObject? instanceMove;
    public GameObject? uiBlocker;
    public GameObject? ComputerUI;

    // ---- the player's mode and claim flags ----

    public bool holdingBox;
    /// <summary>One item flight from a box into a shelf slot in the whole shop.</summary>
    public bool itemLerp;
    public bool moveProgress;
    public bool buildingPlaceMode;
    public bool rearrangeItem;
    public bool rotateHappen;
    public bool shelfDestroy;
    /// <summary>Interaction lock of the checkout, register and doors.</summary>
    public bool InteractProgress;
    public bool CurrentPriceSetting;
    public bool endDayActive;
    /// <summary>Cleared whenever a registry is created.</summary>
    public bool refillProgress;
    public bool refillStockerProgress;
    public bool stockerProgress;
    /// <summary>Restockers waiting for <see cref="stockerProgress"/>, first come first: a freed lock goes to the first.</summary>
    public readonly List<StockerAI> stockerTurns = new();

    // ---- fixed points ----

    public Transform boxSnap = null!;
    public Transform? shelfParent;
    public Transform KelvoRoot = null!;
    public Transform? WindowLook;
    public Transform? dumpsterWaypoint;
    public Transform? revertPoint;

    // ---- the player rig and services ----

    public Animator BoxHandAnimator = null!;
    /// <summary>The player's body (position, velocity).</summary>
    public CharacterController playerCharacterController = null!;
    public SFXHandler sfxHandler = null!;
    /// <summary>The box the player carries; none when the hands are empty.</summary>
    public BoxDataHolder? GlobalBoxData;
    public Kelvo_CameraController cameraController = null!;
    public Kelvo_PlayerControllerDemo playerController = null!;
    public SpawnBox spawnBox = null!;
    public InventoryHandler inventoryHandler = null!;
    public CashRegisterHandler? cashRegisterHandler;
    public OutsideSaver outsideSaver = null!;
    public ReviewHandler review = null!;

    // ---- the order cart and the checkout ----

    public Transform? BasketScollContent;
    public UpdateTotalBalance? totalBalance;
    public Animator? basketButton;
    public Label? basketCountText;
    public GameObject? TerminalUI;
    public GameObject? EndBag;
    public float PriceWeChangeTo;
    public GameObject? priceChangeUI;
    public ChangeItemPrice? globalPriceChange;
    /// <summary>Items the customer being served has put on the counter.</summary>
    public int BasketCount;
    public int ScannedCount;

    /// <summary>Raises <see cref="OnActivateColliders"/>; nothing happens without subscribers.</summary>
    public static void ActivateColliders() => ActivateSubscribers.Value?.Invoke();

    /// <summary>Raises <see cref="OnDeactivateColliders"/>; nothing happens without subscribers.</summary>
    public static void DeactivateColliders() => DeactivateSubscribers.Value?.Invoke();

    protected override void Awake()
    {
        // A second live registry in the same scene never takes over (and is left alone).
        if (!Live.Value.Exists()) GlobalVariablesG = this;
        refillProgress = false;
        // Components of the shop read the catalogue from their own Awake on, not only once this starts.
        TakeCatalogue();
    }

    protected override void Start() => TakeCatalogue();

    private void TakeCatalogue()
    {
        var reference = GlobalDataReference.GlobalDataRef;
        if (reference.Exists() && reference.itemData is not null) itemData = reference.itemData;
    }
}
