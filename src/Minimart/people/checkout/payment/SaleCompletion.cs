using Minimart.Platform.Core;
using Minimart.Platform.Text;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The steps a cash sale and a card sale share, in the order both run them: the customer turns to go with
/// its bag, the money is booked, its goods, receipt rows and counter places are cleared, the day's counts
/// and the review are written, it walks out (through a vending machine when the shop has one), and the
/// queue moves on. Each sale adds its own steps before and after (<see cref="CashRegisterHandler"/>, <see cref="InputBank"/>).
/// </summary>
public static class SaleCompletion
{
    public const float SaleXP = 0.03f;

    /// <summary>Steps up to the balance: the customer's bag, the look on again, the sound.</summary>
    public static void Begin(NPC? customer)
    {
        if (customer.Exists())
        {
            customer.npcAnimator.Play("Movement");
            customer.npcAnimator.SetLayerWeight(1, 1f);
            if (customer.Bag.Exists()) customer.Bag.gameObject.SetActive(true);
        }
    }

    public static void LookOn()
    {
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists() && shop.shopMouse.Exists()) shop.shopMouse.enabled = true;
        CheckoutNotices.Play(SoundCue.SaleComplete);
    }

    /// <summary>From the balance to the customer's walk out (the tip and the queue come after).</summary>
    public static void BookAndSendOff(NPC? customer, float total)
    {
        SaveGameData.AddBalance(total);
        var shop = ShopVariable.ShopGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        if (customer.Exists())
        {
            foreach (var item in customer.myBasketItems)
                if (item.Exists()) Objects.Destroy(item.gameObject);
            customer.myBasketItems.Clear();
        }
        foreach (var item in BasketTotalPrice.globalBasket)
            if (item.Exists()) Objects.Destroy(item.gameObject);
        BasketTotalPrice.globalBasket.Clear();
        if (customer.Exists()) customer.gameObject.tag = NPC.LeavingTag;
        shop.CurrentPeopleInside -= 1;
        if (customer.Exists())
            foreach (var place in customer.occupiedTransforms)
                if (place.Exists() && place.GetComponent<Occupy>() is { } claim) claim.Occupied = false;
        BasketSellData.ClearRows(shop);
        BasketTotalPrice.Value = 0f;
        // The touch controls come back for a player away from the register; at the register they stay put
        // away (they would take the taps meant for the counter), and Leave brings them back.
        if (g.Joyvo.Exists() && !shop.currentlyCashierMode) g.Joyvo.SetActive(true);
        CashierTrigger.ShowLeave();
        if (!customer.Exists()) return;
        if (customer.Basket.Exists()) customer.Basket.gameObject.SetActive(false);
        if (customer.unsatisfied) DailyStats.AngryCustomer += 1;
        Review(customer);
        DailyStats.customerServed += 1;
        customer.LeaveAfterSale();
    }

    /// <summary>
    /// The customer's word on the shop: the too-pricy item it skipped while its list was built, or a
    /// compliment. Nothing here can stop the sale: a slot gone since then still has its name on the customer.
    /// </summary>
    public static void Review(NPC customer) => Review(customer, GameTexts.CustomerCompliments);

    /// <summary>As <see cref="Review(NPC)"/>, the compliment drawn from <paramref name="compliments"/>.</summary>
    public static void Review(NPC customer, LocalText[] compliments)
    {
        if (!string.IsNullOrEmpty(customer.pricyItemId))
        {
            // Only a claim this customer made is given up: another customer may want the slot now.
            if (customer.pricySlot.Exists() && customer.shopitemsToRemove.Contains(customer.pricySlot)) customer.pricySlot.someoneDesire = false;
            var name = ItemNames.Name(customer.pricyItemId) ?? "";
            if (GameTexts.TooPricyReview.Current is { } tail) CheckoutNotices.ShowAlways(TextPool.Append(name, tail));
            return;
        }
        var compliment = compliments[GameRandom.Range(0, compliments.Length)];
        if (compliment.Current is null) return;
        CheckoutNotices.Show(compliment);
        DailyStats.HappyCustomer += 1;
    }

    /// <summary>The queue moves on and the experience bar fills a little.</summary>
    public static void Finish(NPC? customer)
    {
        var queue = ShopVariable.ShopGlobal?.cashierQueue;
        if (queue.Exists()) queue.SaleDone(customer);
        XPFill.AddFill(SaleXP);
    }
}
