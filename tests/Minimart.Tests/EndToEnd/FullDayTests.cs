/*
 * Plays one whole day through the headless host and then checks that the next morning matches what
 * was saved. Buttons, keys and typed text go through the host, while sales, furniture and
 * deliveries are written straight into the static game state and the save keys. The steps depend
 * on each other: the money added pays for the upgrades, the ids taken on day one are looked up
 * again on day two, and the saved balance is read before the morning is loaded. Static state is
 * shared by the whole program, so values that must reset are checked as well as those that must
 * last.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.State;

namespace Minimart.Tests.EndToEnd;

/// <summary>A new shop's first day from boot to summary, and the second morning rebuilt from what the first day saved.</summary>
public sealed class FullDayTests : IDisposable
{
    private readonly ShopDay day = new();

    /// <summary>
    /// A step of 0.1 keeps the number of steps needed for a whole day low.
    /// </summary>
    public FullDayTests() => day.Host.FixedDelta = 0.1f;

    public void Dispose() => day.Dispose();

    private void Click(string name) => day.Host.Click(ShopDay.Named(name).GetComponent<UiButton>()!);

    /// <summary>
    /// Rows are told apart by the upgrade they check, not by object name. Single fails the test if
    /// no row or more than one offers the upgrade.
    /// </summary>
    private static void BuyRow(ShopDay day, string upgrade) => day.Host.Click(
        Objects.FindObjectsOfType<CheckMyStatus>().Single(s => s.checkWhat == upgrade).Buy.GetComponent<UiButton>()!);

    // What placement and delivery write when the player sets a piece down or a box arrives.
    private static string Place(string kind, Vector3 position, float yaw)
    {
        // The new id joins the list and names the keys for kind, position and rotation. Saving the
        // list is what lets the next morning find those keys, and the returned id lets the test
        // find the object.
        string id = Device.NewGuid();
        SaveGameData.shelfData.Add(id);
        SaveKeys.Kind(id).Save(kind);
        SaveKeys.Position(id).Save(position);
        SaveKeys.Rotation(id).Save(Rotations.Euler(0f, yaw, 0f));
        SaveGameData.SaveShelfList();
        return id;
    }

    [Fact]
    public void A_day_played_to_its_summary_comes_back_next_morning_as_it_was_saved()
    {
        // ---- morning of day one: a new shop ----
        day.OpenSettled();
        Assert.Equal("700.00$", ShopDay.Globals.balanceText.text);
        day.ClickOn(ShopDay.Named("NameField"));
        day.Host.TypeText("Corner Mart");
        Click("Confirm");
        Assert.Equal("Corner Mart", ShopDay.Restore.ShopName.text);

        // ---- the day's trade, as the sales would record it ----
        SaveGameData.AddBalance(2000f);
        XPFill.AddFill(0.95f);
        // These four values must show up in the evening's summary. The served count and the profit
        // are checked to be zero again next morning.
        DailyStats.customerServed = 5f;
        DailyStats.HappyCustomer = 4;
        DailyStats.AngryCustomer = 1;
        DayFinalizerData.ProfitValue = 37.5f;

        // ---- upgrades: recolour and the first expansion ----
        // The display answers keys while the cursor is held for looking.
        day.Host.Press(KeyCode.B);
        BuyRow(day, CheckMyStatus.CanColor);
        BuyRow(day, CheckMyStatus.Expand);
        Click("Paint");
        // Swatch names count from zero: this one is compared with DayLook.Swatches[3] after the
        // save.
        day.ClickOn(ShopDay.Named("Swatch3"));
        Click("Done");
        Assert.False(ShopDay.Restore.removeWall.activeSelf);
        Assert.Equal(2700f - DayLook.CanColorPrice - DayLook.ExpandPrice, SaveGameData.Balance);

        // ---- furniture set down, a box and a crate delivered (besides the starter stock of a new shop) ----
        var starter = ShopDay.SavedObjects().Keys.ToList();
        Assert.Equal(StockLook.StarterUnits.Length + StockLook.StarterBoxes.Length, starter.Count);
        string fridge = Place("Fridge", new Vector3(-4f, 0f, 3f), 90f);
        string vending = Place("VendingMachine04", new Vector3(9f, 0f, 2f), 180f);
        string box = Device.NewGuid();
        SaveGameData.prefabData.Add(box);
        // Saved 0.2 above the floor on purpose, so the morning's check can see that it has
        // dropped.
        SaveKeys.Position(box).Save(new Vector3(3f, 0.2f, -2f));
        SaveGameData.SavePrefabList();
        string crate = Device.NewGuid();
        SaveGameData.bigBoxData.Add(crate);
        SaveKeys.Kind(crate).Save("Freezer");
        SaveGameData.SaveBigBoxList();

        // ---- the evening ----
        var clock = ShopDay.Live<GameClock>();
        // The limit stops the test from running for ever if the clock never halts; RunUntil then
        // gives false and the message is shown.
        Assert.True(day.Host.RunUntil(() => GameClock.clockStopped, 8_000), "the day never ended");
        Assert.Equal("20:00", clock.clockText.text);
        Assert.True(ShopDay.Live<SwitchLights>().isNight);
        day.Host.Press(KeyCode.N);
        day.Host.RunFrames(2);
        var summary = ShopDay.Summary;
        Assert.Equal("Customer Served: 5", summary.CustomerServed.text);
        Assert.Equal("Profit: $37.50", summary.Profit.text);
        Assert.Equal("Satisfied Customer: 4", summary.SatisfiedCustomer.text);
        Assert.Equal("Unsatisfied Customer: 1", summary.UnsatisfiedCustomer.text);
        Assert.Equal("RENT: -$30.00", summary.Rent.text);
        Assert.Equal("BILLS: -$15.00", summary.Utillity.text);
        Assert.Equal(2, SaveGameData.StoreLevel);

        var saves = day.Host.Saves;
        // NaN is returned if the key is missing, and it can never equal the expected amount, so an
        // unsaved balance fails here.
        float savedBalance = saves.Load("Balance", SaveFiles.Main, float.NaN);
        // The upgrades leave 400 of the 2700. Rent of 30 and bills of 15 take 45 more, so 355 is
        // saved, the figure shown next morning.
        Assert.Equal(400f - 45f, savedBalance);
        var savedColour = saves.Load("ShopColor", SaveFiles.Main, ColorRgba.Clear);
        Assert.Equal(DayLook.Swatches[3], savedColour);

        // ---- the second morning ----
        day.PressNextDayAndWaitForMorning();
        day.Host.RunSeconds(1f);

        Assert.Equal(savedBalance, SaveGameData.Balance);
        Assert.Equal("355.00$", ShopDay.Globals.balanceText.text);
        Assert.Equal(2, SaveGameData.StoreLevel);
        Assert.Equal("STORE LEVEL 2", ShopDay.Live<XPFill>().levelText.text);
        Assert.Equal(0f, XPFill.fill);
        Assert.Equal("Corner Mart", ShopDay.Restore.ShopName.text);
        Assert.False(ShopDay.Restore.giveName.activeSelf);
        Assert.Equal(savedColour, ShopDay.Restore.ShopMaterial.color);
        Assert.False(ShopDay.Restore.removeWall.activeSelf);
        // Only the first expansion was bought, so the first wall stays away while the one for the
        // second level still stands.
        Assert.True(ShopDay.Restore.removeWallLV2.activeSelf);
        Assert.False(GameClock.clockStopped);
        Assert.False(ShopDay.Live<SwitchLights>().isNight);
        Assert.Equal(DayLook.DayLighting.ambient, RenderSettings.ambientLight);
        Assert.Equal(0f, DailyStats.customerServed);
        Assert.Equal(0f, DayFinalizerData.ProfitValue);

        var objects = ShopDay.SavedObjects();
        // Both sides are sorted because load order does not matter; what matters is that no id is
        // lost and none is added.
        Assert.Equal(new[] { fridge, vending, box, crate }.Concat(starter).Order(), objects.Keys.Order());
        // The fridge and the vending machine were put in the same shelf list, so it is the saved
        // kind that must lead to different component types.
        Assert.IsType<ShelfDataHolder>(objects[fridge]);
        Assert.IsType<VendingMachineData>(objects[vending]);
        Assert.IsType<BoxDataHolder>(objects[box]);
        Assert.Equal("Freezer", Assert.IsType<BigBoxDataHolder>(objects[crate]).myType);
        Assert.Equal(new Vector3(-4f, 0f, 3f), ShopDay.PositionOf(objects[fridge]));
        Assert.Equal(new Vector3(9f, 0f, 2f), ShopDay.PositionOf(objects[vending]));
        // Compared by angle, with a small tolerance, because a rotation may not come back with
        // exactly the same numbers.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 180f, 0f), ((Component)objects[vending]).transform.rotation) < 0.01f);
        // Boxes fall: the box stands on the floor under where it was saved.
        var boxAt = ShopDay.PositionOf(objects[box]);
        Assert.Equal((3f, -2f), (boxAt.X, boxAt.Z));
        Assert.InRange(boxAt.Y, 0f, 0.01f);
        Assert.Empty(day.Host.LogSink.Messages(LogLevel.Error));
    }
}
