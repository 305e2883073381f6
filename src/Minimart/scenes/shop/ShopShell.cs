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
    public static readonly ColorRgba CeilingColor = new(0.95f, 0.95f, 0.93f);
    public static readonly ColorRgba TrimColor = new(0.16f, 0.45f, 0.32f);
    public static readonly ColorRgba CounterColor = new(0.45f, 0.3f, 0.2f);
    public static readonly ColorRgba OutsideColor = new(0.42f, 0.55f, 0.38f);

    /// <summary>What the shop scene wires to the building; <c>Floor</c> is the sales room's floor in its pieces, the first at its minimum corner, where the placement grid starts.</summary>
    public sealed record Parts(GameObject Root, GameObject RemoveWall, GameObject RemoveWallLV2, Material WallMaterial, Light Sun,
        MeshRenderer[] Floor);

    /// <summary>Builds the shell under one root object.</summary>
    public static Parts Build()
    {
        var root = new GameObject("ShopShell");
        var surfaces = new ShopSurfaces(FloorColor, ExpansionFloorColor, WallColor, CeilingColor, TrimColor, CounterColor, OutsideColor);
        var walls = surfaces.Walls;
        float halfW = Width / 2f, halfD = Depth / 2f, h = WallHeight, t = WallThickness;
        float farX = halfW + ExpansionWidth, farZ = halfD + ExpansionDepth;

        Block(root, "Ground", new Vector3(ExpansionWidth / 2f, -0.06f, 0f), new Vector3(60f, 0.1f, 60f), surfaces.Ground);
        var salesRoom = BuildRoom(root, "", new Vector3(0f, 0f, 0f), new Vector3(Width, 0f, Depth), surfaces);
        Block(root, "LeftWall", new Vector3(-halfW, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        BuildFront(root, "", 0f, Width, -halfD, surfaces);

        // The first expansion: a room to the right, behind the sales room's right wall.
        var removeWall = Block(root, "removeWall", new Vector3(halfW, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        var expansion = BuildRoom(root, "Expansion", new Vector3(halfW + ExpansionWidth / 2f, 0f, 0f), new Vector3(ExpansionWidth, 0f, Depth), surfaces);
        CloseOff(root, removeWall, expansion);
        Block(root, "ExpansionRightWall", new Vector3(farX, h / 2f, 0f), new Vector3(t, h, Depth), walls);
        Block(root, "ExpansionBackWall", new Vector3(halfW + ExpansionWidth / 2f, h / 2f, halfD), new Vector3(ExpansionWidth + t, h, t), walls);
        BuildFront(root, "Expansion", halfW + ExpansionWidth / 2f, ExpansionWidth, -halfD, surfaces);

        // The second expansion: a room behind the sales room's back wall.
        var removeWallLV2 = Block(root, "removeWallLV2", new Vector3(0f, h / 2f, halfD), new Vector3(Width, h, t), walls);
        var expansionLV2 = BuildRoom(root, "ExpansionLV2", new Vector3(0f, 0f, halfD + ExpansionDepth / 2f), new Vector3(Width, 0f, ExpansionDepth), surfaces);
        CloseOff(root, removeWallLV2, expansionLV2);
        Block(root, "ExpansionLV2BackWall", new Vector3(0f, h / 2f, farZ), new Vector3(Width + t, h, t), walls);
        Block(root, "ExpansionLV2LeftWall", new Vector3(-halfW, h / 2f, halfD + ExpansionDepth / 2f), new Vector3(t, h, ExpansionDepth), walls);
        Block(root, "ExpansionLV2RightWall", new Vector3(halfW, h / 2f, halfD + ExpansionDepth / 2f), new Vector3(t, h, ExpansionDepth), walls);

        var counter = Block(root, "Counter", new Vector3(-4.5f, 0.5f, -3.2f), new Vector3(2.8f, 1f, 0.8f), surfaces.Counter);
        Block(root, "CounterTop", new Vector3(-4.5f, 1.02f, -3.2f), new Vector3(2.9f, 0.05f, 0.9f), surfaces.CounterTop);
        Ground(counter, new Vector2(3.1f, 1.1f));

        var sunObject = new GameObject("Sun");
        sunObject.transform.SetParent(root.transform);
        sunObject.transform.rotation = Rotations.Euler(55f, -35f, 0f);
        var sun = sunObject.AddComponent<Light>();
        sun.intensity = 0.85f;
        RenderSettings.ambientLight = new ColorRgba(0.42f, 0.42f, 0.46f);
        var floor = salesRoom.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name == "Floor").ToArray();
        return new Parts(root, removeWall, removeWallLV2, walls, sun, floor);
    }

    // A room's floor, ceiling and lamps over the rectangle centred on (centre.X, centre.Z) of size (size.X, size.Z),
    // under one object. The lamps sit in a grid; the floor is cut into quarters of a lamp's cell and the ceiling
    // into cells, so that each piece is lit by the lamps around it (a draw takes only its nearest few).
    private static GameObject BuildRoom(GameObject root, string prefix, Vector3 centre, Vector3 size, ShopSurfaces surfaces)
    {
        var room = new GameObject(prefix + "Room");
        room.transform.SetParent(root.transform);
        var floor = prefix.Length == 0 ? surfaces.Floor : surfaces.ExpansionFloor;
        int lampsX = Math.Max(1, (int)MathF.Round(size.X / ShopLook.LampSpacing.X));
        int lampsZ = Math.Max(1, (int)MathF.Round(size.Z / ShopLook.LampSpacing.Y));
        float cellX = size.X / lampsX, cellZ = size.Z / lampsZ;
        float x0 = centre.X - size.X / 2f, z0 = centre.Z - size.Z / 2f;
        for (int i = 0; i < lampsX * 2; i++)
            for (int j = 0; j < lampsZ * 2; j++)
                Block(room, $"{prefix}Floor", new Vector3(x0 + (i + 0.5f) * cellX / 2f, -0.005f, z0 + (j + 0.5f) * cellZ / 2f),
                    new Vector3(cellX / 2f, 0.02f, cellZ / 2f), floor);
        for (int i = 0; i < lampsX; i++)
            for (int j = 0; j < lampsZ; j++)
            {
                var at = new Vector3(x0 + (i + 0.5f) * cellX, WallHeight, z0 + (j + 0.5f) * cellZ);
                Block(room, prefix + "Ceiling", at + new Vector3(0f, 0.05f, 0f), new Vector3(cellX, 0.1f, cellZ), surfaces.Ceiling);
                Lamp(room, prefix, at, surfaces);
            }
        return room;
    }

    // A ceiling fitting: a metal frame with a glowing diffuser, and the light under it.
    private static void Lamp(GameObject room, string prefix, Vector3 ceilingPoint, ShopSurfaces surfaces)
    {
        Visual(room, prefix + "LampFrame", ceilingPoint - new Vector3(0f, ShopLook.LampSize.Y / 2f, 0f), ShopLook.LampSize, surfaces.LampFrame);
        Visual(room, prefix + "LampDiffuser", ceilingPoint - new Vector3(0f, ShopLook.DiffuserSize.Y / 2f + 0.002f, 0f), ShopLook.DiffuserSize,
            surfaces.Lamp);
        var go = new GameObject(prefix + "LampLight");
        go.transform.SetParent(room.transform);
        go.transform.position = ceilingPoint - new Vector3(0f, ShopLook.LampDrop, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.range = ShopLook.LampRange;
        light.intensity = ShopLook.LampIntensity;
        light.color = ShopLook.LampColour;
    }

    // A room closed off by a wall is switched off until the wall goes.
    private static void CloseOff(GameObject root, GameObject wall, GameObject room)
    {
        var keeper = root.AddComponent<RoomBehindWall>();
        keeper.wall = wall;
        keeper.room = room;
        room.SetActive(false);
    }

    /// <summary>A soft shadow on the floor under a standing object (its footprint in metres).</summary>
    public static ContactShadow Ground(GameObject standing, Vector2 footprint)
    {
        var go = new GameObject(standing.name + "Shadow");
        go.transform.SetParent(standing.transform.parent);
        go.transform.position = new Vector3(standing.transform.position.X, 0f, standing.transform.position.Z);
        go.transform.rotation = standing.transform.rotation;
        var shadow = go.AddComponent<ContactShadow>();
        shadow.size = footprint;
        return shadow;
    }

    // A box drawn but not solid (the fittings hang out of reach).
    private static GameObject Visual(GameObject parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    // A front wall: a low sill and a lintel with glass between; the sales room's is split by the entrance.
    private static void BuildFront(GameObject root, string prefix, float centreX, float width, float z, ShopSurfaces surfaces)
    {
        float door = prefix.Length == 0 ? DoorWidth : 0f;
        float side = (width - door) / 2f;
        foreach (float sign in new[] { -1f, 1f })
        {
            float cx = centreX + sign * (door / 2f + side / 2f);
            string which = sign < 0 ? "Left" : "Right";
            Block(root, prefix + "FrontSill" + which, new Vector3(cx, 0.4f, z), new Vector3(side, 0.8f, WallThickness), surfaces.Trim);
            Block(root, prefix + "Window" + which, new Vector3(cx, 1.6f, z), new Vector3(side, 1.6f, 0.05f), surfaces.Glass);
        }
        Block(root, prefix + "FrontLintel", new Vector3(centreX, 2.8f, z), new Vector3(width, 0.8f, WallThickness), surfaces.Trim);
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
