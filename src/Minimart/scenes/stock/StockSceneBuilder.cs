using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// The shop's stock: the shelf unit and box templates, the drop ghost and dust, box deliveries at the
/// drop points, the catcher under the floor for boxes that fall out of the world, and a new shop's starter stock.
/// </summary>
public static class StockSceneBuilder
{
    /// <summary>What the shop scene wires to its stock.</summary>
    public sealed record Parts(ShelfUnitBuilder.Templates Shelves, StockBoxBuilder.Parts Boxes, FirstRunStock Starter,
        BoxSaver FallCatcher, Transform RevertPoint);

    /// <param name="spawn">The delivery service, given the box template and the drop points.</param>
    /// <param name="boxDropPoints">Where delivered boxes appear.</param>
    public static Parts Build(SpawnBox spawn, GameObject[] boxDropPoints)
    {
        var shelves = ShelfUnitBuilder.Build();
        var boxes = StockBoxBuilder.Build();
        spawn.InteractiveBox = boxes.Box;
        spawn.slots = boxDropPoints;

        var revert = new GameObject("RevertPoint");
        revert.transform.position = StockLook.RevertPoint;

        var catcher = new GameObject("FallCatcher");
        catcher.transform.position = StockLook.FallCatcherCentre;
        var trigger = catcher.AddComponent<BoxCollider>();
        trigger.size = StockLook.FallCatcherSize;
        trigger.isTrigger = true;
        var saver = catcher.AddComponent<BoxSaver>();
        saver.revertBack = revert.transform;

        var starter = new GameObject("FirstRunStock").AddComponent<FirstRunStock>();
        starter.units = StockLook.StarterUnits.Select(u => shelves.For(u.Kind)!).ToArray();
        starter.unitPositions = StockLook.StarterUnits.Select(u => u.Position).ToArray();
        starter.unitYaws = StockLook.StarterUnits.Select(u => u.Yaw).ToArray();
        starter.box = boxes.Box;
        starter.boxItems = StockLook.StarterBoxes.Select(b => b.Item).ToArray();
        starter.boxPositions = StockLook.StarterBoxes.Select(b => b.Position).ToArray();
        starter.unitsPerBox = StockLook.StarterBoxUnits;
        return new Parts(shelves, boxes, starter, saver, revert.transform);
    }
}
