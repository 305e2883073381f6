using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Player;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;

namespace Minimart.Scenes;

/// <summary>
/// The shop's bin:
/// <code>
/// TrashBin     walls (solid), a floor inside that a carried box can be put down on, two wheels
///   Lid01/02   hinged at the back, each half of the top; opened by the player's approach
///   Volume     the trigger inside that takes resting boxes (BoxDestroyer)
///   Approach   the larger trigger around it that opens the lids (TrashEnter)
/// </code>
/// </summary>
public static class TrashBinBuilder
{
    public sealed record Parts(GameObject Root, BoxDestroyer Destroyer, TrashEnter Lids);

    public static Parts Build()
    {
        var s = OrderLook.BinSize;
        float w = OrderLook.BinWall;
        var body = new Material(OrderLook.BinBody) { name = "Bin" };
        var lidPaint = new Material(OrderLook.BinLidColour) { name = "Bin lid" };
        var inside = new Material(OrderLook.BinInside) { name = "Bin inside" };
        var trim = new Material(OrderLook.BinTrim) { name = "Bin trim" };

        var root = new GameObject("TrashBin");
        root.transform.position = OrderLook.BinPosition;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrderLook.BinYaw * MathF.PI / 180f);
        var t = root.transform;
        const float lift = 0.1f;
        Wall(t, "Front", new Vector3(0f, lift + s.Y / 2f, -s.Z / 2f + w / 2f), new Vector3(s.X, s.Y, w), body);
        Wall(t, "Back", new Vector3(0f, lift + s.Y / 2f, s.Z / 2f - w / 2f), new Vector3(s.X, s.Y, w), body);
        Wall(t, "Left", new Vector3(-s.X / 2f + w / 2f, lift + s.Y / 2f, 0f), new Vector3(w, s.Y, s.Z - 2f * w), body);
        Wall(t, "Right", new Vector3(s.X / 2f - w / 2f, lift + s.Y / 2f, 0f), new Vector3(w, s.Y, s.Z - 2f * w), body);
        var floor = Block(t, "Floor", new Vector3(0f, lift + w / 2f, 0f), new Vector3(s.X - 2f * w, w, s.Z - 2f * w), inside).gameObject;
        floor.layer = GameLayers.DropSurfaceLayer;
        Collider(floor, Vector3.Zero, Vector3.One);
        Block(t, "Rim", new Vector3(0f, lift + s.Y - 0.03f, -s.Z / 2f - 0.005f), new Vector3(s.X + 0.02f, 0.06f, 0.02f), trim);
        Block(t, "Handle", new Vector3(0f, lift + s.Y - 0.2f, -s.Z / 2f - 0.04f), new Vector3(0.5f, 0.04f, 0.04f), trim);
        foreach (float x in new[] { -1f, 1f })
            Block(t, "Wheel", new Vector3(x * (s.X / 2f - 0.15f), 0.06f, -s.Z / 2f + 0.15f), new Vector3(0.12f, 0.12f, 0.12f), trim,
                MeshShape.Sphere);

        var lid1 = Lid(t, "Lid01", -s.X / 4f, s, lift, lidPaint);
        var lid2 = Lid(t, "Lid02", s.X / 4f, s, lift, lidPaint);

        var volume = Node(t, "Volume", new Vector3(0f, lift + s.Y / 2f, 0f));
        Collider(volume, Vector3.Zero, new Vector3(s.X - 2f * w - 0.02f, s.Y, s.Z - 2f * w - 0.02f), trigger: true);
        var destroyer = volume.AddComponent<BoxDestroyer>();

        var approach = Node(t, "Approach", new Vector3(0f, OrderLook.LidTriggerSize.Y / 2f, 0f));
        Collider(approach, Vector3.Zero, OrderLook.LidTriggerSize, trigger: true);
        var lids = approach.AddComponent<TrashEnter>();
        lids.lid01 = lid1;
        lids.lid02 = lid2;
        return new Parts(root, destroyer, lids);
    }

    private static void Wall(Transform t, string name, Vector3 centre, Vector3 size, Material material)
    {
        var wall = Block(t, name, centre, size, material).gameObject;
        Collider(wall, Vector3.Zero, Vector3.One);
    }

    // The hinge sits on the back edge; the lid hangs forward from it, a little wider than its half of the top.
    private static Animator Lid(Transform t, string name, float x, Vector3 s, float lift, Material material)
    {
        var hinge = Node(t, name, new Vector3(x, lift + s.Y + 0.01f, s.Z / 2f));
        Block(hinge.transform, "Panel", new Vector3(0f, 0.02f, -s.Z / 2f - 0.01f), new Vector3(s.X / 2f - 0.01f, 0.04f, s.Z + 0.02f), material);
        Block(hinge.transform, "Grip", new Vector3(0f, 0.05f, -s.Z + 0.06f), new Vector3(0.18f, 0.03f, 0.04f), material);
        var animator = hinge.AddComponent<Animator>();
        hinge.AddComponent<BinLid>();
        return animator;
    }
}
