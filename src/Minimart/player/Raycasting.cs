using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Player;

/// <summary>
/// The aim ray. Every frame it casts from <see cref="cameraRaycast"/> along its forward axis (5 m, 10 m
/// while a furniture ghost is placed), keeps the result in <see cref="hit"/>, and decides from the layer
/// hit, the player's mode and the shop's flags which context buttons are shown, binding each shown
/// button to the operation of the object under the aim as its only run-time listener. The rows run in a
/// fixed order, since later rows see what earlier ones did to the shared groups.
/// </summary>
public sealed class Raycasting : Component
{
    private const float ReachMetres = 5f;
    private const float BuildReachMetres = 10f;

    private static readonly EngineLocal<BoxDataHolder> AimedBox = new();
    private static readonly EngineLocal<RaycastHit> LatestHit = new();

    /// <summary>Origin and direction of the ray: the player camera.</summary>
    public Transform cameraRaycast = null!;

    /// <summary>The loose box under the aim, kept while the player carries it; none otherwise. Read by the box information panel.</summary>
    public static BoxDataHolder? boxDataHolder
    {
        get => AimedBox.Value;
        set => AimedBox.Value = value;
    }

    /// <summary>The section whose fill prompt was shown last.</summary>
    public ShelfData? lastHitShelfData;

    /// <summary>The section whose erase prompt was shown last.</summary>
    public ShelfData? lastHitForbiddenShelf;

    /// <summary>This frame's ray result (no collider when nothing is in reach). Read by the placement ghosts and the box drop.</summary>
    public static RaycastHit hit
    {
        get => LatestHit.Value;
        set => LatestHit.Value = value;
    }

    /// <summary>The animator of the price tag aimed at last: enabled while aimed at, disabled otherwise.</summary>
    public Animator? priceAnimator;

    /// <summary>This frame's ray length in metres.</summary>
    public float distanceRay;

    /// <summary>The context buttons' column and the crosshair: shown only while the ray aims, so the register's view has neither.</summary>
    public GameObject? contextButtons;
    public GameObject? crosshair;

    private readonly BoundOperation<InteractObject> interactOperation = new(static t => t.Interact());
    private readonly BoundOperation<ChangeItemPrice> priceOperation = new(static t => t.CallChange());
    private readonly BoundOperation<ISavedObject> destroyOperation = new(Destroy, HasFurnitureOperations);
    private readonly BoundOperation<ISavedObject> moveOperation = new(Move, HasFurnitureOperations);
    private readonly BoundOperation<BigBoxDataHolder> unpackOperation = new(static c => c.Unpack());
    private readonly BoundOperation<BoxDataHolder> pickUpOperation = new(static b => b.PickUp());
    private readonly BoundOperation<BoxDataHolder> dropOperation = new(static b => b.DropObjectStart());

    // Yesterday's hit and box belong to a destroyed scene.
    protected override void Awake()
    {
        boxDataHolder = null;
        hit = default;
    }

    protected override void OnEnable() => ShowAim(true);

    protected override void OnDisable() => ShowAim(false);

    // The groups inside the column keep their state; they come back as they were when the ray aims again.
    private void ShowAim(bool shown)
    {
        Show(contextButtons, shown);
        Show(crosshair, shown);
    }

    protected override void Update()
    {
        var g = GlobalVariables.GlobalVariablesG;
        var shop = ShopVariable.ShopGlobal;
        // The aim ray belongs to the shop scene; without its registries there is nothing to offer.
        if (!g.Exists() || !shop.Exists()) return;
        distanceRay = g.buildingPlaceMode ? BuildReachMetres : ReachMetres;
        Physics.Raycast(cameraRaycast.position, cameraRaycast.forward, out var result, distanceRay);
        hit = result;
        if (result.collider is not { } collider)
        {
            NoHit(g);
            return;
        }

        int layer = collider.gameObject.layer;
        bool eraser = InventoryHandler.EraserInHand;
        bool holdingTool = InventoryHandler.holdingSomething;
        bool freeHands = !g.holdingBox && !g.buildingPlaceMode && !g.rearrangeItem && !holdingTool;
        bool nobodyInside = shop.CurrentPeopleInside < 1;

        InteractRow(g, shop, collider, layer);
        if (!EraseRow(g, shop, collider, layer, eraser, nobodyInside)) return;
        PriceRow(g, collider, layer, holdingTool);
        DestroyRow(g, collider, layer, eraser, holdingTool, nobodyInside);
        MoveRow(g, collider, layer, freeHands);
        UnpackRow(g, collider, layer, freeHands);
        FillRow(g, collider, layer, holdingTool);
        BoxRow(g, collider, layer, holdingTool);
    }

