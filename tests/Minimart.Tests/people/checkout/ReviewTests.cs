/*
 * Checks what SaleCompletion.Review does by reading the notices it posts and the
 * DailyStats.HappyCustomer count. The theory lets the giver build a list on which the steak is
 * found too pricy, disturbs the steak's slot, then reviews; the fact reviews a customer that was
 * given no list. Both compare the happy count with a reading taken just before the review, not
 * with a fixed number.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>What a served customer says: the item it found too pricy while its list was built, or a compliment.</summary>
public class ReviewTests
{
    public enum AfterList
    {
        Untouched,
        SlotEmptied,
        UnitErased,
    }

    private const string TooPricyTail = " was too pricy for me. But everything else is okay.";

    [Theory]
    [InlineData(AfterList.Untouched)]
    [InlineData(AfterList.SlotEmptied)]
    [InlineData(AfterList.UnitErased)]
    public void The_review_names_the_item_found_too_pricy_when_the_list_was_built_whatever_became_of_its_slot(AfterList after)
    {
        using var shop = new CustomerShop();
        var unit = shop.Shelf(new Vector3(0f, 0f, 3f), new StockedShelf.Board(CustomerShop.Steak, 15f, Stocked: 1));
        shop.Shelf(new Vector3(3f, 0f, 3f), new StockedShelf.Board(CustomerShop.Cola, 2f));
        var npc = shop.IdleCustomer(Vector3.Zero);
        // Swapped in only once the customer stands ready, so nothing drawn during the setup can
        // use up the scripted value.
        shop.Host.Engine.Services.Random = new ScriptedRandom(6);
        shop.Giver.chooseProgress = true;
        shop.Giver.currentNPC = npc;
        shop.Giver.GivePlayerItem();
        // Guards the setup: if nothing were found too pricy, the checks below would say nothing
        // about the slot.
        Assert.Equal("Steak", npc.pricyItemId);
        var pricy = npc.pricySlot!;
        // Another customer wants the slot now (its price came down): this customer's review must not take that away.
        pricy.someoneDesire = true;
        switch (after)
        {
            case AfterList.SlotEmptied:
                // The name can no longer be read from the slot, yet the notice must still say
                // Steak.
                pricy.ClassList[0].ItemID = "";
                break;
            case AfterList.UnitErased:
                Objects.Destroy(unit.gameObject);
                shop.Host.RunFrame();
                break;
        }
        int happy = DailyStats.HappyCustomer;

        SaleCompletion.Review(npc);

        Assert.Contains("Steak" + TooPricyTail, shop.NoticeTexts());
        Assert.Equal(happy, DailyStats.HappyCustomer);
        // After an erase the slot went with its unit, so its flag is checked in the other two
        // cases.
        if (after != AfterList.UnitErased) Assert.True(pricy.someoneDesire);
    }

    [Fact]
    public void A_customer_with_nothing_too_pricy_pays_a_compliment_and_counts_as_happy()
    {
        using var shop = new CustomerShop();
        var npc = shop.IdleCustomer(Vector3.Zero);
        int happy = DailyStats.HappyCustomer;
        SaleCompletion.Review(npc);
        Assert.Contains(shop.NoticeTexts().Single(), GameTexts.CustomerCompliments.Select(c => c.English));
        Assert.Equal(happy + 1, DailyStats.HappyCustomer);
    }
}
