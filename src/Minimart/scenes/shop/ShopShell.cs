using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;

namespace Minimart.Scenes;

/// <summary>
/// The shop building: the sales room with shop windows, the entrance and a counter, and the two
/// rooms the expansions open (one to the right, one behind), each closed off by one wall until
/// bought. Sizes in metres; the shop's front faces -Z, the entrance is in the middle of the front
/// wall. Every wall shares one material, the one the colour upgrade repaints.
/// </summary>
public static class ShopShell
{
    public const float Width = 14f;
    public const float Depth = 12f;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.2f;
    public const float DoorWidth = 2.2f;
    /// <summary>How far the first expansion reaches to the right of the sales room.</summary>
    public const float ExpansionWidth = 6f;
    /// <summary>How far the second expansion reaches behind the sales room.</summary>
    public const float ExpansionDepth = 6f;

    public static readonly ColorRgba FloorColor = new(0.78f, 0.76f, 0.72f);
    /// <summary>The expansion rooms' floor, a shade darker, so that an opened room reads as new space.</summary>
    public static readonly ColorRgba ExpansionFloorColor = new(0.62f, 0.6f, 0.57f);
    public static readonly ColorRgba WallColor = new(0.93f, 0.91f, 0.86f);
    public static readonly ColorRgba CeilingColor = new(0.8f, 0.8f, 0.78f);
    public static readonly ColorRgba TrimColor = new(0.16f, 0.45f, 0.32f);
    public static readonly ColorRgba GlassColor = new(0.65f, 0.85f, 0.95f, 0.35f);
    public static readonly ColorRgba CounterColor = new(0.45f, 0.3f, 0.2f);
    public static readonly ColorRgba OutsideColor = new(0.42f, 0.55f, 0.38f);

    /// <summary>What the shop scene wires to the building; <c>Floor</c> is the sales room's floor, where the placement grid starts.</summary>
    public sealed record Parts(GameObject Root, GameObject RemoveWall, GameObject RemoveWallLV2, Material WallMaterial, Light Sun,
        MeshRenderer Floor);

