using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// What makes the shop scene a day of a real shop: the restore and its scene-loaded reads, the
/// building and everything the restore places into it, the day's clock and display, the upgrades
/// and the naming panel.
/// </summary>
public static class DayShopBuilder
{
    private const int LoadingCanvasOrder = 49;

    /// <summary>What the shop scene wires to the day.</summary>
    public sealed record Parts(SaveGameData Save, SpawnBox SpawnBox, GameObject NextDay, UiButton Upgrades, GameObject Clock, StockSceneBuilder.Parts Stock,
        FurnitureSceneBuilder.Parts Furniture);

    /// <param name="player">The rig's root, kept out of the shop until the restore has put it back together.</param>
    /// <param name="hud">The display the day's parts go on.</param>
    /// <param name="skyCameras">The cameras whose background follows the day's lighting.</param>
    public static Parts Build(GameObject player, Transform hud, IEnumerable<Camera> skyCameras)
    {
        var go = new GameObject("SaveGame");
        go.AddComponent<ReloadLoad>();
        var save = go.AddComponent<SaveGameData>();
        // The start money and the box deliveries go through the placement service.
        var spawnBox = go.AddComponent<SpawnBox>();

        var floor = ShopFloorBuilder.Build();
        save.removeWall = floor.Building.RemoveWall;
        save.removeWallLV2 = floor.Building.RemoveWallLV2;
        save.ShopMaterial = floor.Building.WallMaterial;
        save.ShopName = floor.Sign;
        save.slots = floor.BoxDropPoints;
        save.bigBoxSlots = floor.FurnitureBoxDropPoints;
        var stock = StockSceneBuilder.Build(spawnBox, floor.BoxDropPoints);
        save.InteractiveBox = stock.Boxes.Box;
        var furniture = FurnitureSceneBuilder.Build(stock.Shelves, floor.Building.Floor, hud);
        save.BigBox = furniture.Boxes;
        save.PrefabObjects = furniture.Pieces;
        spawnBox.bigBoxSlots = floor.FurnitureBoxDropPoints;
        save.MainPlayer = player;
        player.SetActive(false);
        save.giveName = NamingPanelBuilder.Build();
        save.LoadingCanv = BuildLoadingCanvas();

        var upgrades = UpgradePanelsBuilder.Build(floor.Building.WallMaterial);
        var hudParts = DayHudBuilder.Build(hud, floor.Building.Sun, skyCameras.ToArray(), upgrades);
        return new Parts(save, spawnBox, hudParts.NextDay, hudParts.Upgrades, hudParts.Clock, stock, furniture);
    }

    // Covers the frame in which the shop is still being put back together.
    private static GameObject BuildLoadingCanvas()
    {
        var canvas = UiBuild.ScreenCanvas("LoadingCanv", LoadingCanvasOrder);
        UiBuild.FullPanel(canvas.transform, "Cover", BootLook.Background);
        return canvas.gameObject;
    }
}
