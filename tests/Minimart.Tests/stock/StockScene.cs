using System.Numerics;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;
using Minimart.Platform.Saving;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>
/// A small shop for the stock tests: a floor, the registries with the display's notices and sounds,
/// the real catalogue, shelf and box templates and drop ghost, a hand anchor for carried boxes, and
/// the reference data's preloaded dictionaries filled straight from the save files (no boot). There
/// is no rig: a test points the aim itself through <see cref="Aim"/>.
/// </summary>
public sealed class StockScene : IDisposable
{
    public const string Name = "StockTest";

    public StockScene(string? saveFolder = null)
    {
        Host = new HeadlessHost(saveFolder: saveFolder);
        // An existing shop: no starter stock is set out.
        Host.Saves.Save("Tutorial", false, SaveFiles.Main);
        SceneManager.Register(Name, _ => Build());
        Host.LoadFirstScene(Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    public static ShopVariable Shop => ShopVariable.ShopGlobal!;

    public static GlobalDataReference Data => GlobalDataReference.GlobalDataRef!;

    public static StockSceneBuilder.Parts Stock { get; private set; } = null!;

    private void Build()
    {
        var floor = new GameObject("Floor") { layer = GameLayers.FloorLayer };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);

        var registry = new GameObject("Registry");
        var globals = registry.AddComponent<GlobalVariables>();
        registry.AddComponent<ShopVariable>();
        var data = new GameObject("Reference");
        var reference = data.AddComponent<GlobalDataReference>();
        // The boot's preload never runs here: the test fills the dictionaries itself.
        reference.enabled = false;
        reference.itemData = ContentAssets.Catalogue(CatalogueLoader.AssetName);
        globals.itemData = reference.itemData;

        MainShopSceneBuilder.FillHud(globals, ShopHudBuilder.Build());
        var sfx = new GameObject("SFX");
        sfx.AddComponent<AudioSource>();
        globals.sfxHandler = sfx.AddComponent<SFXHandler>();
        globals.sfxHandler.clips = CueSounds.Build();
        var buttons = new GameObject("Buttons");
        globals.FillButton = buttons.AddComponent<UiButton>();
        globals.dropButton = new GameObject("Drop").AddComponent<UiButton>();
        globals.eraseShelfButton = new GameObject("Erase").AddComponent<UiButton>();
        globals.eraseAllShelfButton = new GameObject("EraseAll").AddComponent<UiButton>();

        var snap = new GameObject("BoxSnap");
        snap.transform.position = new Vector3(0f, 1.2f, -3f);
        snap.transform.localScale = new Vector3(1f / BoxCarryPose.Scale);
        globals.boxSnap = snap.transform;

        var drop = new GameObject("BoxDropPoint");
        drop.transform.position = new Vector3(3f, 0f, -3f);
        var spawn = new GameObject("Delivery").AddComponent<SpawnBox>();
        globals.spawnBox = spawn;
        Stock = StockSceneBuilder.Build(spawn, [drop]);
        MainShopSceneBuilder.FillStock(globals, Stock);
    }

    /// <summary>The boot's preload of the shelf and box files (its price pass, then its content passes) into fresh dictionaries.</summary>
    public void Preload()
    {
        Host.Saves.Flush();
        Data.shelfSlotData.Clear();
        Data.shelfSlotPrice.Clear();
        Data.slotData.Clear();
        var preload = new SavePreloader(Data);
        RunToEnd(preload.PricePass());
        RunToEnd(preload.ContentPasses());
    }

    // The preload's waits only let a frame draw; nothing here needs the frame.
    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        var stack = new Stack<System.Collections.IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext()) stack.Pop();
            else if (stack.Peek().Current is System.Collections.IEnumerator nested) stack.Push(nested);
        }
    }

    /// <summary>A shelf unit of the kind, new (it registers) or restored (it reads the preloaded data), after its first frame.</summary>
    public ShelfDataHolder Unit(string kind, string id, bool isNew = false, Vector3? at = null)
    {
        var template = Stock.Shelves.For(kind)!;
        var unit = Objects.Instantiate(template, at ?? new Vector3(0f, 0f, 2f), Quaternion.Identity, null, copy =>
        {
            var holder = copy.GetComponent<ShelfDataHolder>()!;
            holder.UniqueID = id;
            holder.instiatedItem = isNew;
        }).GetComponent<ShelfDataHolder>()!;
        Host.RunFrame();
        return unit;
    }

    /// <summary>A newly delivered box of <paramref name="amount"/> units (an empty one for 0), standing at <paramref name="at"/>.</summary>
    public BoxDataHolder NewBox(string item, int amount, Vector3? at = null, string? id = null)
    {
        var box = Objects.Instantiate(Stock.Boxes.Box, at ?? new Vector3(0f, 0f, -1f), Quaternion.Identity, null, copy =>
        {
            var b = copy.GetComponent<BoxDataHolder>()!;
            b.instiatedItem = true;
            b.UniqueID = id ?? Device.NewGuid();
            b.secretItemId = item;
            b.secretAmount = amount;
        }).GetComponent<BoxDataHolder>()!;
        Host.RunFrame();
        return box;
    }

    /// <summary>Picks the box up as the player's carried box.</summary>
    public static void Carry(BoxDataHolder box) => box.PickUp();

    /// <summary>Runs frames until every flight has landed and no fill is placing units.</summary>
    public void RunUntilFilled(int maxFrames = 2_000) =>
        Assert.True(Host.RunUntil(() => !G.itemLerp && !G.moveProgress, maxFrames), "the fill never ended");

    /// <summary>The messages of the notices shown now, oldest first.</summary>
    public static List<string> Notices() =>
        Enumerable.Range(0, G.notificationHandler.notifyContent.childCount)
            .Select(i => G.notificationHandler.notifyContent.GetChild(i))
            .Where(n => n.gameObject.Exists() && n.GetComponent<Notice>() is not null)
            .Select(n => n.GetChild(0).GetChild(0).GetComponent<Label>()!.text).ToList();

    /// <summary>Points the aim ray's latest hit at a collider (the rig is not in this scene).</summary>
    public static void Aim(Collider? collider, Vector3 point) => Raycasting.hit = new RaycastHit(collider, point, Vector3.UnitY, 1f);

    /// <summary>A fresh look at the files on disk, as a new run would find them.</summary>
    /// <summary>What a new run would read: the frames handed to the background writer are on disk first.</summary>
    public SaveStore Disk()
    {
        Host.Saves.WaitForWrites();
        return new(Host.SaveFolder);
    }

    public void Dispose() => Host.Dispose();
}