    private void InteractRow(GlobalVariables g, ShopVariable shop, Collider collider, int layer)
    {
        if (layer != GameLayers.InteractableLayer || g.InteractProgress || shop.SellProgress)
        {
            Clear(g.InteractButton);
            Show(g.Interact, false);
            return;
        }
        Clear(g.InteractButton);
        if (collider.GetComponent<InteractObject>() is not { } target) return;
        if (target.NoDetect)
        {
            Show(g.Interact, false);
            return;
        }
        Bind(g.InteractButton, interactOperation.For(target)!);
        Show(g.Interact, true);
    }

    /// <returns>False when the shop is open and the eraser is aimed at a section: nothing after this row runs this frame.</returns>
    private bool EraseRow(GlobalVariables g, ShopVariable shop, Collider collider, int layer, bool eraser, bool nobodyInside)
    {
        if (layer != GameLayers.ShelfLayer || g.buildingPlaceMode || !eraser || !nobodyInside)
        {
            if (lastHitForbiddenShelf is null) return true;
            Show(lastHitForbiddenShelf.promptErase, false);
            Show(g.EraseShelf, false);
            lastHitForbiddenShelf = null;
            return true;
        }
        if (shop.Open)
        {
            if (g.EraserButton.Exists()) g.EraserButton.interactable = false;
            return false;
        }
        var section = collider.GetComponent<ShelfData>();
        if ((section is not null && section != lastHitForbiddenShelf) || g.moveProgress)
        {
            if (lastHitForbiddenShelf is not null) Show(lastHitForbiddenShelf.promptErase, false);
            lastHitForbiddenShelf = section;
            if (!g.moveProgress && section is not null)
            {
                Show(section.promptErase, true);
                Show(g.EraseShelf, true);
            }
        }
        return true;
    }

    private void PriceRow(GlobalVariables g, Collider collider, int layer, bool holdingTool)
    {
        if (layer != GameLayers.PriceTagLayer || g.buildingPlaceMode || g.rearrangeItem || holdingTool)
        {
            Show(g.ChangePrice, false);
            Clear(g.ChangePriceButton);
            StopPriceHighlight();
            return;
        }
        var tagAnimator = collider.GetComponent<Animator>();
        // Going straight from one tag to the next, the previous tag must stop its animation too.
        if (priceAnimator != tagAnimator) StopPriceHighlight();
        priceAnimator = tagAnimator;
        if (collider.GetComponent<ChangeItemPrice>() is not { } tag) return;
        Bind(g.ChangePriceButton, priceOperation.For(tag)!);
        Show(g.ChangePrice, true);
        if (priceAnimator.Exists()) priceAnimator.enabled = true;
    }

    // The tag aimed at last gets its own colour back as its animation stops.
    private void StopPriceHighlight()
    {
        if (!priceAnimator.Exists() || !priceAnimator.enabled) return;
        priceAnimator.enabled = false;
        priceAnimator.GetComponent<ChangeItemPrice>()?.RestoreColour();
    }

    private void DestroyRow(GlobalVariables g, Collider collider, int layer, bool eraser, bool holdingTool, bool nobodyInside)
    {
        Clear(g.DestroyButton);
        bool offered = !g.holdingBox && !g.buildingPlaceMode && !g.rearrangeItem && holdingTool && eraser && nobodyInside;
        Action? destroy = offered ? destroyOperation.For(FurnitureOn(collider, layer)) : null;
        if (destroy is not null) Add(g.DestroyButton, destroy);
        Show(g.DestroyB, destroy is not null);
    }

    private void MoveRow(GlobalVariables g, Collider collider, int layer, bool freeHands)
    {
        Action? move = freeHands ? moveOperation.For(FurnitureOn(collider, layer)) : null;
        if (move is null)
        {
            Clear(g.MoveButton);
            Show(g.Move, false);
            return;
        }
        Bind(g.MoveButton, move);
        Show(g.Move, true);
    }

    private void UnpackRow(GlobalVariables g, Collider collider, int layer, bool freeHands)
    {
        if (layer != GameLayers.BigBoxLayer || !freeHands)
        {
            Show(g.Unpack, false);
            Clear(g.UnpackButton);
            return;
        }
        if (collider.GetComponent<BigBoxDataHolder>() is not { } crate) return;
        Bind(g.UnpackButton, unpackOperation.For(crate)!);
        Show(g.Unpack, true);
    }

