using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Tests.Soak;

namespace Minimart.Tests.People;

/// <summary>
/// A customer who left is kept hidden and made new again for a later arrival of its template: after a whole visit
/// it must be in every part what a new copy of the template is, and come through a second visit as one.
/// </summary>
public class CustomerReuseTests
{
    private const float Step = 1f / 60f;
    // Visits take a few game minutes; a day's worth of shopping is far more than enough to see one end.
    private const float VisitLimit = 1200f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_customer_back_after_paying_is_a_new_copy_of_its_template_and_shops_and_pays_again(bool paidCash)
    {
        using var soak = new ShopSoak(Step);
        soak.StockShelves();
        soak.OpenAtTheRegister();
        var spawner = Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).Single();
        var paid = new Dictionary<(NPC, int), bool>();
        NPC? back = null;
        while (back is null)
        {
            Assert.True(Time.time < VisitLimit, $"no customer who paid {(paidCash ? "cash" : "by card")} left");
            soak.ServeOnce();
            soak.RestockEmptyShelves();
            foreach (var npc in Objects.FindObjectsOfType<NPC>())
                if (npc.stage == CustomerStage.AwaitingPayment) paid[(npc, npc.arrivals)] = npc.CashHandy.gameObject.activeSelf;
            back = Objects.FindObjectsOfType<NPC>(includeInactive: true)
                .FirstOrDefault(n => !n.gameObject.activeSelf && paid.TryGetValue((n, n.arrivals), out bool cash) && cash == paidCash);
        }

        // From here the test lets customers in: one template, and every draw the lowest, so two arrivals choose alike.
        spawner.enabled = false;
        spawner.StopAllRoutines();
        spawner.NPC = [back.template!];
        var engine = soak.Host.Engine;
        engine.Services.Random = Lowest();
        int visit = back.arrivals + 1;
        var reused = spawner.SpawnOne()!;
        Assert.Same(back, reused);
        Assert.Equal(visit, reused.arrivals);
        engine.Services.Random = Lowest();
        var fresh = spawner.SpawnOne()!;
        Assert.NotSame(back, fresh);
        Assert.Equal(1, fresh.arrivals);
        Assert.NotSame(BasketTotalPrice.globalBasket, reused.myBasketItems);

        // The same at once, after its first frame (Start) and a few seconds into its walk to the window.
        TreeState.AssertSame(TreeState.Of(fresh.gameObject, Ignored), TreeState.Of(reused.gameObject, Ignored));
        soak.Host.RunFrame();
        TreeState.AssertSame(TreeState.Of(fresh.gameObject, Ignored), TreeState.Of(reused.gameObject, Ignored));
        soak.Host.RunSeconds(3f);
        TreeState.AssertSame(TreeState.Of(fresh.gameObject, Ignored), TreeState.Of(reused.gameObject, Ignored));
        Objects.Destroy(fresh.gameObject);

        // The second visit: it shops, lays out what it took, is served and leaves again.
        engine.Services.Random = new SeededRandom(7);
        int laid = -1;
        bool paying = false;
        while (reused.gameObject.activeSelf && reused.arrivals == visit)
        {
            Assert.True(Time.time < 2 * VisitLimit, $"the customer made new again is stuck in {reused.stage}");
            soak.ServeOnce();
            soak.Watch();
            soak.RestockEmptyShelves();
            if (reused.stage == CustomerStage.AwaitingScan && laid < 0)
            {
                // Everything it took this visit lies on the counter, and nothing more.
                laid = GlobalVariables.GlobalVariablesG!.BasketCount;
                Assert.Equal(reused.myBasketItems.Count, laid);
                Assert.Same(reused.myBasketItems, BasketTotalPrice.globalBasket);
            }
            paying |= reused.stage == CustomerStage.AwaitingPayment;
            // The entrance showed its basket again: what it picks is seen.
            if (reused.stage == CustomerStage.GetItems && reused.myBasketItems.Count > 0) Assert.True(reused.Basket.gameObject.activeSelf);
        }
        Assert.True(laid > 0, "the customer made new again never laid out goods");
        Assert.True(paying, "the customer made new again never held out its money");
        Assert.False(reused.gameObject.activeSelf);
        Assert.Equal(NPC.LeavingTag, reused.tag);
        Assert.Equal(0, soak.Errors);
    }

    [Fact]
    public void Kept_customers_never_outnumber_the_most_of_their_template_in_the_shop_at_once_and_go_with_the_day()
    {
        using var soak = new ShopSoak(Step);
        var most = new Dictionary<GameObject, int>();
        var held = new Dictionary<GameObject, int>();
        var live = new Dictionary<GameObject, int>();
        var everyone = new HashSet<NPC>();
        soak.Host.AfterFrame += () =>
        {
            live.Clear();
            held.Clear();
            foreach (var npc in Objects.FindObjectsOfType<NPC>(includeInactive: true))
            {
                if (npc.template is not { } template) continue;
                everyone.Add(npc);
                held[template] = held.GetValueOrDefault(template) + 1;
                if (npc.gameObject.activeSelf) live[template] = live.GetValueOrDefault(template) + 1;
            }
            foreach (var (template, count) in live) most[template] = Math.Max(most.GetValueOrDefault(template), count);
            foreach (var (template, count) in held)
                if (count > most.GetValueOrDefault(template))
                    throw new InvalidOperationException($"{count} of {template.name} made, at most {most.GetValueOrDefault(template)} in at once");
        };
        soak.PlayDay();
        var firstDay = everyone.Where(n => !n.Exists()).ToList();
        Assert.Contains(firstDay, n => n.arrivals > 1);
        Assert.All(everyone.Where(n => n.Exists()), n => Assert.Equal(1, n.arrivals));
        int seen = soak.CustomersSeen;

        soak.PlayDay();
        Assert.True(soak.CustomersSeen > seen, "nobody came on the second day");
        Assert.Contains(everyone.Except(firstDay), n => n.arrivals > 1);
        Assert.Equal(0, soak.Errors);
    }

    // The visit count, and where the physics world, the renderer and the routine scheduler file a part (and the
    // shape a collider caches, checked against its pose at each use): bookkeeping of the engine, not the customer's state.
    internal static readonly string[] Ignored =
        [nameof(NPC.arrivals), "world", "worldIndex", "triggerIndex", "serial", "changedForStep", "proxy", "pose", "cachedSettings", "cachedShape",
            "registry", "registryIndex", "order"];

    private static ScriptedRandom Lowest() => new(Enumerable.Repeat(0, 10_000).ToArray());
}
