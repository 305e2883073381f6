using System.Collections;
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Shows;

/// <summary>
/// Brings the register to one moment by itself, doing what a player does there: opens the shop with the
/// sign, takes the register, and serves one customer who came with four goods in its basket, up to the
/// moment asked for (the goods laid out, half of them scanned, change paid out from the open drawer, or
/// the card amount being typed). The customer's spawner is stopped so the moment holds still.
/// </summary>
public static class RegisterShow
{
    /// <summary>The moments, as <c>--show</c> names them.</summary>
    public static readonly string[] Moments = ["cashier", "scanning", "change", "keypad"];

    private static readonly string[] Goods = ["Cola", "Potato Chips", "Whole Milk", "Dish Soap"];

    public static IEnumerator Play(string moment)
    {
        var shop = ShopVariable.ShopGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        foreach (var spawner in Objects.FindObjectsOfType<NPC_Spawner>())
        {
            spawner.StopAllRoutines();
            spawner.enabled = false;
        }
        // The shop's loading cover.
        yield return Wait.Seconds(ShopLook.CoverSeconds + 0.3f);
        Objects.FindObjectsOfType<InteractObject>().FirstOrDefault(o => o.OpenShop)?.Interact();
        yield return Wait.Seconds(0.6f);

        var npc = Customer(shop);
        g.KelvoRoot.position = CheckoutLook.TriggerCentre with { Y = 0.05f };
        yield return Wait.Until(() => shop.currentlyCashierMode);
        npc.StartRoutine(npc.WaitAtMain());
        yield return Wait.Until(() => npc.stage == CustomerStage.AwaitingScan);
        if (moment == "cashier") yield break;

        int toScan = moment == "scanning" ? 2 : Goods.Length;
        for (int i = 0; i < toScan; i++)
        {
            RegisterKeys.Next(shop)?.Dispatch();
            yield return Wait.Until(() => !shop.SellProgress && !InteractLock.Held);
        }
        if (moment == "scanning") yield break;

        yield return Wait.Until(() => npc.stage == CustomerStage.AwaitingPayment);
        bool wantCash = moment == "change";
        if (npc.CashHandy.gameObject.activeSelf != wantCash)
        {
            // The customer chose the other way to pay: this moment needs the one asked for.
            npc.BankCard.gameObject.SetActive(false);
            npc.CashHandy.gameObject.SetActive(false);
            npc.StartRoutine(wantCash ? npc.ShowMyCash() : npc.ShowMyCard());
            yield return Wait.Until(() => npc.stage == CustomerStage.AwaitingPayment);
        }
        yield return Wait.Seconds(0.8f);
        RegisterKeys.Next(shop)?.Dispatch();
        if (wantCash)
        {
            var register = g.cashRegisterHandler!;
            register.Drawer?.GetComponent<TapToBlowUp>()?.Dispatch();
            yield return Wait.Until(() => register.MoneyCanvas.Exists() && register.MoneyCanvas.activeSelf && !InteractLock.Held);
            yield return Wait.Seconds(0.4f);
            var money = register.MoneyCanvas!.GetComponentsInChildren<DollarStatus>().OrderByDescending(d => d.DollarValue).ToList();
            int cents = (int)MathF.Round(register.change * 100f);
            foreach (var piece in money)
            {
                int c = (int)MathF.Round(piece.DollarValue * 100f);
                while (cents >= c)
                {
                    piece.GetComponent<TapToBlowUp>()?.Dispatch();
                    yield return Wait.Until(() => !InteractLock.Held);
                    cents -= c;
                }
            }
            yield break;
        }
        yield return Wait.Seconds(1.2f);
        var key = Objects.FindFirstObjectOfType<AddNumber>();
        string typed = Numbers.Format(BasketTotalPrice.Value, "F2");
        foreach (char ch in typed[..^1])
        {
            key?.AppendValue(ch.ToString());
            yield return Wait.Seconds(0.1f);
        }
    }

    // A customer at the counter's end with four of the catalogue's goods in its basket.
    private static NPC Customer(ShopVariable shop)
    {
        var template = Objects.FindObjectsOfType<NPC_Spawner>(includeInactive: true).First().NPC[0];
        var npc = Objects.Instantiate(template, CheckoutLook.UnpackZone + new Vector3(2f, 0f, 0.3f), Quaternion.Identity).GetComponent<NPC>()!;
        npc.StopAllRoutines();
        npc.destinationSetter.target = null;
        var catalogue = GlobalVariables.GlobalVariablesG!.itemData;
        foreach (var name in Goods)
        {
            var entry = catalogue.Find(name) ?? catalogue.itemDataList.First(e => e.FurnitureKind is null);
            var item = Objects.Instantiate(entry.ModellItem, npc.Basket);
            item.transform.localScale = new Vector3(0.6f);
            SellData.For(item).Record(ItemClass.Priced(entry, entry.DefaultItemPrice), npc.gameObject.name);
            npc.myBasketItems.Add(item.transform);
        }
        shop.CurrentPeopleInside++;
        return npc;
    }
}
