/*
 * Tests the customer's animated body through positions and directions of its parts instead of
 * animation data. Each test takes an idle customer from a CustomerShop, so none of its own
 * routines interfere, then sets a target, a pose or the basket by hand and runs frames before
 * measuring. Heights are absolute because the customer stands on the floor at zero.
 */
using System.Numerics;
using Minimart.People;

namespace Minimart.Tests.People;

public class CustomerFigureTests
{
    /// <summary>
    /// The frame is needed before the body is fetched, because the customer settles on one of its
    /// template's bodies only once it runs.
    /// </summary>
    private static (NPC Npc, CustomerBody Body) Figure(CustomerShop shop)
    {
        var npc = shop.IdleCustomer(Vector3.Zero);
        shop.Host.RunFrame();
        return (npc, npc.GetComponentInChildren<CustomerBody>()!);
    }

    [Fact]
    public void A_walking_figure_swings_its_legs_and_a_standing_one_stands_still()
    {
        using var shop = new CustomerShop();
        var (npc, body) = Figure(shop);
        npc.destinationSetter.target = shop.Point("Far", new Vector3(8f, 0f, 0f));
        var thighAngles = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            shop.Host.RunFrame();
            // Near 0 for a thigh hanging straight down, positive or negative as it tilts along the
            // walking direction. A spread of 0.5 means, for example, from -0.25 to 0.25, roughly
            // 14 degrees each way.
            thighAngles.Add(Vector3.Dot(body.ThighL.up, npc.transform.forward));
        }
        Assert.True(npc.npcAnimator.GetFloat("Speed") > 1f);
        Assert.True(thighAngles.Max() - thighAngles.Min() > 0.5f, "the legs swing");

        npc.destinationSetter.target = null;
        // Time to come to rest; the speed must then be exactly zero, not just small.
        shop.Host.RunSeconds(2f);
        Assert.Equal(0f, npc.npcAnimator.GetFloat("Speed"));
        Assert.True(Vector3.Dot(body.ThighL.up, Vector3.UnitY) > 0.99f, "standing upright");
    }

    [Theory]
    [InlineData("HighPick", 1)]
    [InlineData("MiddlePick", 0)]
    [InlineData("LowPick", -1)]
    public void A_reach_puts_the_hand_high_level_or_low(string state, int where)
    {
        using var shop = new CustomerShop();
        var (npc, body) = Figure(shop);
        npc.npcAnimator.CrossFade(state, 0.1f);
        // Well past the 0.1 s blend, so the reach itself is measured and not the change into it.
        shop.Host.RunSeconds(0.8f);
        float hand = npc.NPC_Hand.position.Y;
        switch (where)
        {
            case 1: Assert.True(hand > body.Head.position.Y, $"hand at {hand}"); break;
            case 0: Assert.InRange(hand, 1.1f, 1.6f); break;
            default: Assert.True(hand < 0.7f, $"hand at {hand}"); break;
        }
        // NPC_Hand has to stay on the body's right hand, within a tenth of a millimetre, because
        // the heights here are read from it.
        Assert.True(Vector3.Distance(body.HandR.position, npc.NPC_Hand.position) < 1e-4f);
        // Measured on the floor plane only, so the reach stays near the customer whatever its
        // height.
        Assert.True(Vector2.Distance(new(npc.transform.position.X, npc.transform.position.Z), new(npc.NPC_Hand.position.X, npc.NPC_Hand.position.Z)) < 0.9f, $"hand at {npc.NPC_Hand.position}, customer at {npc.transform.position}");

        // A reach is over once it has been shown: the figure stands again.
        shop.Host.RunSeconds(3.5f);
        Assert.InRange(npc.NPC_Hand.position.Y, 0.5f, 1.0f);
    }

    [Fact]
    public void The_basket_hangs_from_the_left_hand()
    {
        using var shop = new CustomerShop();
        var (npc, body) = Figure(shop);
        npc.Basket.gameObject.SetActive(true);
        shop.Host.RunSeconds(1f);
        // The basket must follow the left hand as closely as NPC_Hand follows the right.
        Assert.True(Vector3.Distance(body.HandL.position, npc.Basket.position) < 1e-4f);
        // Carried in front, on the forearm.
        Assert.True(Vector3.Dot(npc.Basket.position - body.UpperArmL.position, npc.transform.forward) > 0.15f);
    }
}
