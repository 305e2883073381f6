/*
 * Assembles the shop from the other builders and publishes the results in two registries,
 * GlobalVariables and ShopVariable. BuildShop calls the builders in dependency order: what one
 * returns is an argument of a later one, so a call cannot be moved above its sources. The results
 * are gathered in one Parts record, which Fill copies into the registry fields through the smaller
 * Fill methods. Until then those fields are unset, so a builder must take what it needs as an
 * argument instead of reading a registry.
 */
using Minimart.Platform.Audio;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// The shop scene. The registries come first, so every component finds them and the catalogue from
/// its own Awake on; then each part of the shop is built from what the earlier parts returned, and
/// the registries are filled in one place at the end (every Awake runs after the whole build).
/// </summary>
public static class MainShopSceneBuilder
{
    /// <summary>Everything the shop scene's builders made, as the registries are filled from it.</summary>
    public sealed record Parts(
        SFXHandler Sounds,
        CheckoutCameraBuilder.Parts Checkout,
        ShopHudBuilder.Parts Hud,
        RigBuilder.Parts Rig,
        ContextButtonsBuilder.Parts Buttons,
        GameObject TouchControls,
        DayShopBuilder.Parts Day,
        ShopPeopleBuilder.Parts People,
        CheckoutBuilder.Parts Register,
        PricePanelBuilder.Parts Prices,
        OrderingSceneBuilder.Parts Ordering,
        StaffPointsBuilder.Parts Staff,
        OutsideSaver OutsideSaver,
        ServicesBuilder.Parts Services,
        SettingsPanelBuilder.Parts Settings,
        DeveloperPanelBuilder.Parts? Developer);

    /// <summary>
    /// The scene argument goes unused because the objects land in the scene being loaded; the
    /// returned Parts are dropped.
    /// </summary>
    public static void Build(Scene scene) => BuildShop();

    /// <summary>Builds the shop into the scene being loaded and returns the registries' sources.</summary>
    public static Parts BuildShop()
    {
        var registry = new GameObject("Registry");
        var globals = registry.AddComponent<GlobalVariables>();
        var shop = registry.AddComponent<ShopVariable>();
        var outsideSaver = registry.AddComponent<OutsideSaver>();
        registry.AddComponent<AutoSaveManager>();

        var sounds = BuildSounds();
        // Built early because the day shop needs its camera, and the register and the settings
        // panel need it too; its object stays inactive until cashier mode.
        var checkout = CheckoutCameraBuilder.Build();
        var hud = ShopHudBuilder.Build();
        var rig = RigBuilder.Build();
        var buttons = ContextButtonsBuilder.Build(hud.Root.transform, rig.Tools);
        var touch = TouchControlsBuilder.Build(hud.Root.transform);
        // The buttons need the rig's tools and the rig's aim needs the buttons, so these two
        // references are set once both exist.
        rig.Aim.contextButtons = buttons.Column;
        rig.Aim.crosshair = buttons.Crosshair;
        // Erasing a piece of furniture is the eraser's action.
        buttons.Destroy.Button.onClick.AddPersistentListener(rig.Eraser, nameof(EraserAction.ShootParticle));
        // Receives both views, the rig's and the checkout camera's. The ! on the second holds
        // because CheckoutCameraBuilder adds a Camera to that object.
        var day = DayShopBuilder.Build(rig.Root.gameObject, hud.Root.transform,
            [rig.View, checkout.Camera.GetComponent<Platform.Rendering.Camera>()!]);
        var people = ShopPeopleBuilder.Build();
        var register = CheckoutBuilder.Build(hud.Root.transform, rig, touch, checkout);
        var prices = PricePanelBuilder.Build();
        // With no data reference the catalogue passed is null, rather than the build failing on
        // this line.
        var ordering = OrderingSceneBuilder.Build(GlobalDataReference.GlobalDataRef?.itemData);
        var staff = StaffPointsBuilder.Build(ordering.Bin.Root.transform);
        var services = ServicesBuilder.Build(DeploymentSettings.Current);
        // The sliders get the same look components that Fill later publishes as cameraController
        // and shopMouse, so the panel and the rest of the game act on the same cameras. The music
        // object is made within this call and starts playing with the scene.
        var settings = SettingsPanelBuilder.Build(hud.Root.transform, rig.Look, checkout.Look, MusicBuilder.Build(), services);
        // The panel places the first three kinds (single shelf, shelving, fridge) from their ghosts.
        var developer = DeveloperMode.Enabled
            ? DeveloperPanelBuilder.Build(hud.Root.transform,
                day.Furniture.Pieces.Take(3).Select(p => p.GetComponent<ShelfDataHolder>()!.myType!).ToArray())
            : null;
        // The menu needs only the panel object to switch on. It is not kept in Parts, so no
        // registry refers to it.
        PauseMenuBuilder.Build(settings.Panel);
        // The tool buttons and the context column are hidden through their groups, which nothing else shows or hides.
        var cashierHud = register.Root.AddComponent<CashierHud>();
        // The parents are taken, not the buttons: hiding a parent hides its whole set and leaves
        // the state of the single buttons alone. Both must already be parented here.
        cashierHud.hiddenAtRegister = [buttons.EraserButton.transform.parent!.gameObject, buttons.Interact.Group.transform.parent!.gameObject];
        cashierHud.hiddenAtTerminal = [day.Upgrades.gameObject, settings.OpenButton.gameObject, day.Clock];
        BuildCover();

        // The arguments are positional, so their order must match the record's declaration;
        // developer is null when developer mode is off.
        var parts = new Parts(sounds, checkout, hud, rig, buttons, touch, day, people, register, prices, ordering, staff, outsideSaver, services,
            settings, developer);
        // Runs before BuildShop returns, and so before the first Awake, which is what lets
        // components read the registries there.
        Fill(globals, shop, parts);
        return parts;
    }

