using System.Numerics;
using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using static Minimart.Scenes.CheckoutLook;

namespace Minimart.Scenes;

/// <summary>
/// The main register on the shop's counter: the checkout slots, the scanner with its light curtain, the
/// cash register with its screen, drawer, coins and bills, the change tray, the card terminal, the bagging
/// spot, the queue and the trigger behind the counter, and the register's panels (Leave, the bill, the
/// keypad). Also the shop sign at the entrance. The order computer is the ordering feature's.
/// </summary>
public static class CheckoutBuilder
{
    /// <summary>
    /// What other builders need to wire the checkout up. EndBag and Arrow arrive switched off,
    /// ReceiptRow is a template to make rows from and not a row on the screen, and Leave and
    /// TerminalUI live under the hud and not under Root.
    /// </summary>
    public sealed record Parts(
        GameObject Root,
        CashRegisterHandler Register,
        CashierQueue Queue,
        CashierTrigger Trigger,
        Transform[] CheckoutSlots,
        Transform[] EndCheckoutSlots,
        Transform UnpackZone,
        GameObject EndBag,
        GameObject TerminalUI,
        InputBank Terminal,
        Transform ReceiptList,
        GameObject ReceiptRow,
        GameObject Leave,
        GameObject Arrow,
        InteractObject Sign);

    public static Parts Build(Transform hud, RigBuilder.Parts rig, GameObject touchControls, CheckoutCameraBuilder.Parts camera)
    {
        var root = new GameObject("Checkout");
        var mount = Node(root.transform, "CheckoutCameraMount", CameraMount);
        mount.rotation = Rotations.Euler(0f, CameraMountYaw, 0f);
        camera.Camera.SetParent(mount, worldPositionStays: false);
        camera.Camera.localPosition = CheckoutCameraPoses.Counter.Position;
        camera.Camera.localRotation = Rotations.Euler(CheckoutCameraPoses.Counter.Angles);

        var slots = CheckoutSlots.Select((p, i) =>
        {
            var slot = Node(root.transform, "CheckoutSlot" + i, p);
            slot.gameObject.AddComponent<Occupy>();
            // A customer lays one item here at a time: room for it from the start, so the first goods laid make nothing.
            slot.EnsureChildCapacity(1);
            return slot;
        }).ToArray();
        var end = Node(root.transform, "EndCheckoutSlot0", ScanEnd);
        var unpack = Node(root.transform, "UnpackZone", UnpackZone);
        BuildScanner(root.transform);
        var bag = BuildBag(root.transform);

        var (register, drawerTap, moneyTaps) = BuildRegister(root.transform, out var receiptList, out var receiptRow);
        var arrow = BuildArrow(root.transform);
        var panels = CheckoutPanelsBuilder.Build(hud, register);
        var terminal = BuildTerminal(root.transform, panels);
        // One pointer serves both: shown at the card's tap, hidden by the sale.
        terminal.arrow = arrow;
        var queue = root.AddComponent<CashierQueue>();

        var triggerObject = new GameObject("CashierTrigger");
        triggerObject.transform.SetParent(root.transform);
        triggerObject.transform.position = TriggerCentre;
        var box = triggerObject.AddComponent<BoxCollider>();
        box.size = TriggerSize;
        box.isTrigger = true;
        var trigger = triggerObject.AddComponent<CashierTrigger>();
        trigger.playerRaycasting = rig.Aim;
        trigger.player = rig.Root.gameObject;
        trigger.CashierCamera = camera.Camera.gameObject;
        trigger.Joystick = touchControls;
        trigger.Leave = panels.Leave.gameObject;
        trigger.fallbackPoint = Node(root.transform, "CashierFallback", Fallback);
        panels.Leave.onClick.AddListener(trigger.LeaveCash);

        var keys = root.AddComponent<RegisterKeys>();
        keys.drawer = drawerTap;
        keys.money = moneyTaps;
        keys.keypad = panels.Keys[0];
        keys.terminal = terminal;
        // Each counter place lights the goods laid on it, so a customer's goods need no highlight of their own.
        // Made after the keys: a key's scan lights its item in the same frame, as a highlight made with the item did.
        foreach (var slot in slots) slot.gameObject.AddComponent<TapHighlight>().enabled = false;

        var sign = BuildSign(root.transform);
        return new Parts(root, register, queue, trigger, slots, [end], unpack, bag, panels.TerminalUI, terminal, receiptList, receiptRow,
            panels.Leave.gameObject, arrow, sign);
    }

