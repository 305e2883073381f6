using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>
/// Builds each catalogue entry's model template from its <see cref="ItemLook"/>: a few primitives in
/// the body and label colours, sized in metres, the root at the middle of the item's base so it
/// stands on whatever place it is put in. For a furniture entry this is its delivery box.
/// </summary>
public static class ItemModelFactory
{
    /// <summary>Sets <see cref="ItemClassData.ModellItem"/> of every entry (templates of the running engine).</summary>
    public static void AddModels(DataCreator catalogue)
    {
        foreach (var entry in catalogue.itemDataList)
        {
            entry.ModellItem = Build(entry.ItemLook, entry.ItemNameENG);
            // Every unit flies from its box to its shelf slot (and later to the scanner) by itself.
            entry.ModellItem.AddComponent<Stock.AnimateObject>();
            // Goods may end up on the counter: what a scan needs is made once here, off until then.
            if (entry.FurnitureKind is null) People.CounterGoods.Carry(entry.ModellItem);
        }
    }

    public static GameObject Build(ItemLook look, string name)
    {
        var root = GameObject.CreateTemplate(name);
        var body = new Material(ColorRgba.TryFromHex(look.BodyColour, out var b) ? b : ColorRgba.White) { name = name + " body" };
        var label = new Material(ColorRgba.TryFromHex(look.LabelColour, out var l) ? l : ColorRgba.White) { name = name + " label" };
        float w = look.SizeX, h = look.SizeY, d = look.SizeZ;

        // Parts: shape, centre height and size as fractions of the item; labels stand a little proud.
        switch (look.Shape)
        {
            case ItemShape.Bottle:
                Part(root, MeshShape.Cylinder, body, 0.33f * h, new Vector3(w, 0.66f * h, d));
                Part(root, MeshShape.Cone, body, 0.72f * h, new Vector3(w, 0.12f * h, d));
                Part(root, MeshShape.Cylinder, body, 0.86f * h, new Vector3(0.38f * w, 0.2f * h, 0.38f * d));
                Part(root, MeshShape.Cylinder, label, 0.96f * h, new Vector3(0.42f * w, 0.08f * h, 0.42f * d));
                Part(root, MeshShape.Cylinder, label, 0.32f * h, new Vector3(1.03f * w, 0.24f * h, 1.03f * d));
                break;
            case ItemShape.Can:
            case ItemShape.Jar:
            case ItemShape.Tub:
            case ItemShape.Tube:
                float lid = look.Shape == ItemShape.Can ? 0.04f : 0.16f;
                Part(root, MeshShape.Cylinder, body, (1f - lid) * h / 2f, new Vector3(w, (1f - lid) * h, d));
                Part(root, MeshShape.Cylinder, label, (1f - lid / 2f) * h, new Vector3(0.96f * w, lid * h, 0.96f * d));
                if (look.Shape != ItemShape.Tub)
                    Part(root, MeshShape.Cylinder, label, 0.45f * h, new Vector3(1.03f * w, 0.4f * h, 1.03f * d));
                break;
            case ItemShape.Carton:
                Part(root, MeshShape.Box, body, 0.4f * h, new Vector3(w, 0.8f * h, d));
                Part(root, MeshShape.Box, label, 0.9f * h, new Vector3(0.9f * w, 0.2f * h, 0.25f * d));
                Part(root, MeshShape.Box, label, 0.45f * h, new Vector3(1.02f * w, 0.3f * h, 1.02f * d));
                break;
            case ItemShape.Bag:
                Part(root, MeshShape.Box, body, 0.45f * h, new Vector3(w, 0.9f * h, d));
                Part(root, MeshShape.Box, label, 0.95f * h, new Vector3(w, 0.1f * h, 0.3f * d));
                Part(root, MeshShape.Box, label, 0.5f * h, new Vector3(0.6f * w, 0.4f * h, 1.04f * d));
                break;
            case ItemShape.Tray:
                Part(root, MeshShape.Box, body, 0.35f * h, new Vector3(w, 0.7f * h, d));
                Part(root, MeshShape.Box, label, 0.85f * h, new Vector3(0.96f * w, 0.3f * h, 0.96f * d));
                break;
            case ItemShape.Crate:
                Part(root, MeshShape.Box, body, 0.5f * h, new Vector3(w, h, d));
                foreach (float y in new[] { 0.25f, 0.5f, 0.75f })
                    Part(root, MeshShape.Box, label, y * h, new Vector3(1.02f * w, 0.08f * h, 1.02f * d));
                break;
            default: // Box, Pack, Bar
                Part(root, MeshShape.Box, body, 0.5f * h, new Vector3(w, h, d));
                Part(root, MeshShape.Box, label, 0.5f * h, new Vector3(0.7f * w, 0.4f * h, 1.03f * d));
                break;
        }
        return root;
    }

    private static void Part(GameObject root, MeshShape shape, Material material, float centreY, Vector3 size)
    {
        var part = new GameObject(shape.ToString());
        part.transform.SetParent(root.transform, worldPositionStays: false);
        part.transform.localPosition = new Vector3(0f, centreY, 0f);
        // The cylinder mesh is 2 tall; the others are 1.
        part.transform.localScale = shape == MeshShape.Cylinder ? size with { Y = size.Y / 2f } : size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = material;
    }
}
