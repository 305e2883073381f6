/*
 * Tests what happens to a box at the end of its life, inside a real shop day that runs frame by
 * frame. A test seeds saves, opens the shop through ShopDay until it has settled, and only then
 * looks up the bin, the lids or the panel, since these come from the loaded scene. Boxes go into
 * the bin by having their position set, and the running frames do the rest. Results are read from
 * the box, from the static registries and from the two save files, Box and Main, which must agree
 * that a binned box is gone.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.State;

namespace Minimart.Tests.Stock;

/// <summary>The bin, the purge of a thrown-away box's saves, and the box info panel.</summary>
public sealed class BoxDisposalTests : IDisposable
{
    /// <summary>
    /// A well-formed id has 36 characters, hyphens included; the purge cases below depend on that
    /// length.
    /// </summary>
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    /// <summary>
    /// Seeding must come before opening, because the shop reads its saves as it opens. Tests that
    /// need more saves do their own seeding instead.
    /// </summary>
    private void OpenExisting()
    {
        day.Run.Seed(run => ShopDay.Existing(run, 500f));
        day.OpenSettled();
    }

    /// <summary>
    /// The "x" row holds the id inside the key but not at its start, so a search by Contains would
    /// wrongly delete it. The row with 35 characters is a true prefix of its key, yet must delete
    /// nothing because the id is one character short.
    /// </summary>
    public static TheoryData<string, string, bool> PurgeCases => new()
    {
        { Id, Id + "Place3", true },
        { Id, Id + "pos", true },
        { Id, "x" + Id + "pos", false },
        { "", "Balance", false },
        { Id[..35], Id + "pos", false },
    };

    [Theory]
    [MemberData(nameof(PurgeCases))]
    public void The_purge_deletes_only_keys_that_begin_with_a_well_formed_id(string purged, string key, bool deleted)
    {
        OpenExisting();
        day.Host.Saves.Save(key, "Cola", SaveFiles.Box);
        // Object keys of the main file hold positions; the balance a number.
        if (key == "Balance") day.Host.Saves.Save(key, 1f, SaveFiles.Main);
        else day.Host.Saves.Save(key, Vector3.One, SaveFiles.Main);
        // The id is listed whatever is purged, so the last assertion can tell whether the purge
        // also took it off the list.
        SaveGameData.prefabData.Add(Id);

        BoxSaves.PurgeBoxSaves(purged);

        Assert.Equal(!deleted, day.Host.Saves.KeyExists(key, SaveFiles.Box));
        Assert.Equal(!deleted, day.Host.Saves.KeyExists(key, SaveFiles.Main));
        // The list follows the purged id and not the key: in the "x" row the key stays, but the
        // purged id has 36 characters, so it still leaves prefabData.
        Assert.Equal(purged.Length != 36, SaveGameData.prefabData.Contains(Id));
    }

    [Fact]
    public void A_box_in_the_bin_leaves_play_at_once_then_vanishes_with_its_keys_and_is_not_rebuilt()
    {
        OpenExisting();
        var box = ShopDay.Globals.spawnBox.SpawnCustomBox("Cola", 8)!;
        day.Host.RunFrames(30);
        string id = box.UniqueID;
        // Without keys here, their absence at the end would prove nothing.
        Assert.Contains(day.Host.Saves.GetKeys(SaveFiles.Box), k => k.StartsWith(id, StringComparison.Ordinal));
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;

        // Detached first, so that no parent can move the box once it lies in the bin.
        box.transform.SetParent(null);
        box.transform.position = bin.transform.position;
        Assert.True(day.Host.RunUntil(() => bin.destroyProgress, 120), "the bin never took the box");
        // The box still exists at this point, but it must already be out of play: flagged, off its
        // layer and out of the registry. The pick-up that follows tries to take it back and must
        // leave the hands empty.
        Assert.True(box.inBin);
        Assert.Equal(GameLayers.DefaultLayer, box.gameObject.layer);
        Assert.DoesNotContain(box, ShopVariable.ShopGlobal!.CurrentBoxInScene);
        box.PickUp();
        Assert.False(ShopDay.Globals.holdingBox);

        // The object, the bin's busy flag, the keys in both files and the list entry must all be
        // gone after this short wait.
        day.Host.RunSeconds(0.2f);
        Assert.False(box.Exists());
        Assert.False(bin.destroyProgress);
        Assert.DoesNotContain(day.Host.Saves.GetKeys(SaveFiles.Box), k => k.Contains(id, StringComparison.Ordinal));
        Assert.DoesNotContain(day.Host.Saves.GetKeys(SaveFiles.Main), k => k.Contains(id, StringComparison.Ordinal));
        Assert.DoesNotContain(id, SaveGameData.prefabData);
        Assert.Contains("BOX DESTROYED", ShopDay.Globals.notificationHandler.Shown.Select(n => n.GetComponentInChildren<Label>()!.text));
    }

    /// <summary>
    /// The purge leaves the keys of a malformed id alone, as the cases above show, so they cannot
    /// be relied on to vanish. What has to keep this box from being rebuilt is that its id leaves
    /// prefabData.
    /// </summary>
    [Fact]
    public void A_binned_box_whose_id_is_not_a_well_formed_id_stays_gone_the_next_morning()
    {
        const string odd = "box-7";
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 500f);
            // Written after the shop's own seed, so this list with its single id is the one the
            // shop opens with. The position goes to Main and the content of place 0 to Box, where
            // the restore looks for them.
            r.Host.Saves.Save("prefabData", new List<string> { odd }, SaveFiles.Main);
            r.Host.Saves.Save(odd + "pos", new Vector3(1f, 0.3f, 1f), SaveFiles.Main);
            r.Host.Saves.Save(odd + "Place0", "Cola", SaveFiles.Box);
        });
        day.OpenSettled();
        // Single also proves that the restore rebuilt the box exactly once from the hand-written
        // keys.
        var box = ShopVariable.ShopGlobal!.CurrentBoxInScene.Single(b => b.UniqueID == odd);
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
        box.transform.position = bin.transform.position;
        Assert.True(day.Host.RunUntil(() => !box.Exists(), 240), "the bin never took the box");

        day.Run.NextDay();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        // Gives the restore time to finish; checked on the first frame, a box that was still to be
        // rebuilt would go unnoticed.
        day.Host.RunSeconds(1f);
        Assert.DoesNotContain(ShopVariable.ShopGlobal!.CurrentBoxInScene, b => b.UniqueID == odd);
        Assert.DoesNotContain(odd, SaveGameData.prefabData);
    }

    [Fact]
    public void Two_boxes_in_the_bin_go_one_after_the_other()
    {
        OpenExisting();
        var spawn = ShopDay.Globals.spawnBox;
        var boxes = new[] { spawn.SpawnCustomBox("Cola", 8)!, spawn.SpawnCustomBox("Cola", 8)! };
        day.Host.RunFrames(30);
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i].transform.SetParent(null);
            // The offsets are -0.15 and +0.15 along Z, so both boxes lie within the bin's reach
            // side by side.
            boxes[i].transform.position = bin.transform.position + new Vector3(0f, 0f, (i - 0.5f) * 0.3f);
        }
        // Counted inside the condition, because RunUntil evaluates it as the frames pass and an
        // overlap may last only a few of them.
        int bothAtOnce = 0;
        Assert.True(day.Host.RunUntil(() =>
        {
            if (boxes.Count(b => b.Exists() && b.inBin) > 1) bothAtOnce++;
            return boxes.All(b => !b.Exists());
        }, 240), "the bin did not take both boxes");
        Assert.Equal(0, bothAtOnce);
    }

    [Fact]
    public void The_lids_open_while_the_player_stands_near_the_bin_and_close_when_the_player_leaves()
    {
        OpenExisting();
        var lids = Objects.FindFirstObjectOfType<TrashEnter>()!;
        var player = ShopDay.Globals.playerCharacterController;
        // Stands the player 1.2 units from the lids, against their forward direction, with the
        // feet just above the floor.
        player.transform.position = (lids.transform.position - lids.transform.forward * 1.2f) with { Y = 0.02f };
        day.Host.RunFrames(30);
        Assert.Equal((BinLid.OpenFirst, BinLid.OpenSecond), (lids.lid01!.currentState, lids.lid02!.currentState));
        Assert.True(lids.lid01.GetComponent<BinLid>()!.IsOpen);

        player.transform.position = new Vector3(0f, 0.02f, -2f);
        day.Host.RunFrames(30);
        Assert.Equal((BinLid.CloseFirst, BinLid.CloseSecond), (lids.lid01.currentState, lids.lid02.currentState));
        Assert.False(lids.lid01.GetComponent<BinLid>()!.IsOpen);
    }

    [Fact]
    public void Something_on_the_box_layer_that_is_not_a_box_is_left_in_the_bin()
    {
        OpenExisting();
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
        // Shares only the layer with a box and has no BoxDataHolder, so the bin must look for the
        // component before it starts.
        var stray = new GameObject("Stray") { layer = GameLayers.BoxLayer };
        stray.AddComponent<BoxCollider>().size = new Vector3(0.2f);
        stray.transform.position = bin.transform.position;
        day.Host.RunFrames(10);
        Assert.False(bin.destroyProgress);
        Assert.True(stray.Exists());
    }

    [Theory]
    [InlineData("", "EMPTY", true)]
    [InlineData("Cola", "Cola", true)]
    [InlineData("Garden Gnome", "", false)]
    public void The_info_panel_names_the_aimed_box_or_shows_nothing_for_an_unknown_item(string item, string shown, bool icon)
    {
        OpenExisting();
        var panel = ShopDay.Globals.dataObject.GetComponent<SetTextData>()!;
        var box = ShopDay.Globals.spawnBox.SpawnCustomBox("Cola", 8)!;
        day.Host.RunFrame();
        // Shown first for a known box, so a stale name would show.
        Raycasting.boxDataHolder = box;
        panel.Recheck();
        // The content changes on the same box, so the second Recheck must read it afresh. An item
        // that the shop does not know has to clear both the name and the icon left by Cola.
        box.secretItemId = item;
        panel.Recheck();
        Assert.Equal(shown, panel.ItemName!.text);
        Assert.Equal(icon, panel.icoSprite!.enabled && panel.icoSprite.sprite is not null);
        if (item == "") Assert.Same(panel.Trash, panel.icoSprite.sprite);
    }

    [Fact]
    public void The_info_panel_shown_again_for_the_same_box_shows_what_it_holds_now_every_time()
    {
        OpenExisting();
        var panel = ShopDay.Globals.dataObject;
        var info = panel.GetComponent<SetTextData>()!;
        var box = ShopDay.Globals.spawnBox.SpawnCustomBox("Cola", 8)!;
        day.Host.RunFrame();
        // The aim ray's part is played here: the player looks away and back at the same box, so only the panel's
        // own fill as it shows tells what the box holds now.
        Objects.FindFirstObjectOfType<Raycasting>()!.enabled = false;
        Raycasting.boxDataHolder = box;
        // Returning to the empty state a third time shows that the refill does not work just on
        // the first showing.
        foreach (var (item, shown) in new[] { ("", "EMPTY"), ("Cola", "Cola"), ("", "EMPTY") })
        {
            // The content changes while the panel is hidden, so only its becoming active again can
            // bring the new text.
            panel.SetActive(false);
            box.secretItemId = item;
            panel.SetActive(true);
            day.Host.RunFrames(2);
            Assert.Equal(shown, info.ItemName!.text);
        }
    }
}
