/*
 * Boots a shop with a saved balance, opens the upgrade rows with B and checks which buy buttons
 * look disabled. The three balances lie around the two prices: 100 is short of both, 800 only of
 * the expansion, 1500 of neither. The look does not block the click, so the purchase itself has to
 * refuse.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class UpgradeLookTests
{
    [Theory]
    [InlineData(100f, true, true)]
    [InlineData(800f, true, false)]
    [InlineData(1500f, false, false)]
    public void A_buy_button_looks_disabled_while_the_balance_falls_short(float balance, bool expandLooksDisabled, bool colourLooksDisabled)
    {
        using var day = new ShopDay();
        ShopDay.Existing(day.Run, balance);
        day.OpenSettled();
        day.Host.Press(KeyCode.B);
        day.Host.RunFrame();

        var rows = Objects.FindObjectsOfType<CheckMyStatus>();
        bool LooksDisabled(string what) =>
            rows.Single(r => r.checkWhat == what).Buy.GetComponent<UiButton>()!.State == ButtonState.Disabled;
        Assert.Equal(expandLooksDisabled, LooksDisabled(CheckMyStatus.Expand));
        Assert.Equal(colourLooksDisabled, LooksDisabled(CheckMyStatus.CanColor));

        // Pressed all the same, it says why and charges nothing.
        var expand = rows.Single(r => r.checkWhat == CheckMyStatus.Expand).Buy.GetComponent<UiButton>()!;
        day.Host.Click(expand);
        // One check serves both outcomes: at 100 and 800 the shop must stay unexpanded, at 1500
        // the click must have expanded it.
        Assert.Equal(expandLooksDisabled, !SaveGameData.shopExpand);
    }
}