    private void FillRow(GlobalVariables g, Collider collider, int layer, bool holdingTool)
    {
        if (layer != GameLayers.ShelfLayer || !g.holdingBox || g.buildingPlaceMode || holdingTool)
        {
            if (lastHitShelfData is null) return;
            Show(lastHitShelfData.promptChildren, false);
            Show(g.Fill, false);
            lastHitShelfData = null;
            return;
        }
        var section = collider.GetComponent<ShelfData>();
        if ((section is null || section == lastHitShelfData) && !g.moveProgress) return;
        if (lastHitShelfData is not null) Show(lastHitShelfData.promptChildren, false);
        lastHitShelfData = section;
        if (g.moveProgress || section is null) return;
        Show(section.promptChildren, true);
        Show(g.Fill, true);
    }

    private void BoxRow(GlobalVariables g, Collider collider, int layer, bool holdingTool)
    {
        if (layer == GameLayers.BoxLayer && !g.holdingBox && !g.buildingPlaceMode && !holdingTool)
        {
            var box = collider.GetComponent<BoxDataHolder>();
            if (box != boxDataHolder)
            {
                // Both, always: a listener left from another box would act on that box.
                Clear(g.pickupButton);
                Clear(g.dropButton);
                boxDataHolder = box;
                if (box is not null)
                {
                    Add(g.pickupButton, pickUpOperation.For(box)!);
                    Add(g.dropButton, dropOperation.For(box)!);
                    if (g.dataObject.Exists() && g.dataObject.GetComponent<SetTextData>() is { } info)
                    {
                        info.dataSet = false;
                        info.searchProgress = false;
                        info.Set();
                    }
                }
            }
            Show(g.pickUp, true);
            Show(g.dataObject, true);
            Show(g.Fill, false);
            return;
        }

        Show(g.pickUp, false);
        Show(g.dataObject, false);
        if (!g.holdingBox)
        {
            Clear(g.pickupButton);
            Clear(g.dropButton);
            Show(g.drop, false);
            Show(g.Fill, false);
            boxDataHolder = null;
            return;
        }
        var carried = boxDataHolder;
        Show(g.drop, carried.Exists() && !carried.dropinProgress && !g.moveProgress && !g.buildingPlaceMode && !holdingTool);
    }

    private void NoHit(GlobalVariables g)
    {
        Clear(g.InteractButton);
        Clear(g.pickupButton);
        Clear(g.MoveButton);
        Clear(g.FillButton);
        Clear(g.DestroyButton);
        Clear(g.ChangePriceButton);
        Clear(g.UnpackButton);

        Show(g.Move, false);
        Show(g.pickUp, false);
        Show(g.Fill, false);
        Show(g.dataObject, false);
        Show(g.DestroyB, false);
        Show(g.ChangePrice, false);
        Show(g.Unpack, false);
        StopPriceHighlight();

        if (lastHitShelfData is not null)
        {
            Show(lastHitShelfData.promptChildren, false);
            Show(lastHitShelfData.promptErase, false);
        }
        if (lastHitForbiddenShelf is not null)
        {
            Show(lastHitForbiddenShelf.promptErase, false);
            Show(lastHitForbiddenShelf.promptChildren, false);
        }
        lastHitShelfData = null;
        lastHitForbiddenShelf = null;

        Show(g.EraseShelf, false);
        if (g.eraseAllShelfButton.Exists()) Show(g.eraseAllShelfButton.gameObject, false);

        if (g.holdingBox)
        {
            // Its button is made non-interactable by the box drop while nothing is hit.
            Show(g.drop, true);
        }
        else
        {
            boxDataHolder = null;
            Clear(g.dropButton);
            Show(g.drop, false);
        }
        Show(g.Interact, false);
    }

    // Shelf units and placed stations can be moved and destroyed; other saved objects cannot.
    private static bool HasFurnitureOperations(ISavedObject furniture) => furniture is ShelfDataHolder or PlacedStation;

    private static void Destroy(ISavedObject furniture)
    {
        if (furniture is ShelfDataHolder shelf) shelf.DestroyShelfy();
        else if (furniture is PlacedStation station) station.DestroyShelf();
    }

    private static void Move(ISavedObject furniture)
    {
        if (furniture is ShelfDataHolder shelf) shelf.MoveShelf();
        else if (furniture is PlacedStation station) station.MoveShelf();
    }

    private static ISavedObject? FurnitureOn(Collider collider, int layer) =>
        FurnitureKinds.ForLayer(layer)?.Holder(collider.gameObject);

    private static void Bind(UiButton? button, Action operation)
    {
        Clear(button);
        Add(button, operation);
    }

    private static void Add(UiButton? button, Action operation)
    {
        if (button.Exists()) button.onClick.AddListener(operation);
    }

    private static void Clear(UiButton? button)
    {
        if (button.Exists()) button.onClick.RemoveAllListeners();
    }

    private static void Show(GameObject? group, bool shown)
    {
        if (group.Exists() && group.activeSelf != shown) group.SetActive(shown);
    }
}
