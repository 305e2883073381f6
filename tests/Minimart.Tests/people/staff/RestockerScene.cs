using System.Numerics;
using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Stock;

namespace Minimart.Tests.People.Staff;

/// <summary>
/// The stock tests' small shop with what a restocker needs: a dumpster spot, one drop point, and restockers
/// made by hand (a walker, an animator and a hand). The single shelf stands at (0, 0, 2), its stand point in front.
/// </summary>
public sealed class RestockerScene : IDisposable
{
    public const string UnitId = "unit-restocker";
    public static readonly Vector3 Dumpster = new(4f, 0f, 4f);
    public static readonly Vector3 DropPoint = new(-3f, 0f, -3f);
    public static readonly Vector3 Idle = new(2f, 0f, -2f);

    public RestockerScene()
    {
        Stock = new StockScene();
        StockScene.G.dumpsterWaypoint = Point("Dumpster", Dumpster);
        StockScene.Shop.stockerWaypoints = [Point("Drop", DropPoint)];
        Unit = Stock.Unit("Shelf - Single", UnitId);
    }

    public StockScene Stock { get; }

    public ShelfDataHolder Unit { get; }

    public ShelfData Section(int i) => Unit.shelfBars[i];

    public static GlobalVariables G => StockScene.G;

    public static ShopVariable Shop => StockScene.Shop;

    /// <summary>A section assigned to <paramref name="item"/> and empty, as one a customer has emptied.</summary>
    public ShelfData Assigned(int section, string item)
    {
        var s = Section(section);
        s.npcItemHeld = item;
        return s;
    }

    public BoxDataHolder Box(string item, int amount, Vector3 at) => Stock.NewBox(item, amount, at);

    public StockerAI Restocker(Vector3? at = null, float speed = 3f)
    {
        var go = new GameObject("Restocker");
        go.AddComponent<Animator>();
        go.AddComponent<PathTargetSetter>();
        go.AddComponent<PathFollower>().maxSpeed = speed;
        var hand = new GameObject("Hand");
        hand.transform.SetParent(go.transform, worldPositionStays: false);
        hand.transform.localPosition = new Vector3(0f, 1f, 0.35f);
        go.transform.position = at ?? Idle;
        var stocker = go.AddComponent<StockerAI>();
        stocker.BoxParentHand = hand.transform;
        // A restored station reads its pose from the store; this one stands where the test put it.
        go.transform.position = at ?? Idle;
        // The idle spot is made where it stands when placed.
        stocker.waitPosition!.transform.position = go.transform.position;
        return stocker;
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Stock.Host.RunUntil(condition, (int)(seconds * 60f));

    public void RunSeconds(float seconds) => Stock.Host.RunSeconds(seconds);

    /// <summary>Every save key that begins with the id, in the box file and the main file.</summary>
    public List<string> KeysOf(string id)
    {
        var saves = Stock.Host.Saves;
        saves.Flush();
        return saves.GetKeys(SaveFiles.Box).Concat(saves.GetKeys(SaveFiles.Main)).Where(k => k.StartsWith(id, StringComparison.Ordinal)).ToList();
    }

    private static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    public void Dispose() => Stock.Dispose();
}
