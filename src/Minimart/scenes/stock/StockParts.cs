using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Scenes;

/// <summary>Small pieces the scene templates are made of (stock, furniture, the rig, customers): drawn blocks, empty nodes and world labels.</summary>
internal static class StockParts
{
    /// <summary>An empty child at a local position; parented before any component is added, so it is a template part from the start.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 localPosition, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A drawn box (or another primitive) of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static MeshRenderer Block(Transform parent, string name, Vector3 centre, Vector3 size, Material material,
        MeshShape shape = MeshShape.Box)
    {
        var go = Node(parent, name, centre);
        go.transform.localScale = shape == MeshShape.Cylinder ? size with { Y = size.Y / 2f } : size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = material;
        return renderer;
    }

    public static BoxCollider Collider(GameObject go, Vector3 centre, Vector3 size, bool enabled = true, bool trigger = false)
    {
        var collider = go.AddComponent<BoxCollider>();
        collider.center = centre;
        collider.size = size;
        collider.isTrigger = trigger;
        collider.enabled = enabled;
        return collider;
    }

    /// <summary>A world canvas facing local -Z with a backed label filling it.</summary>
    public static Label WorldLabel(Transform parent, string name, Vector3 localPosition, Vector2 worldSize, Vector2 pixels,
        ColorRgba back, ColorRgba text, string caption, float maxDistance = StockLook.LabelDistance)
    {
        var go = Node(parent, name, localPosition);
        UiBuild.WorldCanvas(go, pixels, worldSize, maxDistance);
        var panel = UiBuild.FullPanel(go.transform, "Back", back);
        var label = UiBuild.FillText(panel.transform, "Text", caption, (int)(pixels.Y * 0.62f), text, inset: 4f);
        label.bestFit = true;
        label.wrap = false;
        return label;
    }
}
