using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The shop's floor plan: the building with its two expansion walls and the rooms behind them, the
/// sign with the shop's name, and the drop points where deliveries and restored boxes appear.
/// </summary>
public static class ShopFloorBuilder
{
    public sealed record Parts(ShopShell.Parts Building, Label Sign, GameObject[] BoxDropPoints, GameObject[] FurnitureBoxDropPoints);

    public static Parts Build()
    {
        var building = ShopShell.Build();
        return new Parts(building, BuildSign(building.Root),
            Points(building.Root, "BoxDropPoint", DayLook.BoxDropPoints),
            Points(building.Root, "FurnitureBoxDropPoint", DayLook.FurnitureBoxDropPoints));
    }

    // A world canvas on the front of the lintel, read from the street.
    private static Label BuildSign(GameObject root)
    {
        var go = new GameObject("ShopSign");
        go.transform.SetParent(root.transform);
        go.transform.position = DayLook.SignPosition;
        UiBuild.WorldCanvas(go, DayLook.SignPixels, DayLook.SignWorldSize, 60f);
        var back = UiBuild.FullPanel(go.transform, "Board", DayLook.SignBack);
        var label = UiBuild.FillText(back.transform, "ShopName", SaveGameData.DefaultShopName, DayLook.SignFontSize, DayLook.SignText,
            inset: 12f);
        label.bestFit = true;
        label.wrap = false;
        SignLight(go.transform);
        return label;
    }

    private static void SignLight(Transform sign)
    {
        var go = new GameObject("SignLight");
        go.transform.SetParent(sign);
        go.transform.position = DayLook.SignLightPosition;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = DayLook.SignLightRange;
        light.intensity = DayLook.SignLightIntensity;
        light.color = DayLook.SignLightColour;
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
