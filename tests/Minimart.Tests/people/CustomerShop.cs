using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Navigation;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.People;

/// <summary>
/// A small shop for customer tests, without the boot: the registries, a 20 x 20 m floor, nine look
/// points in a row at z = -4 facing the middle, an exit point at (-8, 0, -8), two register waiting
/// spots, the shop's display with its notices, a two-item catalogue, the real customer templates, and a fixed device clock
/// and seeded random so a trip plays the same every time.
/// </summary>
public sealed class CustomerShop : IDisposable
{
    public static readonly Vector3 ExitPoint = new(-8f, 0f, -8f);

    private sealed class FixedClock : IDeviceClock
    {
        public DateTime Now => new(2026, 5, 4, 9, 0, 0);
    }

    public CustomerShop(int seed = 7)
    {
        Host = new HeadlessHost(1f / 60f, new EngineServices { Random = new SeededRandom(seed), Clock = new FixedClock() });
        var registry = new GameObject("Registry");
        Globals = registry.AddComponent<GlobalVariables>();
        Shop = registry.AddComponent<ShopVariable>();
        Giver = registry.AddComponent<ShopItemGiver>();
        Shop.shopItemGiver = Giver;
        Shop.cashierQueue = registry.AddComponent<CashierQueue>();
        Globals.itemData = new DataCreator { itemDataList = [Cola, Steak] };

        var floor = registry.AddComponent<NavSurface>();
        floor.min = new Vector2(-10f, -10f);
        floor.max = new Vector2(10f, 10f);

        Shop.LookWaypoints = Enumerable.Range(0, 9).Select(i => Point("Look" + i, new Vector3(-4f + i, 0f, -4f)).gameObject).ToArray();
        Globals.WindowLook = Point("WindowLook", new Vector3(0f, 1.4f, 0f));
        Shop.LeaveWaypoints = [Point("Exit", ExitPoint).gameObject];
        Shop.WaitCheckOut = [Spot("Wait0", new Vector3(4f, 0f, 3f)), Spot("Wait1", new Vector3(4f, 0f, 4f))];
        // The shop's own display, so a notice here is made from the template the game shows.
        Globals.notificationHandler = ShopHudBuilder.Build().Notices;
        // A notice lasts seconds; a test that spans game hours reads what was shown on the way.
        Host.AfterFrame += () =>
        {
            foreach (var notice in Globals.notificationHandler.Shown)
                if (seenNotices.Add((notice, notice.GetComponent<Notice>()?.showings ?? 0))) SeenNoticeTexts.Add(MessageOf(notice));
        };
        Templates = CustomerTemplates.Build();
    }

    public HeadlessHost Host { get; }
    public GlobalVariables Globals { get; }
    public ShopVariable Shop { get; }
    public ShopItemGiver Giver { get; }
    public GameObject[] Templates { get; }

    public static readonly ItemClassData Cola = Item("Cola", 2f, 3f, tier: 2);
    public static readonly ItemClassData Steak = Item("Steak", 8f, 10f, tier: 5);

    public static ItemClassData Item(string name, float price, float tolerance, int tier) =>
        new() { ItemNameENG = name, DefaultItemPrice = price, TolerancePrice = tolerance, Tier = tier };

    /// <summary>The messages of the notices on display, oldest first.</summary>
    public List<string> NoticeTexts() => Globals.notificationHandler.Shown.Select(MessageOf).ToList();

    /// <summary>The message of every notice shown since the shop was made, in the order they came.</summary>
    public List<string> SeenNoticeTexts { get; } = new();

    // A notice is shown again for later messages: each showing is read once.
    private readonly HashSet<(GameObject Notice, int Showing)> seenNotices = new();

    private static string MessageOf(GameObject notice) => notice.transform.GetChild(0).GetChild(0).GetComponent<Label>()!.text;

    public NPC Customer(Vector3 at, bool comingOther = false) =>
        Objects.Instantiate(Templates[0], at, Quaternion.Identity, configure: go => go.GetComponent<NPC>()!.comingOther = comingOther)
            .GetComponent<NPC>()!;

    /// <summary>A customer standing still, none of its own routines running: for driving one step of the visit by hand.</summary>
    public NPC IdleCustomer(Vector3 at)
    {
        var npc = Customer(at);
        npc.StopAllRoutines();
        npc.destinationSetter.target = null;
        return npc;
    }

    public ShelfDataHolder Shelf(Vector3 at, params StockedShelf.Board[] boards) => StockedShelf.Build("Shelf", at, 0f, boards);

    public Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    private Transform Spot(string name, Vector3 at)
    {
        var t = Point(name, at);
        t.gameObject.AddComponent<Occupy>();
        return t;
    }

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, (int)(maxSeconds * 60f));

    public void Dispose() => Host.Dispose();
}
