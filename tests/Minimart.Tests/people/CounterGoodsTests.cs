/*
 * Follows goods from a customer's basket to the counter and through scanning, checking when they
 * can be tapped and which one is lit. RegisterShop drives the sale in a fixed order: enter the
 * register, wait for the goods to be laid out, tap or scan them, then wait for payment. One test
 * uses real catalogue goods put into the basket by hand; the other runs two sales in a row to show
 * that no highlight carries over.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.People.Checkout;

namespace Minimart.Tests.People;

/// <summary>Goods carry their counter parts from the start, off; a customer laying them out switches them on.</summary>
public sealed class CounterGoodsTests
{
    [Fact]
    public void Catalogue_goods_catch_no_tap_until_laid_then_each_tap_lights_and_scans_its_own_item()
    {
        using var shop = new RegisterShop();
        shop.Random.Next.Enqueue(0.2f);
        shop.EnterRegister();
        var goods = GlobalDataReference.GlobalDataRef!.itemData.itemDataList.Where(e => e.FurnitureKind is null).Take(3).ToList();
        var npc = shop.Customer(CheckoutLook.UnpackZone + new Vector3(1.5f, 0f, 0.3f));
        foreach (var entry in goods)
        {
            var item = Objects.Instantiate(entry.ModellItem, npc.Basket);
            // Each item is recorded at a current price of 2, so the three add up to the 6 expected
            // after scanning.
            SellData.For(item).Record(new ItemClass { ItemID = entry.ItemNameENG, CurrentPrice = 2f, DefaultPrice = 2f, TolerancePrice = 4f }, npc.gameObject.name);
            npc.myBasketItems.Add(item.transform);
        }
        shop.Host.RunFrame();
        Assert.All(npc.myBasketItems, i =>
        {
            Assert.False(i.GetComponent<BoxCollider>()!.enabled);
            Assert.False(i.GetComponent<TapToBlowUp>()!.enabled);
        });

        // Starts the visit at the register, since the basket was filled by hand and no shopping is
        // needed.
        npc.StartRoutine(npc.WaitAtMain());
        shop.UntilAwaitingScan(npc);
        var laid = RegisterShop.CounterItems();
        Assert.Equal(3, laid.Count);
        foreach (var item in laid)
        {
            Assert.True(item.GetComponent<BoxCollider>()!.enabled);
            Assert.Equal(GameLayers.InteractableLayer, item.layer);
        }

        var first = RegisterShop.NextInView()!;
        shop.Tap(first);
        shop.Host.RunFrame();
        Assert.True(Highlight(first).IsLit, "the scanned item is not lit");
        // The first scan must finish and release the interaction lock before ScanAll taps the
        // remaining goods.
        Assert.True(shop.RunUntil(() => !RegisterShop.Shop.SellProgress && !InteractLock.Held, 5f));
        shop.ScanAll();
        Assert.Equal(6f, BasketTotalPrice.Value, 4);
        shop.UntilAwaitingPayment(npc);
    }

    [Fact]
    public void Each_customer_s_goods_are_lit_afresh_by_the_counter_places_the_goods_before_them_lay_on()
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        // The second round is the point of the test: its goods lie where those of the first sale
        // lay, so a highlight left over from them would show here.
        for (int sale = 0; sale < 2; sale++)
        {
            shop.Random.Next.Enqueue(0.9f);
            var npc = shop.QueuedCustomer(("Cola", 2.5f, 2.5f), ("Bread", 3f, 3f), ("Soap", 4.25f, 4.25f));
            shop.UntilAwaitingScan(npc);
            shop.Host.RunFrame();
            var laid = RegisterShop.CounterItems();
            Assert.Equal(3, laid.Count);
            // Nothing tapped yet: only an item the checkout camera looks straight at is lit.
            var looked = LookedAt();
            // When the camera looks at nothing, or at something other than these goods, looked
            // matches no item and all three must be dark.
            Assert.All(laid, item => Assert.Equal(ReferenceEquals(item, looked), Highlight(item).IsLit));
            // Three different highlights: if two goods shared one, tapping either would light
            // both.
            Assert.Equal(3, laid.Select(Highlight).Distinct().Count());

            var first = RegisterShop.NextInView()!;
            shop.Tap(first);
            shop.Host.RunFrame();
            Assert.True(Highlight(first).IsLit, $"sale {sale}: the scanned item is not lit");
            shop.ScanAll();
            Assert.All(laid, item => Assert.False(Highlight(item).IsLit, $"sale {sale}: {item.name} is still lit after its booking"));

            shop.UntilAwaitingPayment(npc);
            shop.Tap(npc.BankCard.gameObject);
            // The total is typed with two decimals and a closing newline; for these goods 2.5 + 3
            // + 4.25 gives 9.75. The sale must be paid before the next customer is queued.
            shop.Type(Numbers.Format(BasketTotalPrice.Value, "F2") + "\n");
            shop.Host.RunSeconds(1.2f);
        }
    }

    private static TapHighlight Highlight(GameObject item) => item.GetComponent<TapToBlowUp>()!.myHigh!;

    /// <summary>
    /// Casts a ray straight ahead from the checkout camera and returns the object it hits, or null
    /// when it hits nothing.
    /// </summary>
    private static GameObject? LookedAt()
    {
        var view = RegisterShop.Shop.shopCameraReal!.transform;
        return Physics.Raycast(new Ray(view.position, view.forward), out var hit) ? hit.collider!.gameObject : null;
    }
}
