using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;

namespace Minimart.Scenes;

/// <summary>
/// The loose stock box template, its drop ghost and the dust puffs:
/// <code>
/// InteractiveBox (box layer, collider, rigid body, BoxDataHolder, landing detectors, lid clips)
///   cardboard walls and bottom, Lid (shown while closed)
///   Place0..7   item places (hidden while closed); child 0 the flight marker, child 1 the unit's model
///   InfoCanvas  icon and count over the box; NpcCanvas  the restocker's claim marker
/// </code>
/// </summary>
public static class StockBoxBuilder
{
    public sealed record Parts(GameObject Box, GameObject Ghost, GameObject Dust, GameObject DustBig);

    public static Parts Build()
    {
        var dust = Dust("Dust", 0.12f);
        return new Parts(Box(), Ghost(), dust, Dust("DustBig", 0.3f));
    }

    private static GameObject Box()
    {
        var s = StockLook.BoxSize;
        float w = StockLook.WallThickness;
        var card = new Material(StockLook.Cardboard) { name = "Cardboard", mainTexture = ShopSurfaces.CardboardTexture };
        var dark = new Material(StockLook.CardboardDark) { name = "Cardboard inside" };
        var tape = new Material(StockLook.Tape) { name = "Tape" };

        var root = GameObject.CreateTemplate("InteractiveBox");
        root.layer = GameLayers.BoxLayer;
        var shadow = root.AddComponent<ContactShadow>();
        shadow.size = new Vector2(s.X, s.Z) + new Vector2(ShopLook.ContactShadowMargin);
        shadow.softness = ShopLook.ContactShadowSoftness;
        var t = root.transform;
        Block(t, "Bottom", new Vector3(0f, w / 2f, 0f), new Vector3(s.X, w, s.Z), dark);
        // The goods stand on a tray near the rim, so an open box shows what it holds.
        Block(t, "Tray", new Vector3(0f, StockLook.PlaceHeight - w / 2f, 0f), new Vector3(s.X - 2f * w, w, s.Z - 2f * w), dark);
        Block(t, "WallFront", new Vector3(0f, s.Y / 2f, -s.Z / 2f + w / 2f), new Vector3(s.X, s.Y, w), card);
        Block(t, "WallBack", new Vector3(0f, s.Y / 2f, s.Z / 2f - w / 2f), new Vector3(s.X, s.Y, w), card);
        Block(t, "WallLeft", new Vector3(-s.X / 2f + w / 2f, s.Y / 2f, 0f), new Vector3(w, s.Y, s.Z - 2f * w), card);
        Block(t, "WallRight", new Vector3(s.X / 2f - w / 2f, s.Y / 2f, 0f), new Vector3(w, s.Y, s.Z - 2f * w), card);
        var lid = Node(t, "Lid", new Vector3(0f, s.Y, 0f));
        Block(lid.transform, "Top", new Vector3(0f, w / 2f, 0f), new Vector3(s.X, w, s.Z), card);
        Block(lid.transform, "Tape", new Vector3(0f, w + 0.001f, 0f), new Vector3(s.X + 0.004f, 0.003f, 0.06f), tape);

        var places = new List<GameObject>();
        for (int r = 0; r < StockLook.BoxRows; r++)
            for (int c = 0; c < StockLook.BoxColumns; c++)
            {
                var at = new Vector3(-s.X / 2f + (c + 0.5f) * s.X / StockLook.BoxColumns, StockLook.PlaceHeight,
                    -s.Z / 2f + (r + 0.5f) * s.Z / StockLook.BoxRows);
                var place = Node(t, "Place" + places.Count, at);
                Node(place.transform, "Marker", new Vector3(0f, StockLook.MarkerHeight, 0f));
                place.AddComponent<SlotListener>();
                place.SetActive(false);
                places.Add(place);
            }

        Collider(root, new Vector3(0f, s.Y / 2f, 0f), s);
        root.AddComponent<Rigidbody>().mass = 4f;
        root.AddComponent<Animator>();
        root.AddComponent<OutlineHighlight>();
        root.AddComponent<BoxClass>();
        root.AddComponent<ObjectDrop>().enabled = false;
        root.AddComponent<ObjectDropNPC>().enabled = false;
        var box = root.AddComponent<BoxDataHolder>();
        box.Slots = places.ToArray();
        box.slotListeners = places.Select(p => p.GetComponent<SlotListener>()!).ToArray();
        box.lid = lid;
        box.trashItem = ItemIconFactory.Draw(new ItemLook(ItemShape.Box, "#8E8E8E", "#505050", 0.3f, 0.2f, 0.2f), "Empty box");

        // The label turns to the player; its face (a world canvas shows its -Z side) is turned half round for it.
        var info = Node(t, "InfoCanvas", new Vector3(0f, s.Y + 0.16f, 0f));
        info.AddComponent<LookAtPlayer>().range = StockLook.LabelDistance;
        var face = Node(info.transform, "Face", Vector3.Zero);
        face.transform.localRotation = Rotations.Euler(0f, 180f, 0f);
        UiBuild.WorldCanvas(face, StockLook.BoxLabelPixels, StockLook.BoxLabelSize, StockLook.LabelDistance);
        var back = UiBuild.FullPanel(face.transform, "Back", StockLook.BoxLabelBack);
        box.itemImage = UiBuild.Panel(back.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(74f, 74f),
            ColorRgba.White);
        box.itemImage.preserveAspect = true;
        box.infoCanvasCount = UiBuild.Text(back.transform, "Count", "x0", new Vector2(0f, 0.5f), new Vector2(96f, 0f),
            new Vector2(116f, 80f), 56, ColorRgba.White);
        box.infoCanvas = info;

        var claim = Node(t, "NpcCanvas", new Vector3(0f, s.Y + 0.34f, 0f));
        Block(claim.transform, "Marker", Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f),
            new Material(DayLook.Accent) { name = "Restocker claim", unlit = true }, MeshShape.Sphere);
        claim.SetActive(false);
        box.npcCanvas = claim;
        return root;
    }

    // The ghost's trigger sits a little above its root and inside its outline, so standing on the floor is not an overlap.
    private static GameObject Ghost()
    {
        var s = StockLook.BoxSize;
        var ghost = GameObject.CreateTemplate("BoxGhost");
        var body = Block(ghost.transform, "Body", new Vector3(0f, s.Y / 2f, 0f), s,
            new Material(StockLook.Ghost) { name = "Box ghost", unlit = true });
        // At 0.94 of the height and raised by 0.03, the trigger's underside is at 0.03 * s.Y +
        // 0.03 above the root. For a box 0.3 high that is 0.039, so the floor is not touched.
        Collider(ghost, new Vector3(0f, s.Y / 2f + 0.03f, 0f), s * 0.94f, trigger: true);
        ghost.AddComponent<BoxRaycasting>().boxRenderers = [body];
        return ghost;
    }

    private static GameObject Dust(string name, float size)
    {
        var dust = GameObject.CreateTemplate(name);
        var material = new Material(StockLook.Dust) { name = name, unlit = true };
        // Four balls around the middle, scaled by size. For size 0.3 they are 0.18 across, with
        // centres about 0.15 out and 0.09 up, so they just rest on the ground.
        foreach (var (x, z) in new[] { (-0.5f, 0f), (0.5f, 0.1f), (0f, -0.5f), (0.1f, 0.5f) })
            Block(dust.transform, "Puff", new Vector3(x * size, size * 0.3f, z * size), new Vector3(size * 0.6f), material, MeshShape.Sphere);
        // The puff carries its own lifetime, the same for both sizes.
        dust.AddComponent<DustPuff>().seconds = StockLook.DustSeconds;
        return dust;
    }
}
