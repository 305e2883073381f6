/*
 * Checks the developer spawn panel at two levels: the rule that turns an item name and an amount
 * text into a request or a refusal, and the live panel in a running shop day. The rule is tested
 * alone, against the real catalogue. The day tests prepare the save and the developer mode first
 * and open the shop last, then look the panel up in the loaded scene. The longest test goes on in
 * the same day through boxes, furniture, money and level, so each step starts from what the step
 * before it left.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.Player;

public sealed class DeveloperPanelTests
{
    /// <summary>
    /// Names must match exactly, with no trimming and no change of case: "cola", "Cola " and "Col"
    /// are all unknown. The amount must be bare digits with an optional sign, so " 3" is refused
    /// for its blank. 99999999999 does not fit an int and counts as no whole number, while -2
    /// parses and then fails the range, which for Cola is 1 to 8.
    /// </summary>
    [Theory]
    [InlineData("Cola", "1", DeveloperSpawnRequest.Refusal.None)]
    [InlineData("Cola", "8", DeveloperSpawnRequest.Refusal.None)]
    [InlineData("Mineral Water", " 3", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    [InlineData("cola", "4", DeveloperSpawnRequest.Refusal.UnknownItem)]
    [InlineData("Cola ", "4", DeveloperSpawnRequest.Refusal.UnknownItem)]
    [InlineData("Col", "4", DeveloperSpawnRequest.Refusal.UnknownItem)]
    [InlineData("", "4", DeveloperSpawnRequest.Refusal.UnknownItem)]
    [InlineData("Shelf Unit", "1", DeveloperSpawnRequest.Refusal.Furniture)]
    [InlineData("Display Fridge", "1", DeveloperSpawnRequest.Refusal.Furniture)]
    [InlineData("Cola", "0", DeveloperSpawnRequest.Refusal.AmountOutOfRange)]
    [InlineData("Cola", "9", DeveloperSpawnRequest.Refusal.AmountOutOfRange)]
    [InlineData("Cola", "-2", DeveloperSpawnRequest.Refusal.AmountOutOfRange)]
    [InlineData("Cola", "99999999999", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    [InlineData("Cola", "2.5", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    [InlineData("Cola", "1,000", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    [InlineData("Cola", "three", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    [InlineData("Cola", "", DeveloperSpawnRequest.Refusal.NotAWholeNumber)]
    public void A_box_is_spawned_only_for_an_exact_goods_name_and_an_amount_that_fits_a_box(string item, string amount,
        DeveloperSpawnRequest.Refusal expected)
    {
        // Not named again, but kept alive to the end of the test so that the catalogue is loaded
        // and checked while a host exists.
        using var host = new Platform.Hosting.HeadlessHost();
        var catalogue = ContentAssets.Catalogue("SupermarketItemData");

        var refusal = DeveloperSpawnRequest.Check(item, amount, catalogue, out var request);

        Assert.Equal(expected, refusal);
        // The request is compared for accepted rows only; int.Parse would throw on refused texts
        // such as "three".
        if (expected == DeveloperSpawnRequest.Refusal.None) Assert.Equal(new DeveloperSpawnRequest(item, int.Parse(amount)), request);
    }

    /// <summary>
    /// Inactive objects are searched too, so a panel that is merely hidden would also fail this.
    /// The second search shows that F8 does not create one on demand.
    /// </summary>
    [Fact]
    public void A_player_s_game_has_no_developer_panel()
    {
        using var day = new ShopDay();
        ShopDay.Existing(day.Run, 10f);
        day.OpenSettled();

        Assert.Empty(Objects.FindObjectsOfType<DebugSpawner>(includeInactive: true));
        day.Host.Press(KeyCode.F8);
        Assert.Empty(Objects.FindObjectsOfType<DebugSpawner>(includeInactive: true));
    }

    [Fact]
    public void In_developer_mode_the_panel_spawns_checked_boxes_furniture_when_no_placement_runs_money_and_a_level_for_the_day()
    {
        using var day = new ShopDay();
        // Set before the shop opens, because the panel is looked up as soon as the scene has
        // settled.
        DeveloperMode.Enabled = true;
        ShopDay.Existing(day.Run, 10f);
        // The saved level 3 is the baseline for the last step, where the next day has to come back
        // to it.
        day.Host.Saves.Save("StoreLevel", 3, SaveFiles.Main);
        day.OpenSettled();
        var spawner = Objects.FindObjectsOfType<DebugSpawner>(includeInactive: true).Single();
        var log = day.Host.LogSink;

        day.Host.Press(KeyCode.F8);
        Assert.True(spawner.gameObject.activeInHierarchy);
        // The button shows only once both fields hold text. It does not judge the text: 12 is more
        // than the 8 Cola that fit a box, yet the button appears, and the refusal comes from
        // SpawnBox.
        Assert.False(spawner.spawnButton!.activeSelf);
        spawner.itemInput!.text = "Cola";
        Assert.False(spawner.spawnButton.activeSelf);
        spawner.amountInput!.text = "12";
        Assert.True(spawner.spawnButton.activeSelf);

        // Kept as a list, not a count, so that the one box spawned later can be found by leaving
        // these out.
        var before = Objects.FindObjectsOfType<Minimart.Stock.BoxDataHolder>();
        // Called directly for two refusals in a row: 12 Cola is out of range, and a Shelf Unit is
        // furniture. Neither may add a box, and each has to log its own reason.
        spawner.SpawnBox();
        spawner.itemInput.text = "Shelf Unit";
        spawner.amountInput.text = "1";
        spawner.SpawnBox();
        day.Host.RunFrame();
        Assert.Equal(before.Count, Objects.FindObjectsOfType<Minimart.Stock.BoxDataHolder>().Count);
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("AmountOutOfRange", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Warning), l => l.Contains("Furniture", StringComparison.Ordinal));

        spawner.itemInput.text = "Cola";
        spawner.amountInput.text = "6";
        day.Host.Click(spawner.spawnButton.GetComponent<Platform.Ui.UiButton>()!);
        day.Host.RunFrame();
        var spawned = Assert.Single(Objects.FindObjectsOfType<Minimart.Stock.BoxDataHolder>().Except(before));
        Assert.Equal(("Cola", 6), (spawned.secretItemId, spawned.secretAmount));

        var globals = ShopDay.Globals;
        // Each flag is raised alone and lowered before the next, so each has to block by itself.
        // Three flags times two furniture calls give the 6 warnings counted below.
        foreach (var under in new Action<bool>[] { on => globals.buildingPlaceMode = on, on => globals.rearrangeItem = on, on => globals.moveProgress = on })
        {
            under(true);
            spawner.SpawnSingleShelf();
            spawner.SpawnFridge();
            under(false);
        }
        Assert.DoesNotContain(log.Messages(LogLevel.Info), l => l.StartsWith("SpawnGhost", StringComparison.Ordinal));
        Assert.Equal(6, log.Messages(LogLevel.Warning).Count(l => l.Contains("placement or move", StringComparison.Ordinal)));
        spawner.SpawnFridge();
        // Placement starts (or, until the furniture feature places, its stand-in logs the request).
        Assert.True(globals.buildingPlaceMode || log.Messages(LogLevel.Info).Any(l => l.StartsWith("SpawnGhost", StringComparison.Ordinal)));

        float balance = SaveGameData.Balance;
        spawner.GiveMoney(1000f);
        Assert.Equal(balance + 1000f, SaveGameData.Balance);

        // The raise from 3 to 4 lasts for the day only: the next morning reads the saved 3 again.
        spawner.AddLevel();
        Assert.Equal(4, SaveGameData.StoreLevel);
        day.Run.NextDay();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 100_000));
        day.Host.RunSeconds(1f);
        Assert.Equal(3, SaveGameData.StoreLevel);
    }
}
