/*
 * Checks how a shop is rebuilt from its save when the scene opens: money and flags at scene load,
 * then walls, colour, loose boxes, furniture and furniture boxes as frames run. A test seeds the
 * store first, calls Open, and then advances frames or seconds, so the point at which it looks is
 * part of what it proves. Saved objects are listed by id in prefabData, shelfData and bigBoxData,
 * and each id is the prefix of that object's own keys, such as its kind and position.
 * ShopDay.SavedObjects gives the live objects by id, which the tests compare with the seeded
 * lists.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.State;

public sealed class RestoreTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    [Fact]
    public void A_first_run_on_an_empty_store_opens_a_shop_named_My_Shop_with_the_start_money_and_the_starter_stock()
    {
        // Nothing is seeded, so the store is empty and the run takes the path of a new shop.
        day.Open();
        day.Host.RunFrames(2);

        var restore = ShopDay.Restore;
        Assert.Equal("My Shop", restore.ShopName.text);
        Assert.True(restore.giveName.activeSelf);
        Assert.True(day.Host.Saves.KeyExists("Tutorial", SaveFiles.Main));
        Assert.Equal(700f, SaveGameData.Balance);
        // The fallback is 0, so 700 can only come from a start balance that was really written to
        // the store, not just held in memory.
        Assert.Equal(700f, day.Host.Saves.Load("Balance", SaveFiles.Main, 0f));
        Assert.Equal("700.00$", ShopDay.Globals.balanceText.text);
        Assert.Equal(1, SaveGameData.StoreLevel);
        Assert.True(restore.removeWall.activeSelf);
        Assert.True(restore.removeWallLV2.activeSelf);
        Assert.False(restore.LoadingCanv.activeSelf);
        Assert.True(restore.MainPlayer.activeSelf);

        day.Host.RunSeconds(2f);
        var saved = ShopDay.SavedObjects().Values.ToList();
        Assert.All(saved, o => Assert.True(o.IsNew));
        Assert.Equal(StockLook.StarterUnits.Length, saved.OfType<ShelfDataHolder>().Count());
        Assert.Equal(StockLook.StarterBoxes.Length, saved.OfType<BoxDataHolder>().Count());
        // The two id lists together are as long as the set of live objects, so each starter piece
        // was registered for saving and no id was listed without an object.
        Assert.Equal(saved.Count, SaveGameData.shelfData.Count + SaveGameData.prefabData.Count);
    }

    [Fact]
    public void Money_level_and_flags_are_known_from_the_scene_load_on_before_anything_starts()
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 321.5f);
            // A saved level of 0 is below the lowest level in use. It must read as 1 from the
            // scene load on, and still be 1 after the first frame.
            r.Host.Saves.Save("StoreLevel", 0, SaveFiles.Main);
            r.Host.Saves.Save("ShopExpanded", true, SaveFiles.Main);
        });
        day.Open();

        // The scene has loaded and nothing has started yet: the sign still shows what was authored.
        Assert.Equal(321.5f, SaveGameData.Balance);
        Assert.Equal(1, SaveGameData.StoreLevel);
        Assert.True(SaveGameData.shopExpand);
        Assert.False(SaveGameData.shopExpandLV2);
        // shopExpand is already true here while the wall still stands, because the flags are read
        // at scene load and the wall is only taken away in the first frame.
        Assert.True(ShopDay.Restore.removeWall.activeSelf);

        day.Host.RunFrame();
        Assert.False(ShopDay.Restore.removeWall.activeSelf);
        Assert.True(ShopDay.Restore.removeWallLV2.activeSelf);
        Assert.Equal(1, SaveGameData.StoreLevel);
    }

    /// <summary>
    /// The colour is applied only when CanColor is true and a colour is stored. A stored colour
    /// without the upgrade is ignored, and the upgrade without a stored colour keeps the authored
    /// one.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_saved_colour_paints_the_shop_only_while_recolouring_is_owned(bool canColor, bool colourSaved, bool painted)
    {
        var saved = new ColorRgba(0.2f, 0.4f, 0.6f);
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 10f);
            r.Host.Saves.Save("CanColor", canColor, SaveFiles.Main);
            if (colourSaved) r.Host.Saves.Save("ShopColor", saved, SaveFiles.Main);
        });
        day.Open();
        // Must be read before the first frame, while the material still has its authored colour.
        // Read later, it could already be the saved colour and the unpainted cases would compare a
        // value with itself.
        var authored = ShopDay.Restore.ShopMaterial.color;
        day.Host.RunFrame();

        Assert.Equal(painted ? saved : authored, ShopDay.Restore.ShopMaterial.color);
    }

    /// <summary>
    /// Two loose boxes (one with a saved position), five furniture ids (an unknown kind and a
    /// missing kind among them) and three furniture boxes (one without a kind).
    /// </summary>
    private void SeedFixture()
    {
        // The expected error is announced before the shop opens, since the restore logs it while
        // it runs.
        day.Run.Host.LogSink.ExpectError("Component not found for 'Teleporter'.");
        day.Run.Seed(r =>
        {
            var s = r.Host.Saves;
            ShopDay.Existing(r, 50f);
            // Keys are the id followed directly by a suffix: "box-placed" with "pos" gives
            // "box-placedpos". "box-loose" gets no position on purpose and has to fall back to a
            // drop slot.
            s.Save("prefabData", new List<string> { "box-placed", "box-loose" }, SaveFiles.Main);
            s.Save("box-placedpos", new Vector3(1f, 0.2f, 2f), SaveFiles.Main);

            // The list order is the order of creation. "teleporter" has a kind that no template
            // matches and "nokind" has no myType key, so both are passed over, while "stocker" has
            // a kind but no position.
            s.Save("shelfData", new List<string> { "fridge", "teleporter", "cashier", "stocker", "nokind" }, SaveFiles.Main);
            s.Save("fridgemyType", "Fridge", SaveFiles.Main);
            s.Save("fridgepos", new Vector3(-3f, 0f, 4f), SaveFiles.Main);
            s.Save("fridgerot", Rotations.Euler(0f, 90f, 0f), SaveFiles.Main);
            s.Save("teleportermyType", "Teleporter", SaveFiles.Main);
            s.Save("cashiermyType", "SideCashier", SaveFiles.Main);
            s.Save("cashierpos", new Vector3(2f, 0f, -1f), SaveFiles.Main);
            s.Save("stockermyType", "Restocker", SaveFiles.Main);

            // "crate-unknown" has no myType key and sits between two good entries, to show that a
            // skipped box neither stops the rest nor costs a wait.
            s.Save("bigBoxData", new List<string> { "crate-freezer", "crate-unknown", "crate-fridge" }, SaveFiles.Main);
            s.Save("crate-freezermyType", "Freezer", SaveFiles.Main);
            s.Save("crate-fridgemyType", "Fridge", SaveFiles.Main);
        });
    }

    [Fact]
    public void The_restore_creates_loose_boxes_at_once_furniture_every_0_4_s_and_furniture_boxes_every_0_2_s_after_it()
    {
        SeedFixture();
        day.Open();
        var firstSeen = new Dictionary<string, double>();
        void Record()
        {
            // TryAdd keeps the time already stored, so later frames cannot overwrite the moment an
            // id was first seen.
            foreach (var id in ShopDay.SavedObjects().Keys) firstSeen.TryAdd(id, Time.timeAsDouble);
        }

        day.Host.RunFrame();
        // The clock starts after the first frame, in which the loose boxes and the first piece of
        // furniture already appear. Their offset is therefore exactly 0.
        double start = Time.timeAsDouble;
        Record();
        for (int i = 0; i < 120; i++)
        {
            day.Host.RunFrame();
            Record();
        }

        // Objects are noticed only at the end of a frame, so a wait can seem up to a frame longer
        // than asked. One and a half frames allow for that and for rounding.
        double frame = day.Host.FixedDelta * 1.5;
        // Three ids share the start time. OrderBy is stable, so they stay in the order in which
        // they were recorded, and loose boxes come before furniture.
        Assert.Equal(["box-placed", "box-loose", "fridge", "cashier", "stocker", "crate-freezer", "crate-fridge"],
            firstSeen.OrderBy(p => p.Value).Select(p => p.Key));
        Assert.Equal(0d, firstSeen["box-loose"] - start);
        Assert.Equal(0d, firstSeen["fridge"] - start);
        // The unknown kind and the missing kind are skipped without a wait.
        Assert.Equal(0.4d, firstSeen["cashier"] - start, frame);
        // Each created piece is followed by a 0.4 s wait, the last one too: stocker at 0.8, then
        // the first furniture box at 1.2. "nokind" in between adds nothing, and the boxes then
        // follow 0.2 s apart, giving 1.4.
        Assert.Equal(0.8d, firstSeen["stocker"] - start, frame);
        Assert.Equal(1.2d, firstSeen["crate-freezer"] - start, frame);
        Assert.Equal(1.4d, firstSeen["crate-fridge"] - start, frame);

        var log = day.Host.LogSink;
        Assert.Contains("Component not found for 'Teleporter'. Skipping instantiation.", log.Messages(LogLevel.Error));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Key 'nokindmyType' not found in defaultsData", StringComparison.Ordinal));
        Assert.Contains("Key 'crate-unknownmyType' not found in defaultsData.", log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Restored_objects_carry_their_id_as_restored_ones_and_stand_where_they_were_saved()
    {
        SeedFixture();
        day.Open();
        // Two seconds outlast the whole restore, whose last box appears about 1.4 s after the
        // first frame, and leave the boxes time to fall and settle.
        day.Host.RunSeconds(2f);
        var objects = ShopDay.SavedObjects();

        Assert.All(objects.Values, o => Assert.False(o.IsNew));
        Assert.IsType<BoxDataHolder>(objects["box-placed"]);
        Assert.IsType<ShelfDataHolder>(objects["fridge"]);
        Assert.IsType<SideCashier>(objects["cashier"]);
        Assert.IsType<StockerAI>(objects["stocker"]);
        Assert.IsType<BigBoxDataHolder>(objects["crate-freezer"]);
        Assert.Equal("Freezer", ((BigBoxDataHolder)objects["crate-freezer"]).myType);

        // Boxes fall: each stands on the floor under its saved place (or its drop point).
        var placed = ShopDay.PositionOf(objects["box-placed"]);
        // The box was saved at height 0.2 and falls straight down, so X and Z must match exactly
        // while the height is only checked to be near the floor.
        Assert.Equal((1f, 2f), (placed.X, placed.Z));
        Assert.InRange(placed.Y, 0f, 0.01f);
        var loose = ShopDay.PositionOf(objects["box-loose"]);
        // Any slot will do, because the test fixes only that a box without a saved position comes
        // down over one of them, not which.
        Assert.Contains(ShopDay.Restore.slots, s => s.transform.position.X == loose.X && s.transform.position.Z == loose.Z);
        var fridge = (Component)objects["fridge"];
        Assert.Equal(new Vector3(-3f, 0f, 4f), fridge.transform.position);
        // Rotations are compared by the angle between them, because equal turns can differ
        // slightly in their quaternion components after rounding.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), fridge.transform.rotation) < 0.01f);
        Assert.Equal(new Vector3(2f, 0f, -1f), ShopDay.PositionOf(objects["cashier"]));
        // Saved without a position: the origin.
        Assert.Equal(Vector3.Zero, ShopDay.PositionOf(objects["stocker"]));
        var crateSlots = ShopDay.Restore.bigBoxSlots.Select(s => s.transform.position);
        // A furniture box lands on the floor under its drop point.
        var crate = ShopDay.PositionOf(objects["crate-fridge"]);
        // Within a few centimetres: a crate settling against its neighbour may slide a little.
        Assert.True(crateSlots.Any(s => MathF.Abs(s.X - crate.X) < 0.05f && MathF.Abs(s.Z - crate.Z) < 0.05f), crate.ToString());
        Assert.InRange(crate.Y, 0f, 0.02f);
        Assert.Equal(Quaternion.Identity, ((Component)objects["crate-fridge"]).transform.rotation);

        // The templates themselves were not changed by the hand-over.
        Assert.All(ShopDay.Restore.PrefabObjects, t => Assert.Equal("", t.GetComponent<ISavedObject>()!.SaveId));
    }

    [Fact]
    public void Ids_registered_while_the_restore_runs_are_not_created_a_second_time()
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 50f);
            r.Host.Saves.Save("shelfData", new List<string> { "a", "b" }, SaveFiles.Main);
            r.Host.Saves.Save("amyType", "Fridge", SaveFiles.Main);
            r.Host.Saves.Save("bmyType", "Freezer", SaveFiles.Main);
            r.Host.Saves.Save("bigBoxData", new List<string> { "crate1", "crate2" }, SaveFiles.Main);
            r.Host.Saves.Save("crate1myType", "Fridge", SaveFiles.Main);
            r.Host.Saves.Save("crate2myType", "Freezer", SaveFiles.Main);
        });
        day.Open();
        // After this one frame only "a" exists and "b" is still waiting its 0.4 s, so the
        // furniture list is in use when the next id is added.
        day.Host.RunFrame();

        // A piece placed while the furniture is restored, and a box delivered while the boxes are:
        // each exists already and registers itself, as placement and delivery do.
        SaveGameData.shelfData.Add("placed");
        // The kind is a valid one, so a restore that walked the live list would find "placed" and
        // create it. The test registers only the id and makes no object, so any object under that
        // id would be the restore's doing.
        GameRun.Data.defaultsData["placedmyType"] = "Fridge";
        // "crate1" appearing marks the start of the furniture boxes. "crate2" is still 0.2 s away,
        // so "delivered" joins that list in the middle of its restore.
        Assert.True(day.Host.RunUntil(() => ShopDay.SavedObjects().ContainsKey("crate1"), 200));
        SaveGameData.bigBoxData.Add("delivered");
        GameRun.Data.defaultsData["deliveredmyType"] = "Fridge";
        day.Host.RunSeconds(2f);

        // Sorted by name, because this test is about which objects exist and not about when they
        // came.
        Assert.Equal(["a", "b", "crate1", "crate2"], ShopDay.SavedObjects().Keys.Order());
    }

    [Fact]
    public void A_list_of_ten_thousand_loose_boxes_sets_out_the_first_thousand_keeps_the_rest_in_the_save_and_says_so()
    {
        var ids = Enumerable.Range(0, 10_000).Select(i => "box" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 50f);
            r.Host.Saves.Save("prefabData", ids, SaveFiles.Main);
        });
        day.Open();
        day.Host.RunFrames(2);

        Assert.Equal(SaveGameData.MaxLooseBoxes, ShopVariable.ShopGlobal!.CurrentBoxInScene.Count);
        // The limit applies to what is set out in the scene, not to the data: both the list in
        // memory and the stored one must keep all 10,000 ids in order, or the next save would lose
        // the boxes left out.
        Assert.Equal(ids, SaveGameData.prefabData);
        Assert.Equal(ids, day.Host.Saves.Load<List<string>>("prefabData", SaveFiles.Main));
        Assert.Contains(GlobalVariables.GlobalVariablesG!.notificationHandler.Shown,
            n => n.GetComponentInChildren<Minimart.Platform.Ui.Label>()?.text == GameTexts.SaveTooManyBoxes.English);
    }
}
