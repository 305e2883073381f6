/*
 * Plays the real shop through ShopSoak and follows the spawner's hidden customer copies from
 * waiting to arrival. One test stands a waiting and an arrived copy in the entrance and compares
 * what the world notices of them. Another uses up a template's copies and compares the first with
 * a customer made afterwards. The last counts customers over a whole day. The first two silence
 * the spawner and then call SpawnOne themselves, so that arrivals happen only where the test wants
 * them.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Tests.People.Checkout;
using Minimart.Tests.Soak;

namespace Minimart.Tests.People;

/// <summary>
/// The spawner readies hidden copies of its templates when the shop opens, so that no arrival in the day copies a
/// whole customer: until one comes it must be nowhere in play, and when it comes it must be a new copy in every part.
/// </summary>
public class ReadiedCustomerTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Being inactive is not enough to tell: a customer that has left is hidden too, but its
    /// arrivals count is no longer zero.
    /// </summary>
    private static List<NPC> Readied() =>
        Objects.FindObjectsOfType<NPC>(includeInactive: true).Where(n => !n.gameObject.activeSelf && n.arrivals == 0).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_readied_customer_waits_unseen_and_only_once_come_takes_aim_and_the_entrance(bool came)
    {
        using var soak = new ShopSoak(Step);
        var spawner = RegisterShop.Spawner;
        // Disabling the spawner and stopping its routines keeps it from sending a customer of its
        // own, which would take one of the copies counted next.
        spawner.enabled = false;
        spawner.StopAllRoutines();
        var readied = Readied();
        Assert.Equal(spawner.NPC.Length * NPC_Spawner.ReadiedPerTemplate, readied.Count);
        Assert.All(readied, n => Assert.Null(n.template));
        var customer = came ? spawner.SpawnOne()! : readied[0];
        // Holds for the spawned customer as well: SpawnOne must have handed out one of the copies
        // found before the call, not a fresh one.
        Assert.Contains(customer, readied);

        // Stood in the entrance, where a customer coming in is seen and takes up its basket.
        var entrance = Objects.FindFirstObjectOfType<NPCEnter>()!;
        customer.transform.position = entrance.transform.position - new Vector3(0f, 0.5f, 0f);
        soak.Host.RunFrame();
        // Cast straight down from three units above the customer. Triggers are included, and a hit
        // counts only when its root is this customer, so floor and furniture do not matter.
        var ray = new Ray(customer.transform.position + new Vector3(0f, 3f, 0f), -Vector3.UnitY);
        bool aimed = Physics.RaycastAll(ray, triggers: TriggerInteraction.Collide).Any(hit => hit.collider!.transform.root == customer.transform);
        // Gives the entrance a second to act, so that a basket still hidden afterwards means the
        // copy was ignored and not merely early.
        soak.Host.RunSeconds(1f);
        Assert.Equal(came, aimed);
        Assert.Equal(came, customer.Basket.gameObject.activeSelf);
        Assert.Equal(came ? 1 : 0, customer.arrivals);
        Assert.Equal(0, soak.Errors);
    }

    [Fact]
    public void A_readied_customer_comes_as_a_new_copy_would()
    {
        using var soak = new ShopSoak(Step);
        soak.StockShelves();
        soak.OpenAtTheRegister();
        var spawner = RegisterShop.Spawner;
        spawner.enabled = false;
        spawner.StopAllRoutines();
        var template = spawner.NPC[0];
        spawner.NPC = [template];
        var engine = soak.Host.Engine;

        // Every draw the lowest, so the two arrivals choose alike; the readied ones in between leave at once.
        var waiting = Readied().Where(n => n.gameObject.name == template.name).ToList();
        Assert.Equal(NPC_Spawner.ReadiedPerTemplate, waiting.Count);
        engine.Services.Random = Lowest();
        var first = spawner.SpawnOne()!;
        Assert.Contains(first, waiting);
        // Starts at 1 because the first copy is already out. Destroying these at once also keeps
        // them from being handed out again, so the next SpawnOne has nothing ready for this
        // template.
        for (int i = 1; i < NPC_Spawner.ReadiedPerTemplate; i++) Objects.DestroyImmediate(spawner.SpawnOne()!.gameObject);
        Assert.DoesNotContain(Readied(), n => n.gameObject.name == template.name);
        // A fresh script and a fresh seeded remainder, so the second customer draws from the same
        // beginning as the first did.
        engine.Services.Random = Lowest();
        var copied = spawner.SpawnOne()!;
        Assert.NotSame(first, copied);
        Assert.All(new[] { first, copied }, n =>
        {
            Assert.Same(template, n.template);
            Assert.Equal(1, n.arrivals);
        });

        // Compared on arrival, after one frame and after three more seconds, since a difference
        // may only appear once the customer's own updates and routines have run.
        TreeState.AssertSame(TreeState.Of(copied.gameObject, CustomerReuseTests.Ignored), TreeState.Of(first.gameObject, CustomerReuseTests.Ignored));
        soak.Host.RunFrame();
        TreeState.AssertSame(TreeState.Of(copied.gameObject, CustomerReuseTests.Ignored), TreeState.Of(first.gameObject, CustomerReuseTests.Ignored));
        soak.Host.RunSeconds(3f);
        TreeState.AssertSame(TreeState.Of(copied.gameObject, CustomerReuseTests.Ignored), TreeState.Of(first.gameObject, CustomerReuseTests.Ignored));
        Assert.Equal(0, soak.Errors);
    }

    [Fact]
    public void A_day_of_arrivals_copies_no_customer_while_no_more_of_a_template_come_at_once_than_were_readied()
    {
        using var soak = new ShopSoak(Step);
        int readied = RegisterShop.Spawner.NPC.Length * NPC_Spawner.ReadiedPerTemplate;
        // Highest number of a template's customers in play together; live holds the count for the
        // current frame only and is cleared before it is refilled.
        var most = new Dictionary<GameObject, int>();
        var live = new Dictionary<GameObject, int>();
        int made = 0;
        soak.Host.AfterFrame += () =>
        {
            live.Clear();
            var everyone = Objects.FindObjectsOfType<NPC>(includeInactive: true);
            // Hidden customers count here too, so a copy made at any frame of the day raises this
            // above the readied number.
            made = Math.Max(made, everyone.Count);
            foreach (var npc in everyone)
                if (npc.gameObject.activeSelf && npc.template is { } template) live[template] = live.GetValueOrDefault(template) + 1;
            foreach (var (template, count) in live) most[template] = Math.Max(most.GetValueOrDefault(template), count);
        };
        soak.PlayDay();
        // More arrivals than copies prove that some copies came more than once; without this the
        // check on made could pass on a quiet day.
        Assert.True(soak.CustomersSeen > readied, $"only {soak.CustomersSeen} customers came");
        Assert.All(most.Values, m => Assert.InRange(m, 1, NPC_Spawner.ReadiedPerTemplate));
        Assert.Equal(readied, made);
        Assert.Equal(0, soak.Errors);
    }

    /// <summary>
    /// Only integer draws are forced: a zero is clamped up to the lowest value of the range asked
    /// for. Value() comes from ScriptedRandom's seeded remainder, which is the same in every new
    /// instance.
    /// </summary>
    private static ScriptedRandom Lowest() => new(Enumerable.Repeat(0, 10_000).ToArray());
}
