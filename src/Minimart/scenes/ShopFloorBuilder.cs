using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The shop's floor plan and what the restore places into it: the building with its two expansion
/// walls and the rooms behind them, the recolourable wall material, the sign with the shop's name,
/// the drop points for boxes and the furniture-box templates the restore copies.
/// </summary>
public static class ShopFloorBuilder
{
    public static ShopShell.Parts Build(SaveGameData save)
    {
        var building = ShopShell.Build();
        save.removeWall = building.RemoveWall;
        save.removeWallLV2 = building.RemoveWallLV2;
        save.ShopMaterial = building.WallMaterial;
        save.ShopName = BuildSign(building.Root);

        save.slots = Points(building.Root, "BoxDropPoint", DayLook.BoxDropPoints);
        save.bigBoxSlots = Points(building.Root, "FurnitureBoxDropPoint", DayLook.FurnitureBoxDropPoints);

        save.BigBox = PlaceholderTemplates.FurnitureBoxes();
        return building;
    }

    // A world canvas on the front of the lintel, read from the street.
    private static Label BuildSign(GameObject root)
    {
        var go = new GameObject("ShopSign");
        go.transform.SetParent(root.transform);
        go.transform.position = DayLook.SignPosition;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.World;
        canvas.pixelSize = DayLook.SignPixels;
        canvas.worldSize = DayLook.SignWorldSize;
        canvas.maxDistance = 60f;
        var back = UiBuild.FullPanel(go.transform, "Board", DayLook.SignBack);
        var label = UiBuild.FillText(back.transform, "ShopName", SaveGameData.DefaultShopName, DayLook.SignFontSize, DayLook.SignText,
            inset: 12f);
        label.bestFit = true;
        label.wrap = false;
        return label;
    }

    private static GameObject[] Points(GameObject root, string name, System.Numerics.Vector3[] places)
    {
        var points = new GameObject[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var point = new GameObject(name + i);
            point.transform.SetParent(root.transform);
            point.transform.position = places[i];
            points[i] = point;
        }
        return points;
    }
}