    /// <summary>Builds the shell under one root object.</summary>
    public static Parts Build()
    {
        var root = new GameObject("ShopShell");
        var walls = new Material(WallColor) { name = "ShopWalls" };
        float halfW = Width / 2f, halfD = Depth / 2f, h = WallHeight, t = WallThickness;
        float farX = halfW + ExpansionWidth, farZ = halfD + ExpansionDepth;

        Block(root, "Ground", new Vector3(ExpansionWidth / 2f, -0.06f, 0f), new Vector3(60f, 0.1f, 60f), OutsideColor);
        var floor = BuildRoom(root, "", new Vector3(0f, 0f, 0f), new Vector3(Width, 0f, Depth));
        Block(root, "LeftWall", new Vector3(-halfW, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        BuildFront(root, "", 0f, Width, -halfD);

        // The first expansion: a room to the right, behind the sales room's right wall.
        var removeWall = Block(root, "removeWall", new Vector3(halfW, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        BuildRoom(root, "Expansion", new Vector3(halfW + ExpansionWidth / 2f, 0f, 0f), new Vector3(ExpansionWidth, 0f, Depth));
        Block(root, "ExpansionRightWall", new Vector3(farX, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        Block(root, "ExpansionBackWall", new Vector3(halfW + ExpansionWidth / 2f, h / 2f, halfD), new Vector3(ExpansionWidth + t, h, t), walls);
        BuildFront(root, "Expansion", halfW + ExpansionWidth / 2f, ExpansionWidth, -halfD);

        // The second expansion: a room behind the sales room's back wall.
        var removeWallLV2 = Block(root, "removeWallLV2", new Vector3(0f, h / 2f, halfD), new Vector3(Width, h, t), walls);
        BuildRoom(root, "ExpansionLV2", new Vector3(0f, 0f, halfD + ExpansionDepth / 2f), new Vector3(Width, 0f, ExpansionDepth));
        Block(root, "ExpansionLV2BackWall", new Vector3(0f, h / 2f, farZ), new Vector3(Width + t, h, t), walls);
        Block(root, "ExpansionLV2LeftWall", new Vector3(-halfW, h / 2f, halfD + ExpansionDepth / 2f), new Vector3(t, h, ExpansionDepth), walls);
        Block(root, "ExpansionLV2RightWall", new Vector3(halfW, h / 2f, halfD + ExpansionDepth / 2f), new Vector3(t, h, ExpansionDepth), walls);

        Block(root, "Counter", new Vector3(-4.5f, 0.5f, -3.2f), new Vector3(2.8f, 1f, 0.8f), CounterColor);
        Block(root, "CounterTop", new Vector3(-4.5f, 1.02f, -3.2f), new Vector3(2.9f, 0.05f, 0.9f), new ColorRgba(0.2f, 0.2f, 0.22f));

        var sunObject = new GameObject("Sun");
        sunObject.transform.SetParent(root.transform);
        sunObject.transform.rotation = Rotations.Euler(55f, -35f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.intensity = 0.85f;
        RenderSettings.ambientLight = new ColorRgba(0.42f, 0.42f, 0.46f);
        return new Parts(root, removeWall, removeWallLV2, walls, sun, floor.GetComponent<MeshRenderer>()!);
    }

    // A floor and a ceiling over the rectangle centred on (centre.X, centre.Z) of size (size.X, size.Z).
    private static GameObject BuildRoom(GameObject root, string prefix, Vector3 centre, Vector3 size)
    {
        var floor = Block(root, prefix + "Floor", new Vector3(centre.X, -0.005f, centre.Z), new Vector3(size.X, 0.02f, size.Z),
            prefix.Length == 0 ? FloorColor : ExpansionFloorColor);
        // The ceiling faces away from the sun; drawn unlit it reads as lit by the shop's own lamps.
        Block(root, prefix + "Ceiling", new Vector3(centre.X, WallHeight + 0.05f, centre.Z), new Vector3(size.X, 0.1f, size.Z),
            new Material(CeilingColor) { name = prefix + "Ceiling", unlit = true });
        return floor;
    }

    // A front wall: a low sill and a lintel with glass between; the sales room's is split by the entrance.
    private static void BuildFront(GameObject root, string prefix, float centreX, float width, float z)
    {
        float door = prefix.Length == 0 ? DoorWidth : 0f;
        float side = (width - door) / 2f;
        foreach (float sign in new[] { -1f, 1f })
        {
            float cx = centreX + sign * (door / 2f + side / 2f);
            string which = sign < 0 ? "Left" : "Right";
            Block(root, prefix + "FrontSill" + which, new Vector3(cx, 0.4f, z), new Vector3(side, 0.8f, WallThickness), TrimColor);
            Block(root, prefix + "Window" + which, new Vector3(cx, 1.6f, z), new Vector3(side, 1.6f, 0.05f), GlassColor);
        }
        Block(root, prefix + "FrontLintel", new Vector3(centreX, 2.8f, z), new Vector3(width, 0.8f, WallThickness), TrimColor);
    }

    /// <summary>A coloured box under <paramref name="parent"/>; the shop is made of these.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 position, Vector3 size, ColorRgba color) =>
        Block(parent, name, position, size, new Material(color) { name = name });

    /// <summary>A solid box under <paramref name="parent"/> drawn with a shared material; floors are on the floor layer.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.position = position;
        go.transform.localScale = size;
        if (name == "Ground" || name.EndsWith("Floor", StringComparison.Ordinal)) go.layer = GameLayers.FloorLayer;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        // A hidden wall takes its collider with it: an opened expansion lets the player through.
        go.AddComponent<BoxCollider>();
        // Customers walk round walls, sills, glass and the counter; floors and ceilings are out of their way by height.
        go.AddComponent<NavObstacle>().size = Vector3.One;
        return go;
    }
}
