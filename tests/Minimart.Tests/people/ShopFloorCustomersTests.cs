using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.State;

namespace Minimart.Tests.People;

/// <summary>Customers in the real shop scene: stocked, priced shelves, the open sign, and an hour of game time.</summary>
public class ShopFloorCustomersTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Where the test's shelves stand in the sales room, fronts towards the entrance.</summary>
    private static readonly Vector3[] ShelfPlaces = [new(1f, 0f, 3.5f), new(4.2f, 0f, 3.5f), new(1f, 0f, 0.2f)];
    // The longest any customer may stay in one part of its visit: a full list walked and picked, or a turn at the register.
    private const float LongestStage = 150f;
    // The test plays the register: a customer queued this long is served and sent out.
    private const float ServeAfter = 30f;

    [Fact]
    public void Six_customers_shop_for_an_hour_and_every_one_that_came_in_left_or_is_at_a_checkout()
    {
        using var day = new ShopDay();
        ShopDay.Existing(day.Run, 100f);
        day.OpenSettled();
        var host = day.Host;
        host.FixedDelta = 1f / 20f;
        // Ten shop hours in an hour of game time, so the day does not end during the test.
        ShopDay.Live<GameClock>().Faster = 10f;
        var shop = ShopVariable.ShopGlobal!;
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).ToList();
        var shelves = ShelfPlaces.Select((p, i) => Stock(i, p, goods)).ToArray();
        shop.Open = true;

        // By visit: a customer who left is kept and may come back made new.
        var seen = new Dictionary<(NPC Npc, int Visit), (CustomerStage Stage, float Since)>();
        var cameIn = new HashSet<(NPC Npc, int Visit)>();
        var left = new HashSet<(NPC Npc, int Visit)>();
        var gone = new List<(NPC Npc, int Visit)>();
        var basket = new Dictionary<(NPC Npc, int Visit), int>();
        float longest = 0f;
        int maxInside = 0;
        float end = Time.time + 3600f;
        while (Time.time < end)
        {
            // Looked at twice a game second: the bounds are tens of seconds.
            host.RunFrames(10);
            foreach (var npc in Objects.FindObjectsOfType<NPC>())
            {
                var visit = (npc, npc.arrivals);
                if (!seen.TryGetValue(visit, out var s) || s.Stage != npc.stage) seen[visit] = (npc.stage, Time.time);
                longest = Math.Max(longest, Time.time - seen[visit].Since);
                Assert.True(Time.time - seen[visit].Since < LongestStage, $"{npc.name} stuck in {npc.stage} since {seen[visit].Since}");
                if (npc.ourDesire.Count > 0) cameIn.Add(visit);
                basket[visit] = npc.myBasketItems.Count;
                if (npc.stage == CustomerStage.Queued && Time.time - seen[visit].Since > ServeAfter) Serve(shop, npc);
            }
            foreach (var visit in seen.Keys.Where(v => Over(v) && left.Add(v))) gone.Add(visit);
            maxInside = Math.Max(maxInside, shop.CurrentPeopleInside);
            for (int i = 0; i < shelves.Length; i++)
                if (Emptied(shelves[i])) shelves[i] = Restock(shelves[i], i, goods);
        }

        output.WriteLine($"{seen.Count} customers made, {cameIn.Count} came in, {gone.Count} left, at most {maxInside} inside, longest stage {longest:F1} s");
        Assert.True(cameIn.Count >= 6, $"only {cameIn.Count} customers came in");
        Assert.InRange(maxInside, 1, NPC_Spawner.MaxPeopleInside + 1);
        foreach (var (npc, visit) in cameIn)
            Assert.True(Over((npc, visit)) || npc.stage is CustomerStage.WaitAtMain or CustomerStage.Queued or CustomerStage.Leaving
                || npc.stage == CustomerStage.GetItems, $"{npc.name} is {npc.stage}");
        Assert.True(gone.Count(cameIn.Contains) >= cameIn.Count - (NPC_Spawner.MaxPeopleInside + 1), "customers that came in did not leave");
        Assert.All(cameIn.Where(Over), v => Assert.True(basket[v] > 0));
    }

    // The visit ended: its customer is gone, kept hidden, or back as a new one.
    private static bool Over((NPC Npc, int Visit) v) => !v.Npc.Exists() || !v.Npc.gameObject.activeInHierarchy || v.Npc.arrivals != v.Visit;

    [Fact]
    public void Customers_walk_in_at_the_door_and_round_furniture_as_it_is_placed_moved_and_erased()
    {
        using var day = new ShopDay();
        ShopDay.Existing(day.Run, 100f);
        day.OpenSettled();
        var nav = Platform.Navigation.NavigationWorld.Current;
        // The front wall keeps customers out except at the entrance.
        Assert.False(nav.IsWalkable(new Vector3(-4f, 0f, -6f)));
        Assert.True(nav.IsWalkable(new Vector3(0f, 0f, -6f)));
        Assert.True(nav.IsWalkable(new Vector3(-4f, 0f, -7f)));

        var template = ShopDay.Restore.PrefabObjects[0];
        var here = new Vector3(2f, 0f, 2f);
        var there = new Vector3(-2f, 0f, 2f);
        Assert.True(nav.IsWalkable(here));
        var piece = Objects.Instantiate(template, here, Quaternion.Identity);
        day.Host.RunFrame();
        Assert.False(nav.IsWalkable(here));

        piece.transform.position = there;
        day.Host.RunFrame();
        Assert.True(nav.IsWalkable(here));
        Assert.False(nav.IsWalkable(there));

        Objects.Destroy(piece);
        day.Host.RunFrames(2);
        Assert.True(nav.IsWalkable(there));
    }

    private static void Serve(ShopVariable shop, NPC npc)
    {
        if (npc.currentWait.Exists() && npc.currentWait.GetComponent<Occupy>() is { } spot) spot.Occupied = false;
        shop.CurrentPeopleInside--;
        npc.StartRoutine(npc.Leave());
    }

    private static ShelfDataHolder Stock(int index, Vector3 at, List<ItemClassData> goods) =>
        StockedShelf.Build("TestShelf" + index, at, 0f,
            Enumerable.Range(0, 3).Select(b => new StockedShelf.Board(goods[(index * 3 + b) % goods.Count], goods[(index * 3 + b) % goods.Count].DefaultItemPrice)).ToArray());

    // A unit with nothing on it and nobody coming for its goods.
    private static bool Emptied(ShelfDataHolder unit) =>
        !unit.SomeoneAtShelf && unit.GetComponentsInChildren<SlotData>().All(s => !s.Occupied && !s.someoneDesire);

    // Erased and a stocked one placed where it stood: the floor's paths are redrawn round the new one.
    private static ShelfDataHolder Restock(ShelfDataHolder unit, int index, List<ItemClassData> goods)
    {
        var shop = ShopVariable.ShopGlobal!;
        foreach (var slot in unit.GetComponentsInChildren<SlotData>()) shop.CurrentShopItems.Remove(slot);
        var at = unit.transform.position;
        Objects.Destroy(unit.gameObject);
        return Stock(index, at, goods);
    }
}
