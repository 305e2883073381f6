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
            SellData.For(item).Record(new ItemClass { ItemID = entry.ItemNameENG, CurrentPrice = 2f, DefaultPrice = 2f, TolerancePrice = 4f }, npc.gameObject.name);
            npc.myBasketItems.Add(item.transform);
        }
        shop.Host.RunFrame();
        Assert.All(npc.myBasketItems, i =>
        {
            Assert.False(i.GetComponent<BoxCollider>()!.enabled);
            Assert.False(i.GetComponent<TapToBlowUp>()!.enabled);
        });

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
        Assert.True(first.GetComponent<TapHighlight>()!.IsLit, "the scanned item is not lit");
        Assert.True(shop.RunUntil(() => !RegisterShop.Shop.SellProgress && !InteractLock.Held, 5f));
        shop.ScanAll();
        Assert.Equal(6f, BasketTotalPrice.Value, 4);
        shop.UntilAwaitingPayment(npc);
    }
}
