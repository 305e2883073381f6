using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Scenes;

/// <summary>
/// The empty shop building: floor, walls with shop windows, the entrance, a counter, lights.
/// Sizes in metres; the shop's front faces -Z, the entrance is in the middle of the front wall.
/// </summary>
public static class ShopShell
{
    public const float Width = 14f;
    public const float Depth = 12f;
    public const float WallHeight = 3.2f;
    public const float WallThickness = 0.2f;
    public const float DoorWidth = 2.2f;

    public static readonly ColorRgba FloorColor = new(0.78f, 0.76f, 0.72f);
    public static readonly ColorRgba WallColor = new(0.93f, 0.91f, 0.86f);
    public static readonly ColorRgba TrimColor = new(0.16f, 0.45f, 0.32f);
    public static readonly ColorRgba GlassColor = new(0.65f, 0.85f, 0.95f, 0.35f);
    public static readonly ColorRgba CounterColor = new(0.45f, 0.3f, 0.2f);
    public static readonly ColorRgba OutsideColor = new(0.42f, 0.55f, 0.38f);

    /// <summary>Builds the shell under one root object and returns it.</summary>
    public static GameObject Build()
    {
        var root = new GameObject("ShopShell");
        float halfW = Width / 2f, halfD = Depth / 2f;

        Block(root, "Ground", new Vector3(0f, -0.06f, -4f), new Vector3(40f, 0.1f, 40f), OutsideColor);
        Block(root, "Floor", new Vector3(0f, -0.005f, 0f), new Vector3(Width, 0.02f, Depth), FloorColor);
        Block(root, "Ceiling", new Vector3(0f, WallHeight + 0.05f, 0f), new Vector3(Width, 0.1f, Depth), WallColor);

        Block(root, "BackWall", new Vector3(0f, WallHeight / 2f, halfD), new Vector3(Width, WallHeight, WallThickness), WallColor);
        Block(root, "LeftWall", new Vector3(-halfW, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, Depth), WallColor);
        Block(root, "RightWall", new Vector3(halfW, WallHeight / 2f, 0f), new Vector3(WallThickness, WallHeight, Depth), WallColor);
        BuildFront(root, halfW, halfD);

        Block(root, "Counter", new Vector3(-4.5f, 0.5f, -3.2f), new Vector3(2.8f, 1f, 0.8f), CounterColor);
        Block(root, "CounterTop", new Vector3(-4.5f, 1.02f, -3.2f), new Vector3(2.9f, 0.05f, 0.9f), new ColorRgba(0.2f, 0.2f, 0.22f));

        var sun = new GameObject("Sun");
        sun.transform.SetParent(root.transform);
        sun.transform.rotation = Rotations.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 0.85f;
        RenderSettings.ambientLight = new ColorRgba(0.42f, 0.42f, 0.46f);
        return root;
    }

    // The front wall: a low sill and a lintel with glass between, split by the entrance.
    private static void BuildFront(GameObject root, float halfW, float halfD)
    {
        float z = -halfD;
        float side = (Width - DoorWidth) / 2f;
        foreach (float sign in new[] { -1f, 1f })
        {
            float cx = sign * (DoorWidth / 2f + side / 2f);
            Block(root, sign < 0 ? "FrontSillLeft" : "FrontSillRight", new Vector3(cx, 0.4f, z), new Vector3(side, 0.8f, WallThickness), TrimColor);
            Block(root, sign < 0 ? "WindowLeft" : "WindowRight", new Vector3(cx, 1.6f, z), new Vector3(side, 1.6f, 0.05f), GlassColor);
        }
        Block(root, "FrontLintel", new Vector3(0f, 2.8f, z), new Vector3(Width, 0.8f, WallThickness), TrimColor);
    }

    /// <summary>A coloured box under <paramref name="parent"/>; the shop is made of these.</summary>
    public static GameObject Block(GameObject parent, string name, Vector3 position, Vector3 size, ColorRgba color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color) { name = name };
        return go;
    }
}
