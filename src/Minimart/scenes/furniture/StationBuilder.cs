using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Rendering;
using Minimart.People;
using Minimart.State;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;
using L = Minimart.Scenes.FurnitureLook;
using S = Minimart.Scenes.StaffLook;

namespace Minimart.Scenes;

/// <summary>
/// The three station templates: a side cashier (a counter with a belt, a register with its screen and a card
/// terminal), a vending machine (a lit glass front with rows of cans, a panel and a tray) and a restocker's
/// station (a sign on a post over a stack of boxes). Each root is named by its kind and carries its component
/// and body collider on the kind's layer.
/// </summary>
public static class StationBuilder
{
    public sealed record Templates(GameObject SideCashier, GameObject VendingMachine, GameObject Restocker)
    {
        /// <summary>The template of the kind <paramref name="key"/>, or null for a kind that is not a station.</summary>
        public GameObject? For(string key) => new[] { SideCashier, VendingMachine, Restocker }.FirstOrDefault(t => t.name == key);
    }

    public static Templates Build() => new(SideCashierTemplate(), VendingTemplate(), RestockerTemplate());

    private static GameObject SideCashierTemplate()
    {
        var s = L.CashierSize;
        var (root, t) = Root<SideCashier>("SideCashier", s);
        var wood = Named("Cashier wood", L.CashierWood);
        var top = Named("Cashier top", L.CashierTop);
        Block(t, "Counter", new Vector3(0f, (s.Y - 0.05f) / 2f, 0f), new Vector3(s.X, s.Y - 0.05f, s.Z), wood);
        Block(t, "Kick", new Vector3(0f, 0.05f, -s.Z / 2f - 0.01f), new Vector3(s.X, 0.1f, 0.02f), top);
        Block(t, "Top", new Vector3(0f, s.Y - 0.025f, 0f), new Vector3(s.X + 0.05f, 0.05f, s.Z + 0.05f), top);
        Block(t, "Belt", new Vector3(-0.3f, s.Y + 0.01f, 0f), new Vector3(0.7f, 0.02f, s.Z - 0.2f), Named("Belt", L.Belt));
        // The register: a body with its drawer, a keypad and a screen tipped towards the cashier behind it.
        var body = Named("Register", L.RegisterBody);
        Block(t, "Register", new Vector3(0.42f, s.Y + 0.07f, 0.08f), new Vector3(0.42f, 0.14f, 0.38f), body);
        Block(t, "Drawer", new Vector3(0.42f, s.Y + 0.035f, -0.115f), new Vector3(0.38f, 0.05f, 0.01f), Named("Drawer", L.Keypad));
        Block(t, "Keypad", new Vector3(0.42f, s.Y + 0.145f, 0.02f), new Vector3(0.3f, 0.01f, 0.16f), Named("Keypad", L.Keypad));
        Block(t, "ScreenPost", new Vector3(0.42f, s.Y + 0.2f, 0.2f), new Vector3(0.04f, 0.12f, 0.04f), body);
        var screen = Block(t, "Screen", new Vector3(0.42f, s.Y + 0.33f, 0.2f), new Vector3(0.34f, 0.22f, 0.03f), body);
        screen.transform.localRotation = Rotations.Euler(-15f, 180f, 0f);
        Block(screen.transform, "Face", new Vector3(0f, 0f, 0.6f), new Vector3(0.88f, 0.82f, 0.2f),
            new Material(L.RegisterScreen) { name = "Register screen", unlit = true });
        Block(t, "CardTerminal", new Vector3(0.05f, s.Y + 0.05f, -0.15f), new Vector3(0.1f, 0.08f, 0.16f), Named("Terminal", L.Keypad));
        Staff(root.GetComponent<SideCashier>()!, t);
        root.AddComponent<SideCashierDeducter>();
        // Customers walk round the employee behind the counter too.
        var block = root.GetComponent<NavObstacle>()!;
        block.center = new Vector3(0f, s.Y / 2f, 0.3f);
        block.size = new Vector3(s.X, s.Y, s.Z + 0.6f);
        return root;
    }

