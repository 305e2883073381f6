using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// Plain coloured stand-ins for the six furniture boxes and the three stations (side cashier,
/// vending machine, restocker) the restore copies, until their features author the real ones. Each carries the
/// component the restore hands the id to; furniture also takes its saved pose when restored.
/// Templates stand on the floor: their root is at floor level, their body above it.
/// </summary>
public static class PlaceholderTemplates
{
    private static readonly ColorRgba Cardboard = ColorRgba.FromHex("#C79A62");

    /// <summary>The furniture boxes, in the restore's index order, each banded in its furniture's colour.</summary>
    public static GameObject[] FurnitureBoxes()
    {
        (string Kind, ColorRgba Band)[] boxes =
        [
            ("Shelf-Single", Shelf), ("Fridge", Fridge), ("Freezer", Freezer),
            ("SideCashier", Cashier), ("VendingMachine04", Vending), ("Restocker", Restocker),
        ];
        var templates = new GameObject[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            var root = GameObject.CreateTemplate("BigBox " + boxes[i].Kind);
            Body(root, new Vector3(1f, 1f, 1f), Cardboard);
            Part(root, "Band", new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 0.18f, 1.02f), boxes[i].Band);
            root.AddComponent<BigBoxDataHolder>().myType = boxes[i].Kind;
            templates[i] = root;
        }
        return templates;
    }

    /// <summary>The stations of the placed furniture, in the restore's index order after the four shelf units.</summary>
    public static GameObject[] Stations() =>
    [
        Piece<SideCashier>("SideCashier", new Vector3(1.4f, 1f, 0.7f), Cashier, fromPreload: false),
        Piece<VendingMachineData>("VendingMachine04", new Vector3(1f, 1.9f, 0.8f), Vending, fromPreload: false),
        Piece<StockerAI>("Restocker", new Vector3(0.5f, 1.7f, 0.5f), Restocker, fromPreload: false),
    ];

    private static readonly ColorRgba Shelf = ColorRgba.FromHex("#8D99A6");
    private static readonly ColorRgba Fridge = ColorRgba.FromHex("#D8ECF5");
    private static readonly ColorRgba Freezer = ColorRgba.FromHex("#9FD3E8");
    private static readonly ColorRgba Cashier = ColorRgba.FromHex("#7A5236");
    private static readonly ColorRgba Vending = ColorRgba.FromHex("#D2463C");
    private static readonly ColorRgba Restocker = ColorRgba.FromHex("#F2A541");

    private static GameObject Piece<T>(string kind, Vector3 size, ColorRgba colour, bool fromPreload) where T : Component, new()
    {
        var root = GameObject.CreateTemplate(kind);
        Body(root, size, colour);
        // A darker band at hand height tells the pieces' fronts apart.
        Part(root, "Front", new Vector3(0f, size.Y * 0.55f, -size.Z / 2f - 0.01f), new Vector3(size.X * 0.9f, 0.08f, 0.02f),
            ColorRgba.Lerp(colour, ColorRgba.Black, 0.35f));
        root.AddComponent<T>();
        root.AddComponent<PlaceholderPose>().fromPreload = fromPreload;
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