    /// <summary>The one place the registries are filled, a part at a time (smaller test scenes fill only the parts they build).</summary>
    private static void Fill(GlobalVariables g, ShopVariable shop, Parts p)
    {
        // The assignments below write different fields and read only from p, so their order is
        // free. Settings and Developer are not copied, and of the services only the review handler
        // is.
        g.sfxHandler = p.Sounds;
        g.outsideSaver = p.OutsideSaver;
        FillHud(g, p.Hud);
        FillRig(g, p.Rig);
        FillButtons(g, p.Buttons, p.TouchControls);
        FillCheckout(shop, p.Checkout);
        g.saveData = p.Day.Save;
        g.review = p.Services.Review;
        g.spawnBox = p.Day.SpawnBox;
        g.nextDay = p.Day.NextDay;
        FillStock(g, p.Day.Stock);
        FillPeople(g, shop, p.People);
        FillRegister(g, shop, p.Register);
        g.priceChangeUI = p.Prices.Panel;
        g.ghostHUD = p.Day.Furniture.GhostHud;
        FillOrdering(g, p.Ordering);
        FillStaff(g, shop, p.Staff);
    }

    /// <summary>
    /// Staff points are split over both registries: the dumpster goes to the globals, the stockers'
    /// drop points to the shop.
    /// </summary>
    internal static void FillStaff(GlobalVariables g, ShopVariable shop, StaffPointsBuilder.Parts staff)
    {
        g.dumpsterWaypoint = staff.Dumpster;
        shop.stockerWaypoints = staff.DropPoints;
    }

    /// <summary>
    /// The register and its terminal objects go to the globals; the queue, slots, unpack zone,
    /// receipt list and arrow go to the shop.
    /// </summary>
    internal static void FillRegister(GlobalVariables g, ShopVariable shop, CheckoutBuilder.Parts register)
    {
        g.cashRegisterHandler = register.Register;
        g.TerminalUI = register.TerminalUI;
        g.EndBag = register.EndBag;
        shop.cashierQueue = register.Queue;
        shop.CheckoutSlots = register.CheckoutSlots;
        shop.EndCheckoutSlots = register.EndCheckoutSlots;
        shop.UnpackZone = register.UnpackZone;
        shop.ShopUIContent = register.ReceiptList;
        shop.ShopUIContentPrefab = register.ReceiptRow;
        shop.arrowHelper = register.Arrow;
    }