    /// <summary>How a checkout object looks while the checkout camera looks at it.</summary>
    public static Material TapHighlightLook() => new(Highlight) { name = "Tap highlight", unlit = true };

    /// <summary>Makes the customer's card and cash something the player taps at the register, and gives its goods their highlight.</summary>
    public static void EquipPayment(NPC npc, Transform card, Transform cash)
    {
        // TapHighlightLook makes a new material on each call, so the goods' highlight is a
        // separate object from the card's and the cash's.
        npc.OptimizedLight = TapHighlightLook();
        Tappable(card.gameObject, new Vector3(0f, 0.02f, 0.03f), new Vector3(0.12f, 0.09f, 0.04f), TapToBlowUp.Bankcard).BankCard = true;
        Tappable(cash.gameObject, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.2f, 0.11f, 0.05f), TapToBlowUp.Cashy).CashHandy = true;
    }

    /// <summary>
    /// Adds what a tappable object needs here: a box, the interactable layer, the highlight and the
    /// tap component. The InteractObject is returned so the caller can set the one flag telling
    /// what was tapped; that flag and the use string must name the same kind of thing.
    /// </summary>
    private static InteractObject Tappable(GameObject go, Vector3 centre, Vector3 size, string use)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
        go.layer = GameLayers.InteractableLayer;
        var interact = go.AddComponent<InteractObject>();
        go.AddComponent<TapHighlight>().profile = TapHighlightLook();
        go.AddComponent<TapToBlowUp>().forWhatUse = use;
        return interact;
    }

    private static void BuildScanner(Transform root)
    {
        var scanner = Node(root, "Scanner", Scanner);
        Part(scanner, "Base", new Vector3(0f, 0.02f, 0f), new Vector3(0.22f, 0.04f, 0.4f), Body);
        Part(scanner, "Glass", new Vector3(0f, 0.042f, 0f), new Vector3(0.16f, 0.005f, 0.3f), Glass);
        Part(scanner, "Tower", new Vector3(0.09f, 0.12f, -0.16f), new Vector3(0.04f, 0.2f, 0.06f), Body);
        // Stands out from the tower: the tower's face is at x = 0.09 - 0.02 = 0.07, and the window
        // reaches from there to 0.0655, towards the glass.
        Part(scanner, "Window", new Vector3(0.068f, 0.14f, -0.16f), new Vector3(0.005f, 0.1f, 0.05f), ScanRed, unlit: true);
        // Lies just over the glass, whose top is at 0.042 + 0.0025 = 0.0445, while the beam begins
        // at 0.045. Lowered any further it would sink into the glass.
        Part(scanner, "Beam", new Vector3(0f, 0.046f, 0f), new Vector3(0.01f, 0.002f, 0.28f), ScanRed, unlit: true);
        // The curtain hangs on the root at a world position of its own, so moving the scanner's
        // look leaves it behind; ScannerTrigger has to be changed as well.
        var curtain = new GameObject("ScanTrigger");
        curtain.transform.SetParent(root);
        curtain.transform.position = ScannerTrigger;
        var box = curtain.AddComponent<BoxCollider>();
        box.size = ScannerTriggerSize;
        box.isTrigger = true;
        curtain.AddComponent<ScanEnter>();
    }

    private static GameObject BuildBag(Transform root)
    {
        var bag = Node(root, "EndBag", EndBag);
        // Half its height above the node, so the bag stands on the EndBag point: 0.14 - 0.14 = 0.
        Part(bag, "Paper", new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.28f, 0.16f), Bag);
        Part(bag, "Fold", new Vector3(0f, 0.285f, 0f), new Vector3(0.27f, 0.015f, 0.17f), ColorRgba.FromHex("#A8834F"));
        bag.gameObject.SetActive(false);
        return bag.gameObject;
    }

    // The cash register: a base with the drawer as the handler's first child, a keyboard, and a screen on a post
    // that shows the receipt rows and the total.
    private static (CashRegisterHandler, TapToBlowUp, List<TapToBlowUp>) BuildRegister(Transform root, out Transform receiptList, out GameObject receiptRow)
    {
        var reg = Node(root, "CashRegister", Register);
        var handler = reg.gameObject.AddComponent<CashRegisterHandler>();

        var drawer = Node(reg, "Drawer", Vector3.Zero);
        drawer.localPosition = new Vector3(0f, 0.05f, -0.02f);
        Part(drawer, "DrawerBox", Vector3.Zero, new Vector3(0.38f, 0.07f, 0.34f), DrawerColour);
        Part(drawer, "Handle", new Vector3(0f, 0f, -0.175f), new Vector3(0.12f, 0.015f, 0.01f), Silver);
        var drawerBox = drawer.gameObject.AddComponent<BoxCollider>();
        drawerBox.size = new Vector3(0.38f, 0.07f, 0.34f);
        drawer.gameObject.layer = GameLayers.InteractableLayer;
        var drawerAnimator = drawer.gameObject.AddComponent<Animator>();
        drawer.gameObject.AddComponent<DrawerSlide>().openOffset = DrawerOpenOffset;
        var drawerInteract = drawer.gameObject.AddComponent<InteractObject>();
        drawerInteract.CashRegister = true;
        var drawerTap = drawer.gameObject.AddComponent<TapToBlowUp>();
        drawerTap.forWhatUse = TapToBlowUp.CashRegister;
        handler.registerCash = drawerAnimator;

        Part(reg, "Body", new Vector3(0f, 0.14f, 0.03f), new Vector3(0.4f, 0.12f, 0.36f), Body);
        Part(reg, "Keyboard", new Vector3(0f, 0.205f, -0.05f), new Vector3(0.3f, 0.02f, 0.14f), BodyLight);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 5; c++)
                Part(reg, $"Key{r}{c}", new Vector3(-0.11f + c * 0.055f, 0.218f, -0.095f + r * 0.04f), new Vector3(0.04f, 0.008f, 0.03f), Key);
        Part(reg, "Post", new Vector3(0f, 0.3f, 0.17f), new Vector3(0.04f, 0.2f, 0.04f), Body);
        Part(reg, "ScreenBack", new Vector3(0f, 0.46f, 0.17f), new Vector3(0.34f, 0.24f, 0.03f), Body);
        var (list, row) = BuildRegisterScreen(reg);
        receiptList = list;
        receiptRow = row;

        // The drawer's money stands in compartments and shows only while the drawer is open.
        var money = Node(drawer, "MoneyCanvas", Vector3.Zero);
        money.localPosition = new Vector3(0f, 0.04f, 0f);
        handler.MoneyCanvas = money.gameObject;
        var taps = new List<TapToBlowUp>();
        for (int i = 0; i < Money.Length; i++) taps.Add(DrawerMoney(money, i, Money[i]));
        money.gameObject.SetActive(false);

        var tray = Node(root, "ChangeTray", Tray);
        Part(tray, "Tray", new Vector3(0f, 0.005f, 0f), new Vector3(0.3f, 0.01f, 0.16f), TrayColour);
        for (int i = 0; i < 3; i++) handler.SmallCoinSlots.Add(Node(tray, "CoinPlace" + i, Tray + new Vector3(-0.1f + 0.1f * i, 0.015f, 0.04f)));
        for (int i = 0; i < 2; i++) handler.BigCoinSlots.Add(Node(tray, "BillPlace" + i, Tray + new Vector3(-0.07f + 0.14f * i, 0.015f, -0.03f)));
        handler.slotOut = Node(root, "SlotOut", SlotOut);
        return (handler, drawerTap, taps);
    }

    private static TapToBlowUp DrawerMoney(Transform money, int index, MoneyPiece look)
    {
        // Coins sit in the back row of compartments, bills in the front row.
        int coins = Money.Count(m => m.Coin);
        int slot = look.Coin ? index : index - coins;
        int perRow = look.Coin ? coins : Money.Length - coins;
        float x = -0.15f + 0.3f * (slot + 0.5f) / perRow;
        var at = new Vector3(x, 0f, look.Coin ? 0.08f : -0.07f);
        var piece = Node(money, (look.Coin ? "Coin " : "Bill ") + Numbers.Format(look.Value, "F2"), Vector3.Zero);
        piece.localPosition = at;
        var size = MoneyShape(piece, look, onTray: false);
        var box = piece.gameObject.AddComponent<BoxCollider>();
        box.size = size + new Vector3(0.01f, 0.02f, 0.01f);
        piece.gameObject.layer = GameLayers.InteractableLayer;
        var status = piece.gameObject.AddComponent<DollarStatus>();
        status.DollarValue = look.Value;
        status.Coin = look.Coin;
        status.moneyType = TrayMoney(look);
        var interact = piece.gameObject.AddComponent<InteractObject>();
        interact.DollarBill = true;
        interact.myFlyBack = piece.gameObject;
        var tap = piece.gameObject.AddComponent<TapToBlowUp>();
        tap.forWhatUse = TapToBlowUp.Dollar;
        piece.gameObject.AddComponent<TapHighlight>().profile = TapHighlightLook();
        return tap;
    }

    // A coin is a disc, a bill a note with a border; the value is printed on the face, read from the cashier's side.
    // On the tray a piece lies turned (the tray's angles): its print is turned the other way, so it reads straight there,
    // and a bill's print runs along its length.
    private static Vector3 MoneyShape(Transform piece, MoneyPiece look, bool onTray)
    {
        var size = look.Size;
        float turn = onTray ? -InteractObject.TrayAngles.Y : 0f;
        if (look.Coin)
        {
            // The cylinder mesh stands two units tall.
            var disc = Part(piece, "Disc", Vector3.Zero, size with { Y = size.Y / 2f }, look.Colour);
            disc.GetComponent<MeshRenderer>()!.shape = MeshShape.Cylinder;
            MoneyFace(piece, look, new Vector2(size.X * 0.8f, size.X * 0.5f), size.Y * 0.5f + 0.0006f, turn);
            return size;
        }
        Part(piece, "Note", Vector3.Zero, size, look.Ink);
        Part(piece, "Face", new Vector3(0f, 0.0004f, 0f), new Vector3(size.X - 0.005f, size.Y, size.Z - 0.005f), look.Colour);
        var print = onTray ? new Vector2(size.Z * 0.6f, size.X * 0.7f) : new Vector2(size.X - 0.006f, size.X * 0.62f);
        MoneyFace(piece, look, print, size.Y * 0.5f + 0.0008f, turn);
        return size;
    }

    // The value lies flat on the face, its top away from the cashier so that it reads upright from the counter camera.
    private static void MoneyFace(Transform piece, MoneyPiece look, Vector2 worldSize, float height, float yaw)
    {
        var go = new GameObject("Value");
        go.transform.SetParent(piece, false);
        go.transform.localPosition = new Vector3(0f, height, 0f);
        go.transform.localRotation = Rotations.Euler(0f, yaw, 0f) * Rotations.Euler(90f, 0f, 0f);
        var canvas = UiBuild.WorldCanvas(go, worldSize * MoneyFacePixelsPerMetre, worldSize, MoneyFaceDistance);
        var label = UiBuild.FillText(go.transform, "Text", look.Face, (int)canvas.pixelSize.Y, look.Ink);
        label.bestFit = true;
        label.raycastTarget = false;
    }

    private static GameObject TrayMoney(MoneyPiece look)
    {
        var template = GameObject.CreateTemplate("Tray " + Numbers.Format(look.Value, "F2"));
        var size = MoneyShape(template.transform, look, onTray: true);
        var box = template.AddComponent<BoxCollider>();
        box.size = size + new Vector3(0.01f, 0.02f, 0.01f);
        template.layer = GameLayers.InteractableLayer;
        var status = template.AddComponent<DollarStatus>();
        status.DollarValue = look.Value;
        status.Coin = look.Coin;
        template.AddComponent<InteractObject>().ChargebackBill = true;
        template.AddComponent<TapToBlowUp>().forWhatUse = TapToBlowUp.Chargeback;
        template.AddComponent<TapHighlight>().profile = TapHighlightLook();
        return template;
    }

    // The register's screen faces the cashier: the receipt rows over the running total.
    private static (Transform List, GameObject Row) BuildRegisterScreen(Transform reg)
    {
        var go = new GameObject("RegisterScreen");
        go.transform.SetParent(reg, worldPositionStays: false);
        go.transform.localPosition = new Vector3(0f, 0.46f, 0.154f);
        UiBuild.WorldCanvas(go, new Vector2(320f, 220f), new Vector2(0.31f, 0.21f), 12f);
        var back = UiBuild.FullPanel(go.transform, "Back", ScreenColour);
        var listGo = new GameObject("Receipt");
        listGo.transform.SetParent(back.transform, false);
        listGo.AddComponent<UiRect>().Place(UiBuild.TopCentre, new Vector2(0f, 6f), new Vector2(304f, 160f));
        var layout = listGo.AddComponent<UiVerticalLayout>();
        layout.spacing = 2f;
        layout.fitHeight = false;
        var total = UiBuild.Text(back.transform, "Total", "0.00$", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(304f, 44f), 34,
            ScreenText, TextAnchor.MiddleRight);
        total.gameObject.AddComponent<BasketTotalPrice>();

        var row = GameObject.CreateTemplate("ReceiptRow");
        row.AddComponent<UiRect>().sizeDelta = new Vector2(304f, 22f);
        var data = row.AddComponent<BasketSellData>();
        data.ItemUI = UiBuild.Text(row.transform, "Item", "", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(200f, 22f), 18, White,
            TextAnchor.MiddleLeft);
        data.PriceUI = UiBuild.Text(row.transform, "Price", "", new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(96f, 22f), 18, ScreenText,
            TextAnchor.MiddleRight);
        // Every row copied from this one has room for its price ("$1234.56"), so a price never shown before makes no string.
        data.PriceUI.KeepRoom(BasketSellData.PriceRoom);
        return (listGo.transform, row);
    }

    // The card terminal: a handset with a small screen and keys, beside the register.
    private static InputBank BuildTerminal(Transform root, CheckoutPanelsBuilder.Parts panels)
    {
        var stand = Node(root, "TerminalStand", Terminal);
        Part(stand, "Foot", new Vector3(0f, 0.005f, 0f), new Vector3(0.08f, 0.01f, 0.08f), Body);
        Part(stand, "Post", new Vector3(0f, TerminalPost / 2f, 0f), new Vector3(0.02f, TerminalPost, 0.02f), Body);
        // Raised by the post's height to sit on its top. The tilt is set on this node, so body,
        // screen and keys lean together while stand and post stay upright.
        var t = Node(stand, "CardTerminal", Terminal + new Vector3(0f, TerminalPost, 0f));
        t.rotation = Rotations.Euler(TerminalTilt, 0f, 0f);
        Part(t, "Body", new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.04f, 0.17f), Body);
        Part(t, "Screen", new Vector3(0f, 0.051f, 0.045f), new Vector3(0.07f, 0.003f, 0.05f), ScreenText, unlit: true);
        // Four rows of three. The rows step towards the cashier from z = -0.005 to -0.065, clear
        // of the screen, which begins at 0.02.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 3; c++)
                Part(t, $"Key{r}{c}", new Vector3(-0.025f + c * 0.025f, 0.052f, -0.005f - r * 0.02f), new Vector3(0.018f, 0.004f, 0.014f), Key);
        Part(t, "CardSlot", new Vector3(0f, 0.04f, -0.088f), new Vector3(0.07f, 0.01f, 0.006f), ScreenColour);
        // A shell round the handset's body, 0.02 wider on each side and 0.015 above and below,
        // switched off until the terminal wants it.
        var glow = Part(t, "PayGlow", new Vector3(0f, 0.03f, 0f), new Vector3(0.13f, 0.07f, 0.21f), ColorRgba.FromHex("#8CF29B55"), unlit: true);
        glow.SetActive(false);
        var bank = t.gameObject.AddComponent<InputBank>();
        bank.terminalInput = panels.Amount;
        bank.payGlow = glow;
        // Each key and the bank share one amount field, so what the keys enter is what the bank
        // reads when the confirm button calls FinishSet.
        foreach (var key in panels.Keys) key.bankInput = panels.Amount;
        panels.Confirm.onClick.AddListener(bank.FinishSet);
        return bank;
    }

    private static GameObject BuildArrow(Transform root)
    {
        var arrow = Node(root, "TerminalArrow", Terminal + TerminalArrowOffset);
        var cone = Part(arrow, "Pointer", Vector3.Zero, new Vector3(0.03f, 0.05f, 0.03f), ColorRgba.FromHex("#F2A541"), unlit: true);
        cone.GetComponent<MeshRenderer>()!.shape = MeshShape.Cone;
        cone.transform.localRotation = Rotations.Euler(180f, 0f, 0f);
        arrow.gameObject.SetActive(false);
        return arrow.gameObject;
    }

    // The sign hangs inside the entrance: "OPEN" on one face, "CLOSED" on the other; it turns to show the street which.
    private static InteractObject BuildSign(Transform root)
    {
        // The object takes its name from InteractObject's constant and not from a literal, so both
        // sides agree on what the sign is called.
        var sign = Node(root, InteractObject.ShopSignName, Sign);
        Part(sign, "Board", Vector3.Zero, new Vector3(0.62f, 0.3f, 0.03f), Body);
        // The cord's middle is at 0.3 and its length 0.3, so it runs from the board's top edge at
        // 0.15 up to 0.45.
        Part(sign, "CordL", new Vector3(-0.22f, 0.3f, 0f), new Vector3(0.01f, 0.3f, 0.01f), Silver);
        Part(sign, "CordR", new Vector3(0.22f, 0.3f, 0f), new Vector3(0.01f, 0.3f, 0.01f), Silver);
        SignFace(sign, "OpenFace", "OPEN", OpenGreen, 0f);
        SignFace(sign, "ClosedFace", "CLOSED", ClosedRed, 180f);
        var box = sign.gameObject.AddComponent<BoxCollider>();
        // Twice as deep as the board, so the box also encloses both faces, which stand 0.017 out
        // from the middle.
        box.size = new Vector3(0.62f, 0.3f, 0.06f);
        sign.gameObject.layer = GameLayers.InteractableLayer;
        var interact = sign.gameObject.AddComponent<InteractObject>();
        interact.OpenShop = true;
        return interact;
    }

    private static void SignFace(Transform sign, string name, string text, ColorRgba colour, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(sign, false);
        go.transform.localRotation = Rotations.Euler(0f, yaw, 0f);
        go.transform.localPosition = Vector3.Transform(new Vector3(0f, 0f, -0.017f), go.transform.localRotation);
        UiBuild.WorldCanvas(go, new Vector2(300f, 140f), new Vector2(0.58f, 0.27f), 30f);
        var back = UiBuild.FullPanel(go.transform, "Face", colour);
        var label = UiBuild.FillText(back.transform, "Text", text, 80, White, inset: 8f);
        label.bestFit = true;
    }

    /// <summary>
    /// Takes a world position whatever the parent; callers that want a local one pass zero and set
    /// localPosition afterwards.
    /// </summary>
    private static Transform Node(Transform parent, string name, Vector3 worldPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent);
        go.transform.position = worldPosition;
        return go.transform;
    }

    /// <summary>
    /// Position is local to the parent, and the size becomes the object's scale, so anything hung
    /// under a part would be stretched with it; group under a Node instead. Each part gets a
    /// material of its own, so recolouring one leaves the others alone.
    /// </summary>
    private static GameObject Part(Transform parent, string name, Vector3 localPosition, Vector3 size, ColorRgba colour, bool unlit = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(colour) { name = name, unlit = unlit };
        return go;
    }
}
