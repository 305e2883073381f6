using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// The shop's stock: the shelf unit and box templates, the drop ghost and dust, box deliveries at the
/// drop points, the catcher under the floor for boxes that fall out of the world, and a new shop's starter stock.
/// </summary>
public static class StockSceneBuilder
{
    public sealed record Parts(ShelfUnitBuilder.Templates Shelves, StockBoxBuilder.Parts Boxes, FirstRunStock Starter,
        BoxSaver FallCatcher, Transform RevertPoint);

    public static Parts Build(GlobalVariables globals, SpawnBox spawn, GameObject[] boxDropPoints)
    {
        var shelves = ShelfUnitBuilder.Build();
        var boxes = StockBoxBuilder.Build();
        spawn.InteractiveBox = boxes.Box;
        spawn.slots = boxDropPoints;
        globals.ghostBox = boxes.Ghost;
        globals.dustFX = boxes.Dust;
        globals.dustFXBig = boxes.DustBig;

        var revert = new GameObject("RevertPoint");
        revert.transform.position = StockLook.RevertPoint;
        globals.revertPoint = revert.transform;

        var catcher = new GameObject("FallCatcher");
        catcher.transform.position = StockLook.FallCatcherCentre;
        var trigger = catcher.AddComponent<BoxCollider>();
        trigger.size = StockLook.FallCatcherSize;
        trigger.isTrigger = true;
        var saver = catcher.AddComponent<BoxSaver>();
        saver.revertBack = revert.transform;

        var starter = new GameObject("FirstRunStock").AddComponent<FirstRunStock>();
        var byIndex = shelves.InRestoreOrder;
        starter.units = StockLook.StarterUnits.Select(u => byIndex[u.Kind]).ToArray();
        starter.unitPositions = StockLook.StarterUnits.Select(u => u.Position).ToArray();
        starter.unitYaws = StockLook.StarterUnits.Select(u => u.Yaw).ToArray();
        starter.box = boxes.Box;
        starter.boxItems = StockLook.StarterBoxes.Select(b => b.Item).ToArray();
        starter.boxPositions = StockLook.StarterBoxes.Select(b => b.Position).ToArray();
        starter.unitsPerBox = StockLook.StarterBoxUnits;
        return new Parts(shelves, boxes, starter, saver, revert.transform);
    }
}
