/*
 * Tests how customers enter and leave the shop: when the spawner makes one, which side it comes
 * from, which body it shows, and what the entrance and exit triggers do to it. Each test builds
 * its own CustomerShop, whose fixed time step and seeded random make the timings and draws
 * repeatable. Timing tests let the spawner's own cycle run, while the others make customers
 * directly and move them by hand.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;

namespace Minimart.Tests.People;

public class ArrivalTests
{
    /// <summary>
    /// Spawn points stand 12 m apart along x at z = -8: -6, 6 and, with a third, 18. The spawner
    /// draws on the shop's own templates, so a change to one would show in shop.Templates.
    /// </summary>
    private static NPC_Spawner Spawner(CustomerShop shop, int spawnPoints = 2)
    {
        var spawner = new GameObject("Spawner").AddComponent<NPC_Spawner>();
        spawner.NPC = shop.Templates;
        spawner.Spawns = Enumerable.Range(0, spawnPoints).Select(i => shop.Point("Spawn" + i, new Vector3(-6f + 12f * i, 0f, -8f))).ToList();
        return spawner;
    }

    private static List<NPC> Customers() => Objects.FindObjectsOfType<NPC>();

    /// <summary>
    /// A customer appears 10 s before its cycle ends. With a 26 s cycle the first comes at 16 s and
    /// the second at 2 * 26 - 10 = 42 s, a whole cycle later; with 21 s they come at 11 s and 32 s.
    /// </summary>
    [Theory]
    [InlineData(false, 26f)]
    [InlineData(true, 21f)]
    public void A_cycle_makes_one_customer_and_lasts_its_waits(bool expanded, float cycle)
    {
        using var shop = new CustomerShop();
        SaveGameData.shopExpand = expanded;
        var spawner = Spawner(shop);
        shop.Host.RunFrame();
        float start = Time.time;
        Assert.True(shop.RunUntil(() => spawner.spawned == 1, 60f));
        // The two holds each look once a frame, so a cycle runs a few frames past its waits.
        Assert.InRange(Time.time - start, cycle - 10f, cycle - 10f + 0.1f);
        Assert.True(shop.RunUntil(() => spawner.spawned == 2, 60f));
        Assert.InRange(Time.time - start, 2 * cycle - 10f, 2 * cycle - 10f + 0.2f);
    }

    [Fact]
    public void More_than_five_inside_holds_the_spawner_until_one_is_served()
    {
        using var shop = new CustomerShop();
        var spawner = Spawner(shop);
        shop.Shop.CurrentPeopleInside = 6;
        // Far longer than one cycle, so the spawner's timed wait is over and only the head count
        // still holds it. That is why two frames are enough once the count drops to 5.
        shop.Host.RunSeconds(120f);
        Assert.Equal(0, spawner.spawned);

        shop.Shop.CurrentPeopleInside = 5;
        shop.Host.RunFrames(2);
        Assert.Equal(1, spawner.spawned);
    }

    [Fact]
    public void The_day_ending_holds_the_spawner_but_the_closed_sign_does_not()
    {
        using var shop = new CustomerShop();
        var spawner = Spawner(shop);
        shop.Globals.endDayActive = true;
        shop.Host.RunSeconds(60f);
        Assert.Equal(0, spawner.spawned);
        shop.Globals.endDayActive = false;
        shop.Host.RunFrames(2);
        Assert.Equal(1, spawner.spawned);
        // The sign was never turned in this test, so the customer above was made while the shop
        // was closed.
        Assert.False(shop.Shop.Open);
    }

    [Fact]
    public void Customers_made_at_the_second_spawn_point_come_from_the_other_side_and_the_template_is_untouched()
    {
        using var shop = new CustomerShop();
        var spawner = Spawner(shop, spawnPoints: 3);
        // SpawnOne skips the waits. No frame runs before the checks, so the customers still stand
        // exactly where they were made and their position tells which point was drawn. Forty draws
        // give both sides a chance to occur.
        for (int i = 0; i < 40; i++) spawner.SpawnOne();
        foreach (var npc in Customers())
        {
            bool fromSecond = Vector3.Distance(npc.transform.position, spawner.Spawns[1].position) < 0.01f;
            Assert.Equal(fromSecond, npc.comingOther);
        }
        Assert.Contains(Customers(), n => n.comingOther);
        Assert.Contains(Customers(), n => !n.comingOther);
        Assert.All(shop.Templates, t => Assert.False(t.GetComponent<NPC>()!.comingOther));
    }

    [Fact]
    public void Each_customer_keeps_one_body_of_its_template()
    {
        using var shop = new CustomerShop();
        var looks = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            var npc = shop.Customer(Vector3.Zero);
            // The body is read only after a frame has run. The other bodies stay as inactive
            // children, so the total must still equal the template's list.
            shop.Host.RunFrame();
            var bodies = npc.GetComponentsInChildren<CustomerBody>(includeInactive: true);
            var shown = Assert.Single(bodies, b => b.gameObject.activeSelf);
            Assert.Equal(shop.Templates[0].GetComponent<npcChooser>()!.npcList.Length, bodies.Count);
            looks.Add(shown.name);
            Objects.Destroy(npc.gameObject);
        }
        // Looks are gathered by name, so the bodies need distinct names, and the 30 customers must
        // between them show each one.
        Assert.Equal(shop.Templates[0].GetComponent<npcChooser>()!.npcList.Length, looks.Count);
    }

    [Fact]
    public void The_entrance_shows_the_basket_and_rings_for_customers_coming_in_only_and_the_exit_takes_the_leaving()
    {
        using var shop = new CustomerShop();
        var entrance = new GameObject("Entrance");
        entrance.transform.position = new Vector3(0f, 1f, 0f);
        var box = entrance.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred on z = 0, the box reaches only 0.25 m either way, so customers waiting at z = -2
        // are outside it. The exit box has the same size around z = 5.
        box.size = new Vector3(2f, 2f, 0.5f);
        var audio = entrance.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var enter = entrance.AddComponent<NPCEnter>();
        enter.bellClip = AudioClip.Tone("Bell", 1200, 0.2);
        var exit = new GameObject("Exit");
        exit.transform.position = new Vector3(0f, 1f, 5f);
        var exitBox = exit.AddComponent<BoxCollider>();
        exitBox.isTrigger = true;
        exitBox.size = new Vector3(2f, 2f, 0.5f);
        exit.AddComponent<npcKill>();

        var coming = shop.IdleCustomer(new Vector3(0f, 0f, -2f));
        var leaving = shop.IdleCustomer(new Vector3(4f, 0f, -2f));
        // The tag is set before either customer moves, as it is what marks this one as going out.
        leaving.gameObject.tag = NPC.LeavingTag;
        shop.Host.RunFrame();
        Assert.False(coming.Basket.gameObject.activeSelf);

        // Both are put inside the same trigger together, so one bell and one basket show that the
        // leaving customer was passed over.
        coming.transform.position = new Vector3(0f, 0f, 0f);
        leaving.transform.position = new Vector3(0.5f, 0f, 0f);
        shop.Host.RunFrames(2);
        Assert.True(coming.Basket.gameObject.activeSelf);
        Assert.False(leaving.Basket.gameObject.activeSelf);
        Assert.Equal(1, Played(shop, "Bell"));

        coming.transform.position = new Vector3(0f, 0f, 5f);
        leaving.transform.position = new Vector3(0.5f, 0f, 5f);
        shop.Host.RunFrames(2);
        Assert.True(coming.Exists());
        Assert.False(leaving.Exists());
    }

    /// <summary>
    /// Counts by clip name over the whole run, so a second ring at any time would break the
    /// expected 1.
    /// </summary>
    private static int Played(CustomerShop shop, string clip) =>
        ((RecordingAudioBackend)AudioSystem.Current!.Backend).Played.Count(p => p.Clip.name == clip);
}
