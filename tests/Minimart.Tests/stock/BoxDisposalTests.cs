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
    private const string Id = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    private void OpenExisting()
    {
        day.Run.Seed(run => ShopDay.Existing(run, 500f));
        day.OpenSettled();
    }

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
        // The main file types its keys: a pose key holds a position.
        if (key.EndsWith("pos", StringComparison.Ordinal)) day.Host.Saves.Save(key, System.Numerics.Vector3.One, SaveFiles.Main);
        else day.Host.Saves.Save(key, 1f, SaveFiles.Main);
        SaveGameData.prefabData.Add(Id);

        BoxSaves.PurgeBoxSaves(purged);

        Assert.Equal(!deleted, day.Host.Saves.KeyExists(key, SaveFiles.Box));
        Assert.Equal(!deleted, day.Host.Saves.KeyExists(key, SaveFiles.Main));
        Assert.Equal(purged.Length != 36, SaveGameData.prefabData.Contains(Id));
    }

    [Fact]
    public void A_box_in_the_bin_leaves_play_at_once_then_vanishes_with_its_keys_and_is_not_rebuilt()
    {
        OpenExisting();
        var box = ShopDay.Globals.spawnBox.SpawnCustomBox("Cola", 8)!;
        day.Host.RunFrames(30);
        string id = box.UniqueID;
        Assert.Contains(day.Host.Saves.GetKeys(SaveFiles.Box), k => k.StartsWith(id, StringComparison.Ordinal));
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;

        box.transform.SetParent(null);
        box.transform.position = bin.transform.position;
        Assert.True(day.Host.RunUntil(() => bin.destroyProgress, 120), "the bin never took the box");
        Assert.True(box.inBin);
        Assert.Equal(GameLayers.DefaultLayer, box.gameObject.layer);
        Assert.DoesNotContain(box, ShopVariable.ShopGlobal!.CurrentBoxInScene);
        box.PickUp();
        Assert.False(ShopDay.Globals.holdingBox);

        day.Host.RunSeconds(0.2f);
        Assert.False(box.Exists());
        Assert.False(bin.destroyProgress);
        Assert.DoesNotContain(day.Host.Saves.GetKeys(SaveFiles.Box), k => k.Contains(id, StringComparison.Ordinal));
        Assert.DoesNotContain(day.Host.Saves.GetKeys(SaveFiles.Main), k => k.Contains(id, StringComparison.Ordinal));
        Assert.DoesNotContain(id, SaveGameData.prefabData);
        Assert.Contains("BOX DESTROYED", ShopDay.Globals.notificationHandler.Shown.Select(n => n.GetComponentInChildren<Label>()!.text));
    }

    [Fact]
    public void Something_on_the_box_layer_that_is_not_a_box_is_left_in_the_bin()
    {
        OpenExisting();
        var bin = Objects.FindFirstObjectOfType<BoxDestroyer>()!;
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
        box.secretItemId = item;
        panel.Recheck();
        Assert.Equal(shown, panel.ItemName!.text);
        Assert.Equal(icon, panel.icoSprite!.enabled && panel.icoSprite.sprite is not null);
        if (item == "") Assert.Same(panel.Trash, panel.icoSprite.sprite);
    }
}
