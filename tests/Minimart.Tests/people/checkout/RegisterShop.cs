using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>
/// The real shop scene with the player at the register: helpers to bring a customer with given goods to
/// the counter, and to work the register as a player does, by tapping what the checkout camera shows
/// and by the keyboard.
/// </summary>
public sealed class RegisterShop : IDisposable
{
    public const float StartBalance = 100f;

    public RegisterShop(bool spawnCustomers = false, float startBalance = StartBalance)
    {
        Day = new ShopDay(new EngineServices { Random = Random, Clock = new FixedClock() });
        ShopDay.Existing(Day.Run, startBalance);
        Day.OpenSettled();
        if (spawnCustomers) return;
        // Customers of the scene's own spawner stay out of a test's way unless it asks for them.
        Spawner.enabled = false;
        Spawner.StopAllRoutines();
    }

    public PaymentRandom Random { get; } = new();

    // The shopping lists are shuffled from the device clock: a fixed clock plays the same day every run.
    private sealed class FixedClock : IDeviceClock
    {
        public DateTime Now => new(2026, 5, 4, 9, 0, 0);
    }
    public ShopDay Day { get; }
    public HeadlessHost Host => Day.Host;
    public static ShopVariable Shop => ShopVariable.ShopGlobal!;
    public static GlobalVariables Globals => GlobalVariables.GlobalVariablesG!;
    public static CashierQueue Queue => Shop.cashierQueue!;
    public static CashRegisterHandler Register => Globals.cashRegisterHandler!;
    public static CashierTrigger Trigger => ShopDay.Live<CashierTrigger>();
    public static InputBank Terminal => ShopDay.Live<InputBank>();
    public static NPC_Spawner Spawner => Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).Single();
    public static InteractObject Sign => ShopDay.Named(InteractObject.ShopSignName).GetComponent<InteractObject>()!;

    /// <summary>Walks the player (by placing the rig) into the register's trigger and runs until cashier mode.</summary>
    public void EnterRegister()
    {
        Globals.KelvoRoot.position = CheckoutLook.TriggerCentre with { Y = 0.05f };
        Assert.True(Host.RunUntil(() => Shop.currentlyCashierMode, 30), "cashier mode never came");
    }

    /// <summary>A customer standing at <paramref name="at"/> with the goods in its basket, none of its own routines running.</summary>
    public NPC Customer(Vector3 at, params (string Id, float Price, float Default)[] goods)
    {
        var npc = Objects.Instantiate(Spawner.NPC[0], at, Quaternion.Identity).GetComponent<NPC>()!;
        npc.StopAllRoutines();
        npc.destinationSetter.target = null;
        foreach (var (id, price, standard) in goods) npc.myBasketItems.Add(Item(npc, id, price, standard));
        Shop.CurrentPeopleInside++;
        return npc;
    }

    /// <summary>A customer with the goods who goes to the register's waiting spots and queues.</summary>
    public NPC QueuedCustomer(params (string Id, float Price, float Default)[] goods)
    {
        var npc = Customer(CheckoutLook.UnpackZone + new Vector3(1.5f, 0f, 0.3f), goods);
        npc.StartRoutine(npc.WaitAtMain());
        return npc;
    }

    private static Transform Item(NPC npc, string id, float price, float standard)
    {
        var go = new GameObject(id);
        go.transform.SetParent(npc.Basket, worldPositionStays: false);
        var model = new GameObject("Model");
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = new Vector3(0f, 0.06f, 0f);
        model.transform.localScale = new Vector3(0.08f, 0.12f, 0.08f);
        model.AddComponent<MeshRenderer>().sharedMaterial = new Material(ColorRgba.FromHex("#E63946"));
        var sell = go.AddComponent<SellData>();
        sell.ClassList.Add(new ItemClass { ItemID = id, CurrentPrice = price, DefaultPrice = standard, TolerancePrice = price * 2f });
        return go.transform;
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>Runs until the customer is called and has laid its goods out.</summary>
    public void UntilAwaitingScan(NPC npc) => Assert.True(RunUntil(() => npc.stage == CustomerStage.AwaitingScan, 30f), $"still {npc.stage}");

    /// <summary>A tap where the checkout camera shows the object's collider; false when the object is out of view.</summary>
    public void Tap(GameObject target)
    {
        var camera = Shop.shopCameraReal!;
        var collider = target.GetComponent<Collider>()!;
        var centre = collider is BoxCollider box ? target.transform.TransformPoint(box.center) : target.transform.position;
        var screen = camera.WorldToScreenPoint(centre);
        Assert.True(screen.Z > 0f && screen.X is >= 0f and <= 1280f && screen.Y is >= 0f and <= 720f, $"{target.name} at {centre} is out of view at {screen}, camera at {camera.transform.position} {camera.transform.localEulerAngles}");
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.True(Physics.Raycast(ray, out var hit) && ReferenceEquals(hit.collider!.gameObject, target),
            $"the tap on {target.name} at {centre} meets {(Physics.Raycast(ray, out var h2) ? h2.collider!.name + " at " + h2.point : "nothing")}");
        Host.Click(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The counter items of the customer being served that are not scanned yet, in slot order.</summary>
    public static List<GameObject> CounterItems() =>
        Shop.CheckoutSlots.SelectMany(s => s.gameObject.GetComponentsInChildren<TapToBlowUp>()).Where(t => !t.alreadyScan).Select(t => t.gameObject).ToList();

    /// <summary>Taps each item on the counter in turn, each once its scan has room.</summary>
    public void ScanAll()
    {
        while (NextInView() is { } item)
        {
            Tap(item);
            Assert.True(RunUntil(() => !Shop.SellProgress && !InteractLock.Held, 5f), "a scan never ended");
        }
        Assert.Empty(CounterItems());
    }

    /// <summary>The first unscanned counter item the checkout camera sees unhidden (a tall one in front may hide one behind).</summary>
    public static GameObject? NextInView()
    {
        var camera = Shop.shopCameraReal!;
        foreach (var item in CounterItems())
        {
            var box = item.GetComponent<BoxCollider>()!;
            var screen = camera.WorldToScreenPoint(item.transform.TransformPoint(box.center));
            if (Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit) && ReferenceEquals(hit.collider!.gameObject, item))
                return item;
        }
        return null;
    }

    /// <summary>Runs until the served customer holds out its card or cash.</summary>
    public void UntilAwaitingPayment(NPC npc)
    {
        Assert.True(RunUntil(() => npc.stage == CustomerStage.AwaitingPayment, 10f), $"still {npc.stage}");
        // The arm comes up over the counter.
        Host.RunSeconds(0.8f);
    }

    /// <summary>The drawer's coin or bill of that value.</summary>
    public static GameObject DrawerMoney(float value) =>
        Register.MoneyCanvas!.GetComponentsInChildren<DollarStatus>(includeInactive: true).Single(d => d.DollarValue == value).gameObject;

    /// <summary>Taps a piece of money and runs until its flight has given the lock back.</summary>
    public void TapMoney(GameObject piece)
    {
        Tap(piece);
        Assert.True(RunUntil(() => !InteractLock.Held, 3f), "a piece never landed");
    }

    /// <summary>Taps the coins and bills that make up the change owed, biggest first.</summary>
    public void PayChange()
    {
        int cents = (int)MathF.Round(Register.change * 100f);
        foreach (float value in CheckoutLook.Money.Reverse().Select(m => m.Value))
        {
            int c = (int)MathF.Round(value * 100f);
            while (cents >= c)
            {
                TapMoney(DrawerMoney(value));
                cents -= c;
            }
        }
    }

    /// <summary>Opens the drawer with a tap and runs until its money shows.</summary>
    public void OpenDrawer()
    {
        Tap(Register.Drawer!.gameObject);
        Assert.True(RunUntil(() => Register.MoneyCanvas!.activeSelf && !InteractLock.Held, 3f), "the drawer's money never showed");
        // The drawer slides out: let it settle so the money is where the camera sees it.
        Host.RunSeconds(0.3f);
    }

    /// <summary>Types on the keyboard as a player at the terminal does, one key a frame.</summary>
    public void Type(string keys)
    {
        foreach (char c in keys)
            Host.Press(c switch
            {
                '.' => KeyCode.Period,
                '\n' => KeyCode.Return,
                '\b' => KeyCode.Backspace,
                _ => KeyCode.Alpha0 + (c - '0'),
            });
    }

    public List<string> NoticeTexts() =>
        Globals.notificationHandler.Shown.Select(n => n.transform.GetChild(0).GetChild(0).GetComponent<Platform.Ui.Label>()!.text).ToList();

    public void Dispose() => Day.Dispose();
}