    // The station's points and its employee: the served customer's spot, the waiting spots, the basket's place,
    // the item places on the belt and the employee behind the counter.
    private static void Staff(SideCashier station, Transform t)
    {
        station.arriveWaypoint = Node(t, "ArriveWaypoint", S.CashierArrive).transform;
        station.WaitPoints = S.CashierWaitPoints.Select((p, i) => Node(t, "WaitPoint" + i, p).transform).ToList();
        station.CustomerBasketParent = Node(t, "BasketPlace", S.CashierBasketPlace).transform;
        for (int i = 0; i < S.ItemPlaceCount; i++)
        {
            var at = S.ItemPlaceOrigin + new Vector3(i % S.ItemPlacesPerRow * S.ItemPlaceStep.X, 0f, -(i / S.ItemPlacesPerRow) * S.ItemPlaceStep.Y);
            var place = Node(t, "ItemPlace" + i, at);
            place.AddComponent<Occupy>();
            station.ItemEmployeeSlot.Add(place.transform);
        }
        var employee = Node(t, "Employee", S.EmployeePlace);
        // Facing the customer across the counter.
        employee.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        var hand = StaffFigureBuilder.Build(employee, S.Employee);
        var worker = employee.AddComponent<SideCashierNPC>();
        worker.sideCashierMain = station;
        worker.handParent = hand;
    }

    private static GameObject VendingTemplate()
    {
        var s = L.VendingSize;
        var (root, t) = Root<VendingMachineData>("VendingMachine04", s);
        var machine = root.GetComponent<VendingMachineData>()!;
        machine.HourRate = L.Vending.HourRate;
        machine.ProfitRate = L.Vending.ProfitRate;
        var red = Named("Vending body", L.VendingBody);
        var panel = Named("Vending panel", L.VendingPanel);
        float front = -s.Z / 2f;
        Block(t, "Back", new Vector3(0f, s.Y / 2f, s.Z / 2f - 0.04f), new Vector3(s.X, s.Y, 0.08f), red);
        Block(t, "SideLeft", new Vector3(-s.X / 2f + 0.04f, s.Y / 2f, 0f), new Vector3(0.08f, s.Y, s.Z), red);
        Block(t, "SideRight", new Vector3(s.X / 2f - 0.04f, s.Y / 2f, 0f), new Vector3(0.08f, s.Y, s.Z), red);
        Block(t, "Top", new Vector3(0f, s.Y - 0.08f, 0f), new Vector3(s.X, 0.16f, s.Z), red);
        Block(t, "Base", new Vector3(0f, 0.15f, 0f), new Vector3(s.X, 0.3f, s.Z), red);
        Block(t, "Header", new Vector3(0f, s.Y - 0.08f, front - 0.005f), new Vector3(s.X - 0.12f, 0.1f, 0.01f),
            new Material(L.VendingLight) { name = "Vending header", unlit = true });

        // The lit window: a bright back wall behind rows of cans, under glass.
        float windowW = s.X * 0.64f, windowX = -s.X / 2f + 0.08f + windowW / 2f, bottom = 0.35f, top = s.Y - 0.2f;
        Block(t, "LitBack", new Vector3(windowX, (bottom + top) / 2f, 0.1f), new Vector3(windowW, top - bottom, 0.02f),
            new Material(L.VendingLight) { name = "Vending light", unlit = true });
        for (int row = 0; row < 5; row++)
        {
            float y = bottom + 0.08f + row * (top - bottom - 0.1f) / 5f;
            Block(t, "Rack" + row, new Vector3(windowX, y - 0.01f, -0.05f), new Vector3(windowW, 0.015f, 0.3f), Named("Rack", L.VendingPanel));
            var can = Named("Can " + row, L.CanColours[row % L.CanColours.Length]);
            for (int c = 0; c < 4; c++)
                Block(t, "Can" + row + c, new Vector3(windowX - windowW / 2f + (c + 0.5f) * windowW / 4f, y + 0.06f, -0.1f),
                    new Vector3(0.07f, 0.12f, 0.07f), can, MeshShape.Cylinder);
        }
        Block(t, "Glass", new Vector3(windowX, (bottom + top) / 2f, front + 0.02f), new Vector3(windowW, top - bottom, 0.01f),
            Named("Vending glass", new ColorRgba(0.8f, 0.92f, 1f, 0.22f)));

        // The control column: a lit price display, the buttons and the coin slot; the tray below the window.
        float colX = windowX + windowW / 2f + (s.X - 0.16f - windowW) / 2f, colW = s.X - 0.16f - windowW;
        Block(t, "Panel", new Vector3(colX, (bottom + top) / 2f, front + 0.03f), new Vector3(colW, top - bottom, 0.02f), panel);
        Block(t, "Display", new Vector3(colX, top - 0.15f, front + 0.015f), new Vector3(colW * 0.8f, 0.08f, 0.01f),
            new Material(L.VendingDisplay) { name = "Vending display", unlit = true });
        for (int b = 0; b < 4; b++)
            Block(t, "Button" + b, new Vector3(colX, top - 0.32f - b * 0.09f, front + 0.015f), new Vector3(colW * 0.5f, 0.06f, 0.015f),
                Named("Vending button", L.RegisterBody));
        Block(t, "CoinSlot", new Vector3(colX, bottom + 0.4f, front + 0.015f), new Vector3(0.02f, 0.08f, 0.012f), Named("Slot", L.Belt));
        Block(t, "Tray", new Vector3(windowX, 0.2f, front + 0.01f), new Vector3(windowW * 0.8f, 0.14f, 0.02f), Named("Tray", L.Belt));

        machine.VendingArrive = Node(t, "VendingArrive", L.VendingArrive).transform;
        machine.sideArrive = L.VendingSideArrive.Select((p, i) => Node(t, "SideArrive" + i, p).transform).ToArray();
        return root;
    }

