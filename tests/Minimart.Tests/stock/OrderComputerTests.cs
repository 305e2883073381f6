/*
 * Drives the shop's order computer through simulated clicks and checks what comes out: cart lines,
 * balance, notices and delivered boxes. OpenComputer has to run first, since it seeds the save,
 * opens the shop and brings up the screen; AddToCart and PressOrder then click as a player would.
 * An order plays out over frames, so tests run the host until Cart.Ordering is false before
 * judging the result. Cart lines live in the static UpdateTotalBalance.currentBasketItems. Tests
 * that count deliveries take a snapshot of the boxes before ordering and look only at what was
 * added.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.State;

namespace Minimart.Tests.Stock;

/// <summary>The order computer as a player uses it: tabs, locks, the cart, paying and the delivery.</summary>
public sealed class OrderComputerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own shop
    /// day and Dispose ends it.
    /// </summary>
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    private static GlobalVariables G => ShopDay.Globals;

    private static UpdateTotalBalance Cart => G.totalBalance!;

    // An existing shop (no naming panel) with the computer's screen open.
    private void OpenComputer(float balance, int level = 1)
    {
        // Balance and level go into the save before the shop opens, so that the shop loads with
        // them.
        day.Run.Seed(run =>
        {
            ShopDay.Existing(run, balance);
            run.Host.Saves.Save("StoreLevel", level, SaveFiles.Main);
        });
        day.OpenSettled();
        Objects.FindObjectsOfType<Minimart.People.InteractObject>().Single(o => o.Computer).Interact();
        day.Host.RunFrames(2);
        Assert.True(G.ComputerUI!.activeInHierarchy);
    }

    /// <summary>
    /// Searches inactive objects too, so an entry is found while its tab is hidden. Single throws
    /// if the id is missing or appears twice.
    /// </summary>
    private static ItemSpecification Entry(string id) =>
        G.ComputerUI!.GetComponentsInChildren<ItemSpecification>(includeInactive: true).Single(e => e.ItemID == id);

    /// <summary>
    /// Takes the first button of that name under root. Names such as "Plus" repeat in the entries,
    /// so pass the entry's own object for those and the whole screen only for names like
    /// "CartButton".
    /// </summary>
    private static UiButton Button(GameObject root, string name) =>
        root.GetComponentsInChildren<UiButton>(includeInactive: true).First(b => b.name == name);

    /// <summary>
    /// Expects the tab object to be named "Tab_" plus the category, for example "Tab_Beverages".
    /// </summary>
    private void ShowTab(string category) =>
        day.Host.Click(G.ComputerUI!.GetComponentsInChildren<ShopID>(includeInactive: true).Single(t => t.name == "Tab_" + category)
            .GetComponent<UiButton>()!);

    // Picks the amount with the entry's own buttons and adds it to the cart.
    private void AddToCart(string id, int amount)
    {
        var entry = Entry(id);
        if (entry.itemType != OrderRules.Furnitures) ShowTab(entry.itemType);
        else ShowTab(OrderRules.Furnitures);
        day.Host.RunFrame();
        // Furniture is added one piece per click, so the amount argument has no effect on this
        // path.
        if (entry.IsFurniture)
        {
            day.Host.Click(Button(entry.gameObject, "AddOne"));
            return;
        }
        // Adding keeps the amount: count down from what the entry shows first.
        while (entry.amount > 0) day.Host.Click(Button(entry.gameObject, "Minus"));
        // Keep amount between 1 and 12 for stock: the entry stops counting at 12, and at 0 its add
        // control is hidden.
        for (int i = 0; i < amount; i++) day.Host.Click(Button(entry.gameObject, "Plus"));
        day.Host.Click(Button(entry.gameObject, "BasketOrder"));
    }

    private void PressOrder()
    {
        var cartButton = Button(G.ComputerUI!, "CartButton").GetComponent<ButtonDisabler>()!;
        // The cart button is clicked only while its switching flag is off; with the flag already
        // on, the press goes straight to "OrderItem".
        if (!cartButton.switching) day.Host.Click(cartButton.GetComponent<UiButton>()!);
        day.Host.RunFrame();
        day.Host.Click(Button(G.ComputerUI!, "OrderItem"));
    }

    private static List<string> Notices() =>
        G.notificationHandler.Shown.Select(n => n.GetComponentInChildren<Label>()!.text).ToList();

    /// <summary>
    /// The before set must be taken ahead of PressOrder, or delivered boxes would be counted as old
    /// ones.
    /// </summary>
    private static List<BoxDataHolder> BoxesOf(string item, HashSet<BoxDataHolder> before) =>
        ShopVariable.ShopGlobal!.CurrentBoxInScene.Where(b => b.secretItemId == item && !before.Contains(b)).ToList();

    /// <summary>
    /// A Cola costs 149 cents, so a box of eight is 1192 cents: 5 boxes make 5960, shown as "$59.6"
    /// without the trailing zero, and 12 make 14304.
    /// </summary>
    [Theory]
    [InlineData(1, "$11.92")]
    [InlineData(5, "$59.6")]
    [InlineData(12, "$143.04")]
    public void A_stock_line_counts_boxes_of_eight_costs_that_many_times_eight_units_and_delivers_that_many_boxes(int amount, string shown)
    {
        OpenComputer(1000f);
        AddToCart("Cola", amount);
        var line = UpdateTotalBalance.currentBasketItems.Single().GetComponent<BasketOrderData>()!;
        Assert.Equal("Cola x" + amount, line.ItemName!.text);
        Assert.Equal(shown, line.ItemCalculatedPrice!.text);
        Assert.Equal(amount * 8 * 149, Cart.TotalCents);
        var before = ShopVariable.ShopGlobal!.CurrentBoxInScene.ToHashSet();

        PressOrder();
        day.Host.RunFrame();
        Assert.Contains("ITEMS ORDERED!", Notices());
        // The limit is in frames; it makes a stuck delivery fail with this message instead of
        // looping on.
        Assert.True(day.Host.RunUntil(() => !Cart.Ordering, 2_000), "the delivery never ended");

        var delivered = BoxesOf("Cola", before);
        Assert.Equal(amount, delivered.Count);
        Assert.All(delivered, b => Assert.Equal(OrderRules.OrderBoxSize, b.activeOccupiedSlot));
        // Compared to two decimals because the expected balance is computed in floats, while the
        // cart total is whole cents.
        Assert.Equal(1000f - amount * 8 * 1.49f, SaveGameData.Balance, 2);
        Assert.Empty(UpdateTotalBalance.currentBasketItems);
    }

    [Fact]
    public void A_furniture_line_is_one_piece_at_its_price_delivered_as_a_furniture_box_at_a_furniture_drop_point()
    {
        OpenComputer(1000f);
        AddToCart("Shelf Unit", 1);
        var line = UpdateTotalBalance.currentBasketItems.Single().GetComponent<BasketOrderData>()!;
        Assert.Equal(("Shelf Unit x1", "$199.99"), (line.ItemName!.text, line.ItemCalculatedPrice!.text));
        var before = Objects.FindObjectsOfType<BigBoxDataHolder>().ToHashSet();

        PressOrder();
        Assert.True(day.Host.RunUntil(() => !Cart.Ordering, 2_000), "the delivery never ended");

        var box = Objects.FindObjectsOfType<BigBoxDataHolder>().Except(before).Single();
        // The crate must hang under one of the furniture drop points, which are separate from the
        // slots used for stock boxes.
        Assert.Contains(G.spawnBox.bigBoxSlots, p => p.transform == box.transform.parent);
        // 36 characters is the length of a GUID written with hyphens.
        Assert.Equal(36, box.UniqueID.Length);
        Assert.Equal(1000f - 199.99f, SaveGameData.Balance, 2);
    }

    /// <summary>
    /// Two Cola lines cost 2 x 8 x 149 = 2384 cents. A balance of 23.84 covers that exactly and
    /// ends at 0, while 23.83 is one cent short and buys nothing, not even the first line.
    /// </summary>
    [Theory]
    [InlineData(23.84f, true)]
    [InlineData(23.83f, false)]
    public void The_balance_is_compared_in_cents_with_the_whole_cart_so_an_equal_balance_is_enough(float balance, bool accepted)
    {
        OpenComputer(balance);
        AddToCart("Cola", 1);
        AddToCart("Cola", 1);
        Assert.Equal(2384, Cart.TotalCents);
        var before = ShopVariable.ShopGlobal!.CurrentBoxInScene.ToHashSet();

        PressOrder();
        day.Host.RunFrame();
        Assert.True(day.Host.RunUntil(() => !Cart.Ordering, 2_000), "the order never ended");

        // Holds for both outcomes: a refused order must release the screen just as a completed one
        // does.
        Assert.False(G.uiBlocker!.activeSelf);
        Assert.Equal(accepted ? 2 : 0, BoxesOf("Cola", before).Count);
        // A refusal leaves both lines in the cart, so the player can still change or retry the
        // order.
        Assert.Equal(accepted ? 0 : 2, UpdateTotalBalance.currentBasketItems.Count);
        Assert.Equal(accepted ? 0f : balance, SaveGameData.Balance, 3);
        Assert.Contains(accepted ? "ITEMS ORDERED!" : "NOT ENOUGH MONEY!", Notices());
    }

    [Fact]
    public void A_line_whose_furniture_is_not_in_the_catalogue_is_skipped_and_not_charged()
    {
        OpenComputer(1000f);
        // Turns a real entry into one for an unknown piece by rewriting it in place. Tier 1
        // matches the default store level, and AddToCart then finds the entry under its new id.
        var entry = Entry("Display Fridge");
        entry.Tier = 1;
        entry.ItemID = "Garden Shed";
        AddToCart("Garden Shed", 1);
        // The Cola line comes after the unknown one, so its payment of 11.92 shows that the order
        // carries on past the skipped line.
        AddToCart("Cola", 1);
        var before = Objects.FindObjectsOfType<BigBoxDataHolder>().ToHashSet();

        PressOrder();
        Assert.True(day.Host.RunUntil(() => !Cart.Ordering, 2_000), "the delivery never ended");

        Assert.Empty(Objects.FindObjectsOfType<BigBoxDataHolder>().Except(before));
        Assert.Equal(1000f - 11.92f, SaveGameData.Balance, 2);
        // The skipped line must leave a log message naming the item.
        Assert.Contains(day.Host.LogSink.Lines, l => l.Message.Contains("Garden Shed", StringComparison.Ordinal));
    }

    [Fact]
    public void Three_lines_arrive_0_4_s_apart_in_order_each_paid_when_it_arrives_at_the_drop_points()
    {
        OpenComputer(1000f);
        AddToCart("Cola", 1);
        AddToCart("Shelf Unit", 1);
        AddToCart("Mineral Water", 1);
        var boxesBefore = ShopVariable.ShopGlobal!.CurrentBoxInScene.ToHashSet();
        var cratesBefore = Objects.FindObjectsOfType<BigBoxDataHolder>().ToHashSet();
        PressOrder();

        var balances = new List<float>();
        // Samples the balance after each 0.4 s: 988.08 once the Cola is paid, 788.09 after the
        // shelf, 780.17 after the water. The fourth sample repeats the third, showing that nothing
        // more is charged.
        for (int step = 0; step < 4; step++)
        {
            day.Host.RunSeconds(0.4f);
            balances.Add(SaveGameData.Balance);
        }
        Assert.Equal([1000f - 11.92f, 1000f - 11.92f - 199.99f, 1000f - 11.92f - 199.99f - 7.92f, 1000f - 11.92f - 199.99f - 7.92f],
            balances, new FloatNear(0.01f));
        var boxes = ShopVariable.ShopGlobal.CurrentBoxInScene.Except(boxesBefore).ToList();
        // Only the stock boxes are listed here, in cart order; the shelf arrives as a furniture
        // crate and is counted separately below.
        Assert.Equal(["Cola", "Mineral Water"], boxes.Select(b => b.secretItemId));
        Assert.All(boxes, b => Assert.Contains(G.spawnBox.slots, p => p.transform == b.transform.parent));
        Assert.Single(Objects.FindObjectsOfType<BigBoxDataHolder>().Except(cratesBefore));
    }

    [Fact]
    public void An_empty_cart_offers_no_order_and_orders_nothing_and_a_sixth_line_is_refused()
    {
        OpenComputer(1000f);
        var cartButton = Button(G.ComputerUI!, "CartButton");
        day.Host.Click(cartButton);
        day.Host.RunFrame();
        Assert.False(Button(G.ComputerUI!, "OrderItem").gameObject.activeSelf);
        Assert.False(Button(G.ComputerUI!, "EmptyCart").gameObject.activeSelf);
        // The order button is hidden while the cart is empty, so the order is started directly to
        // check that the code refuses it as well.
        Cart.StartOrder();
        day.Host.RunFrame();
        Assert.False(Cart.Ordering);
        Assert.Empty(Notices());

        // Adding the same item again makes a new line instead of raising the old one, so six adds
        // reach the limit of five and the last is refused with a notice.
        for (int i = 0; i < 6; i++) AddToCart("Cola", 1);
        day.Host.RunFrame();
        Assert.Equal(5, UpdateTotalBalance.currentBasketItems.Count);
        Assert.Equal("5", G.basketCountText!.text);
        Assert.Contains(OrderRules.MaximumLines, Notices());
        Assert.True(Button(G.ComputerUI!, "OrderItem").gameObject.activeSelf);

        // Removing a line frees its place, so the next add is accepted and the count returns to
        // five.
        day.Host.Click(Button(UpdateTotalBalance.currentBasketItems[0].gameObject, "Remove"));
        AddToCart("Cola", 1);
        Assert.Equal(5, UpdateTotalBalance.currentBasketItems.Count);
        day.Host.Click(Button(G.ComputerUI!, "EmptyCart"));
        day.Host.RunFrame();
        Assert.Empty(UpdateTotalBalance.currentBasketItems);
        Assert.Equal("<color=#14EE00>$</color>0.00", Cart.TotalText!.text);
        Assert.False(Button(G.ComputerUI!, "OrderItem").gameObject.activeSelf);
    }

    [Fact]
    public void Entries_above_the_store_level_are_locked_until_it_is_reached_and_their_tab_is_opened_again()
    {
        OpenComputer(1000f, level: 2);
        ShowTab("Beverages");
        day.Host.RunFrame();
        var tier1 = Entry("Cola");
        var tier2 = Entry("Lemon Soda");
        var tier3 = Entry("Iced Tea");
        // At store level 2, tiers 1 and 2 are open and tier 3 is locked, so the level that equals
        // the tier already unlocks it.
        Assert.Equal((false, true, false), (tier1.LevelLock!.activeSelf, tier1.Adding!.activeSelf, tier2.LevelLock!.activeSelf));
        Assert.True(tier3.LevelLock!.activeSelf);
        Assert.False(tier3.Adding!.activeSelf);
        Assert.Equal("Level 3", tier3.LevelLockTier!.text);
        Assert.Same(tier3.slotImages[1], tier3.myImage!.sprite);
        Assert.Same(tier1.slotImages[0], tier1.myImage!.sprite);
        var furniture = Entry("Shelf Unit");
        Assert.Same(furniture.slotImages[1], furniture.myImage!.sprite);

        SaveGameData.StoreLevel = 3;
        day.Host.RunFrame();
        // Raising the level does not touch the list already on display; the lock goes only when
        // the tab is opened again, hence the switch to another tab and back.
        Assert.True(tier3.LevelLock.activeSelf);
        ShowTab("Snacks");
        ShowTab("Beverages");
        Assert.False(tier3.LevelLock.activeSelf);
        Assert.True(tier3.Adding.activeSelf);
        // The lists are sorted by tier, a tier keeping the catalogue's order.
        var tiers = tier1.transform.parent!.gameObject.GetComponentsInChildren<ItemSpecification>(includeInactive: true).Select(e => e.Tier).ToList();
        Assert.Equal(tiers.Order(), tiers);
    }

    [Fact]
    public void The_cart_is_empty_and_its_buttons_hidden_the_next_morning()
    {
        OpenComputer(1000f);
        AddToCart("Cola", 3);
        AddToCart("Shelf Unit", 1);
        Assert.Equal(2, UpdateTotalBalance.currentBasketItems.Count);

        // The cart list is static, so loading the shop scene again does not empty it by itself;
        // the game has to clear it for the new day.
        day.Run.NextDay();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        day.Host.RunFrames(30);

        Assert.Empty(UpdateTotalBalance.currentBasketItems);
        Assert.Equal(0, Cart.TotalCents);
        Assert.Equal("0", G.basketCountText!.text);
        Assert.False(Button(G.ComputerUI!, "OrderItem").gameObject.activeSelf);
    }

    [Fact]
    public void The_amount_stays_between_0_and_12_and_the_add_control_shows_from_1()
    {
        OpenComputer(1000f);
        var entry = Entry("Cola");
        // Fourteen clicks overshoot the range at both ends: two beyond 12 on the way up, then two
        // below 0 on the way down.
        for (int i = 0; i < 14; i++) day.Host.Click(Button(entry.gameObject, "Plus"));
        day.Host.RunFrame();
        Assert.Equal(OrderRules.MaxOrderAmount, entry.amount);
        Assert.Equal("12", entry.amountField!.text);
        Assert.True(entry.BasketOrder!.activeSelf);
        for (int i = 0; i < 14; i++) day.Host.Click(Button(entry.gameObject, "Minus"));
        Assert.Equal(0f, entry.amount);
        Assert.False(entry.BasketOrder.activeSelf);
    }

    [Fact]
    public void The_wheel_scrolls_the_shown_list_and_Esc_closes_the_screen()
    {
        OpenComputer(1000f);
        // The scroll list sits two levels above an entry, so a change to that nesting breaks this
        // lookup.
        var list = Entry("Cola").transform.parent!.parent!.GetComponent<UiScrollList>()!;
        // The pointer has to be over the list before the wheel turns; a negative wheel step then
        // gives a positive offset.
        day.Host.MovePointer(day.Host.Ui.GetScreenRect(list.gameObject)!.Value.center);
        day.Host.Scroll(-3f);
        day.Host.RunFrame();
        Assert.True(list.ScrollOffset > 0f, "the list did not scroll");

        day.Host.Press(Platform.Input.KeyCode.Escape);
        day.Host.RunFrame();
        Assert.False(G.ComputerUI!.activeSelf);
        Assert.True(G.Joyvo.activeSelf);
    }

    /// <summary>
    /// Treats floats within the tolerance as equal, for comparing whole lists of balances. The hash
    /// is constant because two nearly equal values must not get different hashes.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        public int GetHashCode(float value) => 0;
    }
}
