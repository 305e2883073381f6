using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>
/// The amounts a cash sale shows (the register's total, the change owed, the sold notice, the balance) are formatted into
/// their labels as the sale goes: each sale in each language reads as the strings of its own amounts, whatever the sale
/// before showed, and amounts come back after others.
/// </summary>
[Collection(nameof(RegisterSaleTests))]
public class SaleAmountTextsTests
{
    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.PortugueseBrazil)]
    [InlineData(GameLanguage.Arabic)]
    [InlineData(GameLanguage.Indonesian)]
    [InlineData(GameLanguage.Russian)]
    public void Each_cash_sale_shows_its_own_total_change_notice_and_balance(int language)
    {
        using var shop = new RegisterShop();
        GlobalDataReference.GlobalDataRef!.Language = language;
        shop.EnterRegister();
        foreach (float total in new[] { 7.3f, 19.99f, 7.3f })
        {
            shop.Random.Next.Enqueue(0.2f);
            var npc = shop.QueuedCustomer(("Cola", total, total));
            shop.UntilAwaitingScan(npc);
            shop.ScanAll();
            shop.Host.RunFrame();
            Assert.Equal(Numbers.Format(total, "F2") + "$", BasketTotalPrice.BasketComputerPrice!.text);
            shop.UntilAwaitingPayment(npc);

            shop.Tap(npc.CashHandy.gameObject);
            shop.Host.RunFrame();
            float bill = RegisterShop.Register.billWeUse;
            Assert.Equal("$" + Numbers.Format(bill - total, "F2"), RegisterShop.Register.changeText!.text);
            shop.OpenDrawer();
            shop.PayChange();
            shop.Host.RunFrame();
            Assert.Equal("$" + Numbers.Format(RegisterShop.Register.change, "F2"), RegisterShop.Register.changeText!.text);
            shop.Tap(npc.CashHandy.gameObject);
            shop.Host.RunFrame();

            Assert.Contains(GameTexts.Sold.Current + Numbers.Format(total, "F2"), shop.NoticeTexts());
            Assert.Equal(SaveGameData.BalanceLabel(SaveGameData.Balance), RegisterShop.Globals.balanceText.text);
            Assert.Equal("0.00$", BasketTotalPrice.BasketComputerPrice!.text);
            shop.Host.RunSeconds(1.2f);
        }
    }
}
