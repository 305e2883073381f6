using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Rendering;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// Plain coloured stand-ins for the six furniture boxes and the furniture stations (side cashier,
/// vending machine, restocker) the restore copies, until their features author the real ones. Each carries the
/// component the restore hands the id to; furniture also takes its saved pose when restored.
/// Templates stand on the floor: their root is at floor level, their body above it.
/// </summary>
public static class PlaceholderTemplates
{
    private static readonly ColorRgba Cardboard = ColorRgba.FromHex("#C79A62");

    /// <summary>The furniture boxes, in the restore's index order, each banded in its furniture's colour.</summary>
    public static GameObject[] FurnitureBoxes() => FurnitureKinds.Boxed.Select(FurnitureBox).ToArray();

    /// <summary>The placed furniture, in the restore's index order.</summary>
    public static GameObject[] Furniture() => FurnitureKinds.All.OrderBy(k => k.TemplateIndex).Select(StandIn).ToArray();

    private static GameObject FurnitureBox(FurnitureKind kind)
    {
        var root = GameObject.CreateTemplate("BigBox " + kind.BoxType);
        Body(root, new Vector3(1f, 1f, 1f), Cardboard);
        Part(root, "Band", new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 0.18f, 1.02f), kind.StandInColour);
        root.AddComponent<BigBoxDataHolder>().myType = kind.BoxType!;
        return root;
    }

    /// <summary>The stand-in of one furniture kind.</summary>
    public static GameObject StandIn(FurnitureKind kind)
    {
        var size = kind.StandInSize;
        var root = GameObject.CreateTemplate(kind.Key);
        root.layer = kind.Layer;
        Body(root, size, kind.StandInColour);
        // A darker band at hand height tells the pieces' fronts apart.
        Part(root, "Front", new Vector3(0f, size.Y * 0.55f, -size.Z / 2f - 0.01f), new Vector3(size.X * 0.9f, 0.08f, 0.02f),
            ColorRgba.Lerp(kind.StandInColour, ColorRgba.Black, 0.35f));
        root.AddComponent(kind.Component);
        // Customers walk round placed furniture; placing, moving or erasing it redraws their paths.
        var block = root.AddComponent<NavObstacle>();
        block.center = new Vector3(0f, size.Y / 2f, 0f);
        block.size = size;
        // Shelf units read their pose from the preloaded dictionaries; the stations read the store.
        root.AddComponent<PlaceholderPose>().fromPreload = kind.Component == typeof(ShelfDataHolder);
        return root;
    }

    private static void Body(GameObject root, Vector3 size, ColorRgba colour) =>
        Part(root, "Body", new Vector3(0f, size.Y / 2f, 0f), size, colour);

    // Parented before any component is added, so the part is a template part from the start.
    private static void Part(GameObject root, string name, Vector3 localPosition, Vector3 size, ColorRgba colour)
    {
        var part = new GameObject(name);
        part.transform.SetParent(root.transform, worldPositionStays: false);
        part.transform.localPosition = localPosition;
        part.transform.localScale = size;
        part.AddComponent<MeshRenderer>().sharedMaterial = new Material(colour) { name = root.name + " " + name };
    }
}
