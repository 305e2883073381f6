/*
 * Takes placed furniture through moves and erases in a headless shop, then checks the scene, the
 * notices and the save files. Each test places a piece through FurnitureShop, starts the action on
 * it and runs frames before reading the result, because an erase ends many frames after the call
 * that starts it. Busy shops are staged by setting flags directly on the shared shop state and on
 * the pieces. The private helpers at the end hide that shelving units and stations are separate
 * types whose erase methods have different names.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>Moving a placed piece and erasing one: refusals, the kept id, the refund and the keys gone from both files.</summary>
public sealed class MoveAndEraseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so each starts
    /// with its own shop and disposes it afterwards.
    /// </summary>
    private readonly FurnitureShop shop = new();

    public void Dispose() => shop.Dispose();

    private static GlobalVariables G => FurnitureShop.G;

    [Fact]
    public void A_moved_fridge_keeps_its_id_and_kind_and_only_its_pose_changes()
    {
        var fridge = shop.Place<ShelfDataHolder>("Fridge", new Vector3(-3.5f, 0f, 2.5f));
        string id = fridge.UniqueID;
        FurnitureShop.Stock(fridge.shelfBars[0], "Whole Milk", 2);
        fridge.MoveShelf();
        shop.Host.RunFrame();
        Assert.True(G.buildingPlaceMode && G.rearrangeItem);
        // The piece itself is moved, not a copy, which is how its id and stock survive. It waits
        // at the park position while the ghost stands in for it at the old pose.
        Assert.Same(fridge.gameObject, G.instanceMove);
        Assert.Equal(FurnitureTuning.MoveParkPosition, fridge.transform.position);
        Assert.Equal(new Vector3(-3.5f, 0f, 2.5f), G.raycastGhost!.transform.position);
        // No second ghost while this one is out.
        G.spawnBox.SpawnGhost(fridge.myType!);
        Assert.Single(Objects.FindObjectsOfType<RaycastGhost>());

        // The target is the centre of the cell that was hit: 3.2 lies between 3 and 4 and gives
        // 3.5, while -2.2 lies between -3 and -2 and gives -2.5.
        shop.AimAt(new Vector3(3.2f, 0f, -2.2f));
        // The ghost needs time to settle on the new cell before Return places the piece there.
        shop.Host.RunSeconds(0.6f);
        shop.Host.Press(Platform.Input.KeyCode.Return);
        shop.Host.RunFrame();

        // Y is set to zero first, so only X and Z are compared.
        Assert.Equal(new Vector3(3.5f, 0f, -2.5f), fridge.transform.position with { Y = 0f });
        Assert.Equal(id, fridge.UniqueID);
        Assert.Equal("Fridge", SaveKeys.Kind(id).Load(""));
        Assert.Equal(3.5f, SaveKeys.Position(id).Load(Vector3.Zero).X, 0.01f);
        Assert.Contains("OBJECT MOVED", FurnitureShop.Notices());
        Assert.False(G.buildingPlaceMode || G.rearrangeItem);
        Assert.Null(G.instanceMove);
        Assert.False(G.ghostPlace.activeSelf);
        Assert.False(G.ghostHUD!.activeSelf);
        Assert.Equal(2, fridge.shelfBars[0].slotDataL.Count(s => s.Occupied));
    }

    [Fact]
    public void A_placed_shelving_gets_an_id_and_the_new_flag_and_a_moved_restocker_leaves_one_idle_marker()
    {
        var template = FurnitureShop.Template("Shelving - Prefab");
        // Shelving - Prefab has no box to unpack, so the test enters build mode by asking for the
        // ghost directly.
        G.spawnBox.SpawnGhost(template.GetComponent<ShelfDataHolder>()!.myType!);
        shop.AimAt(new Vector3(-3.5f, 0f, 1.5f));
        shop.Host.RunSeconds(0.6f);
        Assert.True(G.ghostPlace.activeSelf);
        shop.Host.Press(Platform.Input.KeyCode.Return);
        shop.Host.RunFrame();
        var shelving = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => u.name.StartsWith("Shelving", StringComparison.Ordinal));
        Assert.True(shelving.instiatedItem);
        Assert.True(FurnitureLifecycle.IsWellFormedId(shelving.UniqueID));
        Assert.Equal("Shelving - Prefab", SaveKeys.Kind(shelving.UniqueID).Load(""));
        shop.AimAt(null);

        var stocker = shop.Place<StockerAI>("Restocker", new Vector3(1.5f, 0f, 2.5f));
        // The old marker is kept here because waitPosition refers to a new object after the move.
        // Without this reference the test could not tell that the old one was destroyed.
        var before = stocker.waitPosition!;
        stocker.MoveShelf();
        shop.AimAt(new Vector3(2.2f, 0f, -1.2f));
        shop.Host.RunSeconds(0.6f);
        shop.Host.Press(Platform.Input.KeyCode.Return);
        shop.Host.RunFrames(2);
        Assert.False(before.Exists());
        Assert.Equal(stocker.transform.position, stocker.waitPosition!.transform.position);
        Assert.Equal("waitObj", stocker.waitPosition.name);
    }

    /// <summary>
    /// Each row gives a kind, a situation and the expected notice. The "open and in use" row also
    /// fixes the order of the checks: with both reasons present, the open shop is the one reported.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "Fridge", "open", "CLOSE SHOP TO MOVE SHELF!" },
        { "SideCashier", "open", "CLOSE SHOP TO MOVE CASHIER!" },
        { "Restocker", "open", "CLOSE SHOP TO MOVE STOCKER!" },
        { "VendingMachine04", "open and in use", "CLOSE SHOP TO MOVE VENDING MACHINE!" },
        { "VendingMachine04", "in use", "THIS MACHINE IS IN USE CURRENTLY!" },
        { "Fridge", "customers inside", "WAIT TILL THE SHOP IS EMPTY!" },
        { "Fridge", "restocker claim", "RESTOCKER USING THIS!" },
        { "Fridge", "player filling", "RESTOCKER USING THIS!" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_move_is_refused_with_one_notice_and_nothing_moves(string kind, string situation, string notice)
    {
        var piece = Place(kind);
        var shopState = FurnitureShop.Shop;
        // Contains lets one situation text switch on several flags, so "open and in use" sets
        // both. Rows with "in use" must name a vending machine, or the cast below throws.
        if (situation.Contains("open")) shopState.Open = true;
        if (situation.Contains("in use")) ((VendingMachineData)piece).currentlyOccupied = true;
        if (situation == "customers inside") shopState.CurrentPeopleInside = 2;
        if (situation == "restocker claim") ((ShelfDataHolder)piece).shelfBars[1].stockerUse = true;
        if (situation == "player filling") ((ShelfDataHolder)piece).shelfBars[0].playerUse = true;
        // Placing the piece may already have left notices, so only those after this count are
        // compared. A second notice from the refused move would fail too.
        int before = FurnitureShop.Notices().Count;

        Move(piece);
        shop.Host.RunFrame();

        Assert.Equal([notice], FurnitureShop.Notices().Skip(before));
        Assert.False(G.buildingPlaceMode);
        // This is the spot where the Place helper puts each piece.
        Assert.Equal(new Vector3(1.5f, 0f, 2.5f), piece.transform.position);
    }

    [Fact]
    public void Erasing_a_fridge_empties_it_section_by_section_and_pays_the_refund_in_the_step_its_keys_go()
    {
        var fridge = shop.Place<ShelfDataHolder>("Fridge", new Vector3(1.5f, 0f, 2.5f));
        // A second stocked unit serves as a control: its keys must outlive the erase of the
        // fridge.
        var keep = shop.Place<ShelfDataHolder>("Shelf - Single", new Vector3(-1.5f, 0f, 2.5f));
        string id = fridge.UniqueID;
        foreach (var section in fridge.shelfBars) FurnitureShop.Stock(section, "Whole Milk", 2);
        FurnitureShop.Stock(keep.shelfBars[0], "Potato Chips", 1);
        fridge.shelfBars[0].slotDataL[0].SaveSimplePrice();
        foreach (var section in fridge.shelfBars) fridge.shelfBars[0].SaveMyShelfSlots(section.slotDataL);
        shop.Host.RunFrame();
        // This proves that the fridge had keys in the shelf file. Without it, the check that they
        // are gone would also pass if none had been written.
        Assert.NotEmpty(ShelfKeys(id));
        Assert.Contains(FurnitureShop.Shop.CurrentShopItems, s => fridge.slotsData.Contains(s));
        float balance = SaveGameData.Balance;

        fridge.DestroyShelfy();
        // The slots leave the offer list as the erase starts; a second press meanwhile does nothing.
        Assert.DoesNotContain(FurnitureShop.Shop.CurrentShopItems, s => fridge.slotsData.Contains(s));
        Assert.True(G.shelfDestroy && fridge.destroyProgress);
        // If this second call started another erase, a second refund could show up in the balance
        // checks below.
        fridge.DestroyShelfy();

        // Each frame until the keys go, the refund has not been paid; in that frame it has.
        int frames = 0;
        // The id leaving shelfData marks the step in which the keys go. The old balance is
        // asserted before each frame and the new one right after the loop, so a refund paid even
        // one frame early fails.
        while (SaveGameData.shelfData.Contains(id))
        {
            Assert.Equal(balance, SaveGameData.Balance);
            shop.Host.RunFrame();
            // The limit turns an erase that never finishes into a failure instead of an endless
            // loop.
            Assert.True(++frames < 200, "the keys never went");
        }
        Assert.Equal(balance + 149.99f, SaveGameData.Balance, 0.001f);
        Assert.Equal(balance + 149.99f, SaveKeys.Balance.Load(0f), 0.001f);
        // Four steps of 0.2 s make 0.8 s. With the tolerance of 0.05 s and 60 frames a second, 45
        // to 51 frames pass.
        Assert.InRange(frames / 60f, 4 * 0.2f - 0.05f, 4 * 0.2f + 0.05f);
        Assert.DoesNotContain(shop.Host.Saves.GetKeys(SaveFiles.Main), k => k.Contains(id));
        Assert.Empty(ShelfKeys(id));
        Assert.NotEmpty(ShelfKeys(keep.UniqueID));
        Assert.True(SaveKeys.Kind(keep.UniqueID).Exists);
        Assert.Contains("SHELF DESTROYED", FurnitureShop.Notices());
        Assert.Contains("CHARGEBACK $149.99", FurnitureShop.Notices());

        // The object outlives its keys for a short while, and the player's controls and HUD are
        // only checked once that time has passed.
        shop.Host.RunSeconds(0.65f);
        Assert.False(fridge.Exists());
        Assert.False(G.shelfDestroy);
        Assert.True(G.playerController.enabled && G.cameraController.enabled && G.HUD.activeSelf);
        Assert.All(fridge.shelfBars, b => Assert.DoesNotContain(b, FurnitureShop.Shop.CurrentActiveShelfs));
    }

    /// <summary>
    /// Shelving - Prefab has no refund in the table, so the balance stays as it was and no
    /// CHARGEBACK notice may appear. The notice drops empty decimals: 175 reads $175, while 214.99
    /// keeps both digits.
    /// </summary>
    [Theory]
    [InlineData("SideCashier", 214.99f, "CASHIER DESTROYED", "CHARGEBACK $214.99")]
    [InlineData("VendingMachine04", 175f, "VENDING MACHINE DESTROYED", "CHARGEBACK $175")]
    [InlineData("Shelving - Prefab", 0f, "SHELF DESTROYED", null)]
    public void Each_kind_refunds_by_the_table(string kind, float refund, string destroyed, string? chargeback)
    {
        var piece = Place(kind);
        // The id is read through the kind's own holder, since the component type differs by kind,
        // and before the erase destroys the piece.
        string id = ((ISavedObject)FurnitureKinds.ForKey(kind)!.Holder(piece.gameObject)!).SaveId;
        float balance = SaveGameData.Balance;
        Erase(piece);
        shop.Host.RunSeconds(1.5f);
        Assert.False(piece.Exists());
        Assert.Equal(balance + refund, SaveGameData.Balance, 0.001f);
        Assert.DoesNotContain(id, SaveGameData.shelfData);
        Assert.Contains(destroyed, FurnitureShop.Notices());
        Assert.Equal(chargeback is not null, FurnitureShop.Notices().Any(n => n.StartsWith("CHARGEBACK", StringComparison.Ordinal)));
        if (chargeback is not null) Assert.Contains(chargeback, FurnitureShop.Notices());
        Assert.DoesNotContain(piece, FurnitureShop.Shop.CurrentSideCashiers.Cast<Component>().Concat(FurnitureShop.Shop.CurrentVendingMachines));
    }

    [Theory]
    [InlineData("Fridge", "RESTOCKER USING THIS!")]
    [InlineData("VendingMachine04", "THIS MACHINE IS IN USE CURRENTLY!")]
    public void A_piece_in_use_is_not_erased(string kind, string notice)
    {
        var piece = Place(kind);
        // Shelving units and vending machines mark use with different flags, so just the one that
        // fits the piece is set.
        if (piece is ShelfDataHolder unit) unit.currentlyNoDestroy = true;
        if (piece is VendingMachineData machine) machine.currentlyOccupied = true;
        float balance = SaveGameData.Balance;
        Erase(piece);
        // A fridge erase that does go through needs about 0.8 s for its keys and up to 0.65 s more
        // for the object, so 1.5 s would reveal one that had wrongly started.
        shop.Host.RunSeconds(1.5f);
        Assert.True(piece.Exists());
        Assert.False(G.shelfDestroy);
        Assert.Equal(balance, SaveGameData.Balance);
        Assert.Contains(notice, FurnitureShop.Notices());
    }

    [Fact]
    public void Erasing_a_busy_restocker_gives_back_its_lock_its_claims_and_its_box()
    {
        var stocker = shop.Place<StockerAI>("Restocker", new Vector3(1.5f, 0f, 2.5f));
        var unit = shop.Place<ShelfDataHolder>("Shelf - Single", new Vector3(-1.5f, 0f, 2.5f));
        var box = FurnitureShop.G.spawnBox.SpawnCustomBox("Cola", 4)!;
        shop.Host.RunSeconds(1f);
        // What a working restocker holds: the search lock, a section, the unit and a box in its arms.
        G.stockerProgress = true;
        stocker.holdsSearchLock = true;
        stocker.claimedSection = unit.shelfBars[0];
        unit.shelfBars[0].stockerUse = true;
        stocker.claimedUnit = unit;
        unit.currentlyNoDestroy = true;
        // A carried box does not fall, is a child of the restocker and is off the list of boxes in
        // the scene. Each of these states is set by hand here and must be undone by the erase; a
        // box left as a child would be destroyed with its carrier.
        box.rigidbody!.isKinematic = true;
        box.NPCHolding = true;
        stocker.carriedBox = box;
        box.transform.SetParent(stocker.transform, worldPositionStays: false);
        box.transform.localPosition = new Vector3(0f, 1f, -0.4f);
        FurnitureShop.Shop.CurrentBoxInScene.Remove(box);
        var marker = stocker.waitPosition!;

        stocker.DestroyShelf();
        shop.Host.RunSeconds(1.5f);

        Assert.False(stocker.Exists());
        Assert.False(marker.Exists());
        Assert.False(G.stockerProgress);
        Assert.False(unit.shelfBars[0].stockerUse);
        Assert.False(unit.currentlyNoDestroy);
        Assert.True(box.Exists());
        Assert.Null(box.transform.parent);
        Assert.False(box.rigidbody.isKinematic);
        Assert.False(box.NPCHolding);
        // The box was held 1 unit up, so a height near zero shows that it came back down to the
        // floor.
        Assert.InRange(box.transform.position.Y, 0f, 0.05f);
        Assert.Contains(box, FurnitureShop.Shop.CurrentBoxInScene);
        // The saved position must match where the box ended up, or it would load somewhere else.
        Assert.Equal(box.transform.position.X, SaveKeys.Position(box.UniqueID).Load(Vector3.Zero).X, 0.01f);
        Assert.DoesNotContain(stocker, FurnitureShop.Shop.CurrentStockers);
        Assert.Contains("CHARGEBACK $650", FurnitureShop.Notices());
        // The unit it held is free again: it erases now.
        unit.DestroyShelfy();
        // This second erase can only succeed if the claim on the unit was really released, since
        // currentlyNoDestroy blocks it.
        shop.Host.RunSeconds(2f);
        Assert.False(unit.Exists());
    }

    /// <summary>
    /// Only the lower-case form with dashes passes. Upper case or missing dashes fail, even where
    /// the digits are the same.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("3F2504E0-4F89-11D3-9A0C-0305E82C3301", false)]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301", true)]
    [InlineData("3f2504e04f8911d39a0c0305e82c3301", false)]
    public void Only_a_guid_as_the_game_writes_it_is_matched_inside_key_names(string id, bool wellFormed) =>
        Assert.Equal(wellFormed, FurnitureLifecycle.IsWellFormedId(id));

    /// <summary>
    /// Keys belong to a piece when their name contains its id. The empty string is contained in
    /// every name, and "-" in each one that holds a dashed id, so unchecked ids like these would
    /// wipe the keys of other pieces.
    /// </summary>
    [Fact]
    public void Deleting_the_keys_of_a_malformed_id_leaves_every_other_piece_s_keys()
    {
        var unit = shop.Place<ShelfDataHolder>("Shelf - Single", new Vector3(-1.5f, 0f, 2.5f));
        FurnitureShop.Stock(unit.shelfBars[0], "Potato Chips", 1);
        unit.shelfBars[0].SaveMyShelfSlots(unit.shelfBars[0].slotDataL);
        // ToList takes a snapshot before the deletes, so the comparison below is with the earlier
        // state.
        var main = shop.Host.Saves.GetKeys(SaveFiles.Main).ToList();
        var shelf = shop.Host.Saves.GetKeys(SaveFiles.Shelf).ToList();
        FurnitureLifecycle.DeleteKeys("");
        FurnitureLifecycle.DeleteKeys("-");
        Assert.Equal(main, shop.Host.Saves.GetKeys(SaveFiles.Main));
        Assert.Equal(shelf, shop.Host.Saves.GetKeys(SaveFiles.Shelf));
    }

    /// <summary>
    /// A kind not listed here is placed as a shelving unit, which covers both shelves, the fridge
    /// and the freezer. The position is fixed because the refusal test compares against it.
    /// </summary>
    private Component Place(string kind) => kind switch
    {
        "SideCashier" => shop.Place<SideCashier>(kind, new Vector3(1.5f, 0f, 2.5f)),
        "VendingMachine04" => shop.Place<VendingMachineData>(kind, new Vector3(1.5f, 0f, 2.5f)),
        "Restocker" => shop.Place<StockerAI>(kind, new Vector3(1.5f, 0f, 2.5f)),
        _ => shop.Place<ShelfDataHolder>(kind, new Vector3(1.5f, 0f, 2.5f)),
    };

    /// <summary>
    /// ShelfDataHolder is handled apart from PlacedStation; a component that is neither makes the
    /// cast throw.
    /// </summary>
    private static void Move(Component piece)
    {
        if (piece is ShelfDataHolder unit) unit.MoveShelf();
        else ((PlacedStation)piece).MoveShelf();
    }

    private static void Erase(Component piece)
    {
        if (piece is ShelfDataHolder unit) unit.DestroyShelfy();
        else ((PlacedStation)piece).DestroyShelf();
    }

    private List<string> ShelfKeys(string id) => shop.Host.Saves.GetKeys(SaveFiles.Shelf).Where(k => k.Contains(id)).ToList();
}
