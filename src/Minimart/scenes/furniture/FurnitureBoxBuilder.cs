using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;
using L = Minimart.Scenes.FurnitureLook;

namespace Minimart.Scenes;

/// <summary>
/// The furniture boxes: a taped cardboard crate banded in its kind's colour with a small model of the piece on
/// its lid, on the furniture-box layer with a body that lands; unpacking it starts the piece's ghost.
/// </summary>
public static class FurnitureBoxBuilder
{
    /// <param name="kind">The kind the box delivers.</param>
    /// <param name="template">The piece, whose body sets the box's size and whose parts make the small model.</param>
    public static GameObject Build(FurnitureKind kind, GameObject template)
    {
        var body = template.GetComponent<BoxCollider>()!.size;
        var s = Vector3.Clamp(body * L.BoxShrink, L.BoxMin, L.BoxMax);
        var root = GameObject.CreateTemplate("BigBox " + kind.BoxType);
        root.layer = GameLayers.BigBoxLayer;
        var t = root.transform;
        var card = new Material(L.Cardboard) { name = "Furniture box", mainTexture = ShopSurfaces.CardboardTexture };
        var dark = new Material(L.CardboardDark) { name = "Furniture box edge" };
        var tape = new Material(L.Tape) { name = "Furniture box tape" };
        var band = new Material(kind.BoxColour) { name = "Furniture box band " + kind.Key };
        Block(t, "Body", new Vector3(0f, s.Y / 2f, 0f), s, card);
        Block(t, "Band", new Vector3(0f, s.Y * 0.45f, 0f), new Vector3(s.X + 0.02f, s.Y * 0.18f, s.Z + 0.02f), band);
        Block(t, "TapeTop", new Vector3(0f, s.Y + 0.003f, 0f), new Vector3(0.12f, 0.006f, s.Z + 0.004f), tape);
        Block(t, "TapeFront", new Vector3(0f, s.Y - 0.08f, -s.Z / 2f - 0.003f), new Vector3(0.12f, 0.16f, 0.006f), tape);
        foreach (float x in new[] { -1f, 1f })
            Block(t, "Edge" + (x < 0 ? "Left" : "Right"), new Vector3(x * (s.X / 2f - 0.015f), s.Y / 2f, -s.Z / 2f - 0.002f),
                new Vector3(0.03f, s.Y, 0.004f), dark);
        Miniature(t, template, s.Y + 0.006f);

        Collider(root, new Vector3(0f, s.Y / 2f, 0f), s);
        root.AddComponent<Rigidbody>();
        var shadow = root.AddComponent<ContactShadow>();
        shadow.size = new Vector2(s.X, s.Z) + new Vector2(ShopLook.ContactShadowMargin);
        shadow.softness = ShopLook.ContactShadowSoftness;
        var holder = root.AddComponent<BigBoxDataHolder>();
        holder.myType = kind.BoxType!;
        holder.myPrefabType = kind.Holder(template) is IFurniturePiece piece ? piece.Ghost : null;
        return root;
    }

    // The piece in small, standing on the lid: every visible part, in its own colours.
    private static void Miniature(Transform box, GameObject template, float lid)
    {
        var model = Node(box, "Model", new Vector3(0f, lid, 0f));
        model.transform.localScale = new Vector3(L.MiniatureScale);
        foreach (var part in template.GetComponentsInChildren<MeshRenderer>())
        {
            var copy = Node(model.transform, part.gameObject.name, part.transform.position);
            copy.transform.localRotation = part.transform.rotation;
            copy.transform.localScale = part.transform.lossyScale;
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.shape = part.shape;
            renderer.mesh = part.mesh;
            renderer.sharedMaterial = part.sharedMaterial;
        }
    }
}
