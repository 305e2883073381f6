using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// What makes the shop scene a day of a real shop: the restore and its scene-loaded reads, the
/// building and everything the restore places into it, the day's clock and display, the upgrades
/// and the naming panel. Called once the registries and the heads-up display exist.
/// </summary>
public static class DayShopBuilder
{
    private const int LoadingCanvasOrder = 49;

    public static SaveGameData Build(GlobalVariables globals, ShopVariable shop)
    {
        var go = new GameObject("SaveGame");
        go.AddComponent<ReloadLoad>();
        var save = go.AddComponent<SaveGameData>();
        globals.saveData = save;
        // The start money and the box deliveries go through the placement service.
        if (!globals.spawnBox.Exists()) globals.spawnBox = go.AddComponent<SpawnBox>();

        var building = ShopFloorBuilder.Build(save);
        var stock = StockSceneBuilder.Build(globals, globals.spawnBox, save.slots);
        save.InteractiveBox = stock.Boxes.Box;
        save.PrefabObjects = [.. stock.Shelves.InRestoreOrder, .. PlaceholderTemplates.Stations()];
        // The player stays out of the shop until the restore has put it back together.
        save.MainPlayer = globals.KelvoRoot.gameObject;
        save.MainPlayer.SetActive(false);
        save.giveName = NamingPanelBuilder.Build();
        save.LoadingCanv = BuildLoadingCanvas();

        var upgrades = UpgradePanelsBuilder.Build(save);
        var cameras = save.MainPlayer.GetComponentsInChildren<Camera>(includeInactive: true);
        if (shop.shopCamera.Exists() && shop.shopCamera.GetComponent<Camera>() is { } checkout) cameras.Add(checkout);
        DayHudBuilder.Build(globals, building, cameras.ToArray(), upgrades);
        return save;
    }

    // Covers the frame in which the shop is still being put back together.
    private static GameObject BuildLoadingCanvas()
    {
        var canvas = UiBuild.ScreenCanvas("LoadingCanv", LoadingCanvasOrder);
        UiBuild.FullPanel(canvas.transform, "Cover", BootLook.Background);
        return canvas.gameObject;
    }
}
