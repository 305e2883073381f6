/*
 * Drives the shop's upgrade panel through a headless run and checks what a purchase changes on
 * screen, in memory and in the save. OpenWith writes the save before the scene opens, because
 * balance and owned upgrades are read when the scene loads, then presses B to show the panel. Buy
 * clicks a row's button, and the tests read the result from the last notice, SaveGameData, the
 * store, the rows and the walls. The later tests go on to the next morning's restart and to the
 * colour panel that a bought upgrade opens. The static game state belongs to the run held in day,
 * so Dispose must end it after each test.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class UpgradeTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so a row is found even while its panel is closed. Single
    /// throws when no row, or more than one, has the given checkWhat, which makes a duplicated row
    /// fail the test at once.
    /// </summary>
    private static CheckMyStatus Row(string upgrade) =>
        Objects.FindObjectsOfType<CheckMyStatus>(includeInactive: true).Single(s => s.checkWhat == upgrade);

    /// <summary>
    /// Takes the newest notice, so it must be read straight after the action under test. With no
    /// notice shown, the index throws instead of returning an empty text.
    /// </summary>
    private static string LastNotice() =>
        ShopDay.Globals.notificationHandler.Shown[^1].GetComponentInChildren<Label>()!.text;

    /// <summary>
    /// The first expansion is seeded only on request. Without it the ExpandLV2 row offers no Buy
    /// button, so a test that buys ExpandLV2 directly has to pass expanded as true.
    /// </summary>
    private void OpenWith(float balance, bool expanded = false)
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, balance);
            if (expanded) r.Host.Saves.Save("ShopExpanded", true, SaveFiles.Main);
        });
        day.OpenSettled();
        day.Host.Press(KeyCode.B);
        Assert.True(ShopDay.Named("UpgradePanel").activeSelf);
    }

    private void Buy(string upgrade) => day.Host.Click(Row(upgrade).Buy.GetComponent<UiButton>()!);

    /// <summary>
    /// The balance is exactly the price, so a strict "greater than" check in the purchase would
    /// fail all three cases. The last argument seeds the first expansion, which only ExpandLV2
    /// needs.
    /// </summary>
    [Theory]
    [InlineData(CheckMyStatus.Expand, DayLook.ExpandPrice, "ShopExpanded", false)]
    [InlineData(CheckMyStatus.ExpandLV2, DayLook.ExpandLV2Price, "ShopExpandedLV2", true)]
    [InlineData(CheckMyStatus.CanColor, DayLook.CanColorPrice, "CanColor", false)]
    public void A_balance_equal_to_the_price_buys_the_upgrade_and_leaves_nothing(string upgrade, float price, string key, bool expanded)
    {
        OpenWith(price, expanded);
        var row = Row(upgrade);
        Assert.True(row.Buy.activeSelf);

        Buy(upgrade);

        Assert.Equal("ITEM UNLOCKED!", LastNotice());
        Assert.Equal(0f, SaveGameData.Balance);
        Assert.Equal("0.00$", ShopDay.Globals.balanceText.text);
        // The fallback of -1 tells a stored zero from a missing key: a balance that was spent but
        // not saved would load as -1.
        Assert.Equal(0f, day.Host.Saves.Load("Balance", SaveFiles.Main, -1f));
        Assert.True(day.Host.Saves.Load(key, SaveFiles.Main, false));
        Assert.True(row.Unlocked.activeSelf);
        Assert.False(row.Buy.activeSelf);
        var restore = ShopDay.Restore;
        // removeWall stands until the first expansion is owned. Buying Expand removes it, the
        // ExpandLV2 case starts with it already gone (expanded is true), and only CanColor leaves
        // it standing. removeWallLV2 goes only in the ExpandLV2 case.
        Assert.Equal(upgrade != CheckMyStatus.Expand && !expanded, restore.removeWall.activeSelf);
        Assert.Equal(upgrade != CheckMyStatus.ExpandLV2, restore.removeWallLV2.activeSelf);
    }

    [Fact]
    public void The_second_expansion_says_why_it_cannot_be_bought_until_the_first_is_owned()
    {
        // The money covers both expansions, so a missing Buy button on the second row can only
        // come from the first not being owned.
        OpenWith(DayLook.ExpandPrice + DayLook.ExpandLV2Price);
        var second = Row(CheckMyStatus.ExpandLV2);
        var reason = second.transform.Children.Single(c => c.name == "ExpandFirst").gameObject;
        Assert.False(second.Buy.activeSelf);
        // activeInHierarchy also requires the parents to be active, so this proves the reason is
        // really visible in the open panel and not just switched on inside a hidden one.
        Assert.True(reason.activeInHierarchy);
        Assert.Equal("EXPAND THE SHOP FIRST", reason.GetComponent<Label>()!.text);

        Buy(CheckMyStatus.Expand);
        // A frame runs after each purchase before the row is read, so that anything the row
        // refreshes per frame has caught up.
        day.Host.RunFrame();
        Assert.True(second.Buy.activeSelf);
        Assert.False(reason.activeInHierarchy);

        Buy(CheckMyStatus.ExpandLV2);
        day.Host.RunFrame();
        Assert.True(second.Unlocked.activeSelf);
        Assert.False(reason.activeInHierarchy);
    }

    [Fact]
    public void A_balance_a_cent_short_buys_nothing()
    {
        // The Buy button is still there with too little money. The refusal happens on the click,
        // which is why the test can press it and expect a notice.
        OpenWith(DayLook.ExpandPrice - 0.01f);
        Buy(CheckMyStatus.Expand);

        Assert.Equal("NOT ENOUGH MONEY!", LastNotice());
        Assert.False(SaveGameData.shopExpand);
        // A refused purchase must leave no key at all, not even one holding false.
        Assert.False(day.Host.Saves.KeyExists("ShopExpanded", SaveFiles.Main));
        // The same float expression is used for the seed and for the expected value, so exact
        // equality holds without a tolerance.
        Assert.Equal(DayLook.ExpandPrice - 0.01f, SaveGameData.Balance);
        Assert.True(ShopDay.Restore.removeWall.activeSelf);
        Assert.True(Row(CheckMyStatus.Expand).Buy.activeSelf);
    }

    [Fact]
    public void The_second_expansion_is_offered_once_the_first_is_bought_and_both_stay_bought_next_morning()
    {
        OpenWith(10_000f);
        var second = Row(CheckMyStatus.ExpandLV2);
        Assert.False(second.Buy.activeSelf);
        Assert.False(second.Unlocked.activeSelf);

        Buy(CheckMyStatus.Expand);
        Assert.True(second.Buy.activeSelf);
        Buy(CheckMyStatus.ExpandLV2);
        // Subtracts in the order of the purchases, so the float rounding matches that of two
        // separate payments.
        Assert.Equal(10_000f - DayLook.ExpandPrice - DayLook.ExpandLV2Price, SaveGameData.Balance);

        ShopDay.Summary.Restart();
        // The restart passes through the Blank scene before it loads the Shop scene again. Waiting
        // for Blank first matters: the active scene is still Shop just after Restart, so a wait
        // for Shop alone would end at once on the old scene.
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Blank, 5));
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 10_000));
        day.Host.RunFrames(2);
        Assert.False(ShopDay.Restore.removeWall.activeSelf);
        Assert.False(ShopDay.Restore.removeWallLV2.activeSelf);
        // The rows show what is owned when the panel first opens.
        day.Host.RunSeconds(5.2f);
        day.Host.Press(KeyCode.B);
        Assert.All(new[] { CheckMyStatus.Expand, CheckMyStatus.ExpandLV2 }, u =>
        {
            Assert.True(Row(u).Unlocked.activeSelf);
            Assert.False(Row(u).Buy.activeSelf);
        });
        // CanColor was not bought, so its row must still offer Buy. This rules out a reload that
        // marks all rows as owned.
        Assert.True(Row(CheckMyStatus.CanColor).Buy.activeSelf);
    }

    [Fact]
    public void The_colour_panel_hides_the_display_each_time_it_opens_and_saves_the_colour_each_time_it_closes()
    {
        OpenWith(DayLook.CanColorPrice);
        var globals = ShopDay.Globals;
        // Joyvo and ComputerUI are given plain objects here so that the test can watch the colour
        // panel hide them and bring them back.
        globals.Joyvo = new GameObject("Joyvo");
        globals.ComputerUI = new GameObject("ComputerUI");
        Buy(CheckMyStatus.CanColor);
        var paint = Row(CheckMyStatus.CanColor).Unlocked.GetComponent<UiButton>()!;
        var panel = ShopDay.Named("ColourPanel");
        var material = ShopDay.Restore.ShopMaterial;

        // Two passes are needed because hiding and saving that worked only on the first opening
        // would pass a single one.
        for (int time = 0; time < 2; time++)
        {
            day.Host.Click(paint);
            Assert.True(panel.activeSelf);
            Assert.False(ShopDay.Named("UpgradePanel").activeSelf);
            Assert.False(globals.HUD.activeSelf);
            Assert.False(globals.Joyvo.activeSelf);
            Assert.False(globals.ComputerUI.activeSelf);

            // The passes use swatches 2 and 3. A different colour each time means the value saved
            // in the first pass cannot satisfy the check in the second.
            var swatch = DayLook.Swatches[time + 2];
            day.ClickOn(ShopDay.Named("Swatch" + (time + 2)));
            Assert.Equal(swatch, material.color);
            day.Host.Click(ShopDay.Named("Done").GetComponent<UiButton>()!);

            Assert.False(panel.activeSelf);
            Assert.True(globals.HUD.activeSelf);
            Assert.True(globals.Joyvo.activeSelf);
            Assert.True(globals.ComputerUI.activeSelf);
            Assert.Equal(swatch, day.Host.Saves.Load("ShopColor", SaveFiles.Main, ColorRgba.Clear));
            // Opens the upgrade panel again, since the paint button clicked at the top of the next
            // pass sits on one of its rows.
            day.Host.Press(KeyCode.B);
        }
    }

    [Fact]
    public void The_sliders_start_from_the_shop_colour_and_paint_it_opaque()
    {
        OpenWith(0f);
        var picker = ShopDay.Named("ColourPanel").GetComponent<ColorPicker>()!;
        // The colour must be set before the picker is activated, because the sliders take their
        // start values from the material at that moment.
        picker.playerMaterial.color = new ColorRgba(0.1f, 0.5f, 0.9f);
        picker.gameObject.SetActive(true);
        Assert.Equal(0.5f, picker.greenSlider.value);

        picker.redSlider.value = 1f;

        // Only red was moved, from 0.1 to 1. Green and blue keep 0.5 and 0.9 because their sliders
        // were filled from the material; sliders left at other values would have overwritten them.
        Assert.Equal(new ColorRgba(1f, 0.5f, 0.9f, 1f), picker.playerMaterial.color);
    }
}