    /// <summary>
    /// Publishes only parts of the computer screen; the bin from the same result goes to
    /// StaffPointsBuilder instead.
    /// </summary>
    internal static void FillOrdering(GlobalVariables g, OrderingSceneBuilder.Parts ordering)
    {
        var screen = ordering.Screen;
        g.ComputerUI = screen.Screen;
        g.uiBlocker = screen.Blocker;
        g.totalBalance = screen.Cart;
        g.BasketScollContent = screen.CartContent;
        g.basketButton = screen.CartButton;
        g.basketCountText = screen.CartCount;
    }

    internal static void FillStock(GlobalVariables g, StockSceneBuilder.Parts stock)
    {
        g.ghostBox = stock.Boxes.Ghost;
        g.dustFX = stock.Boxes.Dust;
        g.dustFXBig = stock.Boxes.DustBig;
        g.revertPoint = stock.RevertPoint;
    }

    internal static void FillHud(GlobalVariables g, ShopHudBuilder.Parts hud)
    {
        g.HUD = hud.Root;
        g.balanceText = hud.BalanceText;
        g.notificationHandler = hud.Notices;
    }

    internal static void FillRig(GlobalVariables g, RigBuilder.Parts rig)
    {
        g.KelvoRoot = rig.Root;
        g.playerCharacterController = rig.Body;
        g.playerController = rig.Movement;
        g.cameraController = rig.Look;
        g.BoxHandAnimator = rig.Hands;
        g.boxSnap = rig.BoxSnap;
        g.inventoryHandler = rig.Tools;
    }

    /// <summary>
    /// Actions mostly come as a group and its button, assigned together so that the two stay
    /// matched. The touch controls are a separate argument because another builder makes them.
    /// </summary>
    internal static void FillButtons(GlobalVariables g, ContextButtonsBuilder.Parts b, GameObject touchControls)
    {
        (g.Interact, g.InteractButton) = (b.Interact.Group, b.Interact.Button);
        (g.pickUp, g.pickupButton) = (b.PickUp.Group, b.PickUp.Button);
        (g.drop, g.dropButton) = (b.Drop.Group, b.Drop.Button);
        (g.Fill, g.FillButton) = (b.Fill.Group, b.Fill.Button);
        (g.Move, g.MoveButton) = (b.Move.Group, b.Move.Button);
        (g.Unpack, g.UnpackButton) = (b.Unpack.Group, b.Unpack.Button);
        (g.ChangePrice, g.ChangePriceButton) = (b.ChangePrice.Group, b.ChangePrice.Button);
        // One group with two buttons, unlike the pairs around it.
        g.EraseShelf = b.EraseShelf;
        g.eraseShelfButton = b.EraseShelfButton;
        g.eraseAllShelfButton = b.EraseAllShelfButton;
        (g.DestroyB, g.DestroyButton) = (b.Destroy.Group, b.Destroy.Button);
        g.dataObject = b.InfoPanel;
        g.EraserButton = b.EraserButton;
        g.ghostPlace = b.GhostPlace;
        g.PlaceItemButton = b.PlaceItemButton;
        g.Joyvo = touchControls;
    }

    /// <summary>
    /// The published transform belongs to an object that starts inactive, so its GameObject must be
    /// activated before the view shows.
    /// </summary>
    internal static void FillCheckout(ShopVariable shop, CheckoutCameraBuilder.Parts checkout)
    {
        shop.shopCamera = checkout.Camera;
        shop.shopMouse = checkout.Look;
    }

    internal static void FillPeople(GlobalVariables globals, ShopVariable shop, ShopPeopleBuilder.Parts people)
    {
        shop.shopItemGiver = people.ItemGiver;
        shop.LookWaypoints = people.LookWaypoints;
        shop.LeaveWaypoints = people.LeaveWaypoints;
        shop.WaitCheckOut = people.WaitCheckOut;
        globals.WindowLook = people.WindowLook;
    }

    private static SFXHandler BuildSounds()
    {
        var go = new GameObject("SFX");
        // The source is given no clip here and must stay silent at scene start; the cue clips go
        // to the SFXHandler on the same object.
        go.AddComponent<AudioSource>().playOnAwake = false;
        var sfx = go.AddComponent<SFXHandler>();
        sfx.clips = CueSounds.Build();
        return sfx;
    }

    private static void BuildCover()
    {
        var cover = LoadingCover.Build(ShopLook.CoverSeconds);
        // Load points back at the cover, so the component acts on the very object it sits on.
        cover.AddComponent<DisableLoad>().Load = cover;
    }
}