    // The restocker is the worker itself, walking; its idle spot shows a sign on a post over a stack of boxes.
    private static GameObject RestockerTemplate()
    {
        var (root, _) = Root<StockerAI>("Restocker", S.RestockerBodySize, obstacle: false);
        var stocker = root.GetComponent<StockerAI>()!;
        root.AddComponent<PathTargetSetter>();
        var walker = root.AddComponent<PathFollower>();
        walker.maxSpeed = S.RestockerStartSpeed;
        stocker.BoxParentHand = StaffFigureBuilder.Build(root, S.Restocker);
        stocker.waitMarkerTemplate = RestockerPost();
        return root;
    }

    private static GameObject RestockerPost()
    {
        var s = L.RestockerSize;
        var post = GameObject.CreateTemplate("RestockerPost");
        var t = post.transform;
        Block(t, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(s.X, 0.06f, s.Z), Named("Restocker base", L.RestockerBase));
        Block(t, "Pole", new Vector3(0f, s.Y / 2f, 0.15f), new Vector3(0.06f, s.Y, 0.06f), Named("Restocker pole", L.RestockerPole),
            MeshShape.Cylinder);
        Block(t, "SignBoard", new Vector3(0f, s.Y - 0.25f, 0.1f), new Vector3(L.RestockerSignSize.X + 0.04f,
            L.RestockerSignSize.Y + 0.04f, 0.03f), Named("Restocker sign", L.RestockerSign));
        var label = WorldLabel(t, "Sign", new Vector3(0f, s.Y - 0.25f, 0.08f), L.RestockerSignSize, L.RestockerSignPixels,
            L.RestockerSign, L.RestockerSignText, GameTexts.RestockerSign.English, maxDistance: 15f);
        // The longest of the five names must fit the board's width.
        label.fontSize = L.RestockerSignFontSize;
        label.minFontSize = L.RestockerSignFontSize / 3;
        UiBuild.Localise(label, GameTexts.RestockerSign);
        var card = Named("Restocker boxes", L.Cardboard);
        Block(t, "BoxLow", new Vector3(-0.12f, 0.2f, 0.2f), new Vector3(0.42f, 0.28f, 0.34f), card);
        Block(t, "BoxHigh", new Vector3(-0.1f, 0.47f, 0.2f), new Vector3(0.34f, 0.26f, 0.3f), card);
        return post;
    }

    private static (GameObject Root, Transform T) Root<T>(string kind, Vector3 size, bool obstacle = true) where T : Component, new()
    {
        var root = GameObject.CreateTemplate(kind);
        root.layer = FurnitureKinds.ForKey(kind)!.Layer;
        root.AddComponent<T>();
        Collider(root, new Vector3(0f, size.Y / 2f, 0f), size);
        // Customers walk round placed furniture; placing, moving or erasing it redraws their paths. A restocker
        // walks itself: it would block its own way.
        if (obstacle)
        {
            var block = root.AddComponent<NavObstacle>();
            block.center = new Vector3(0f, size.Y / 2f, 0f);
            block.size = size;
        }
        var shadow = root.AddComponent<ContactShadow>();
        shadow.size = new Vector2(size.X, size.Z) + new Vector2(ShopLook.ContactShadowMargin);
        shadow.softness = ShopLook.ContactShadowSoftness;
        return (root, root.transform);
    }

    private static Material Named(string name, ColorRgba colour) => new(colour) { name = name };
}
