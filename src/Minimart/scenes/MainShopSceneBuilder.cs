using System.Numerics;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The shop scene: the registries first (so every later component finds them and the catalogue
/// from its own Awake on), the services of subsystem 1, the heads-up display and the loading cover.
/// The shop's furniture, people and rig are added by their own builders.
/// </summary>
public static class MainShopSceneBuilder
{
    private const int HudCanvasOrder = 10;

    public static void Build(Scene scene)
    {
        var registry = new GameObject("Registry");
        var globals = registry.AddComponent<GlobalVariables>();
        var shop = registry.AddComponent<ShopVariable>();
        globals.outsideSaver = registry.AddComponent<OutsideSaver>();
        registry.AddComponent<AutoSaveManager>();

        globals.sfxHandler = BuildSounds();
        BuildRoom();
        BuildCamera(shop);
        BuildHud(globals);
        RigBuilder.Build(globals, shop);
        ContextButtonsBuilder.Build(globals);
        TouchControlsBuilder.Build(globals);
        TestInteractableBuilder.Build();
        BuildCover();
    }

    private static SFXHandler BuildSounds()
    {
        var go = new GameObject("SFX");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var sfx = go.AddComponent<SFXHandler>();
        sfx.clips = CueSounds.Build();
        return sfx;
    }

    /// <summary>Floor, three walls with a trim line, and the sun; the front stays open to the street.</summary>
    private static void BuildRoom()
    {
        var room = new GameObject("Room");
        float w = ShopLook.RoomWidth, d = ShopLook.RoomDepth, h = ShopLook.WallHeight, t = ShopLook.WallThickness;
        // The plane mesh is 10 m a side.
        Solid(room, "Floor", MeshShape.Plane, new Vector3(0f, 0f, d / 2f - 4f), new Vector3(w / 10f, 1f, d / 10f), ShopLook.Floor);
        Solid(room, "BackWall", MeshShape.Box, new Vector3(0f, h / 2f, d - 4f), new Vector3(w, h, t), ShopLook.Wall);
        Solid(room, "LeftWall", MeshShape.Box, new Vector3(-w / 2f, h / 2f, d / 2f - 4f), new Vector3(t, h, d), ShopLook.Wall);
        Solid(room, "RightWall", MeshShape.Box, new Vector3(w / 2f, h / 2f, d / 2f - 4f), new Vector3(t, h, d), ShopLook.Wall);
        Solid(room, "BackTrim", MeshShape.Box, new Vector3(0f, 1.1f, d - 4f - t), new Vector3(w, 0.12f, 0.02f), ShopLook.Trim);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(ShopLook.SunAngles);
        sun.AddComponent<Light>().intensity = ShopLook.SunIntensity;
    }

    private static void Solid(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, ColorRgba colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = new Material(colour) { name = name };
        // Solid for the player's body and the aim ray; the plane's box is its 10 m square, a thin slab under it.
        var solid = go.AddComponent<BoxCollider>();
        if (shape != MeshShape.Plane) return;
        (solid.size, solid.center, go.layer) = (new Vector3(10f, 0.1f, 10f), new Vector3(0f, -0.05f, 0f), Player.GameLayers.FloorLayer);
    }

    private static void BuildCamera(ShopVariable shop)
    {
        var go = new GameObject("ShopCamera");
        go.transform.position = ShopLook.CameraPosition;
        go.transform.rotation = Rotations.Euler(ShopLook.CameraAngles);
        go.AddComponent<Camera>().backgroundColor = ShopLook.Sky;
        shop.shopCamera = go.transform;
    }

    private static void BuildHud(GlobalVariables globals)
    {
        var canvas = UiBuild.ScreenCanvas("HUD", HudCanvasOrder);
        globals.HUD = canvas.gameObject;

        var balance = UiBuild.Panel(canvas.transform, "Balance", Vector2.Zero, ShopLook.BalancePosition, ShopLook.BalanceSize,
            ShopLook.PanelBack);
        globals.balanceText = UiBuild.FillText(balance.transform, "BalanceText", "0.00$", ShopLook.BalanceFontSize,
            ShopLook.BalanceColour);

        var holder = new GameObject("Notifications");
        holder.transform.SetParent(canvas.transform, worldPositionStays: false);
        holder.AddComponent<UiRect>().Place(UiBuild.TopCentre, ShopLook.NoticesPosition, ShopLook.NoticeSize);
        var notices = holder.AddComponent<NotificationHandler>();
        notices.notifyContent = holder.transform;
        notices.notifyPrefab = NoticeTemplate();
        notices.maxShown = ShopLook.MaxNotices;
        notices.spacing = ShopLook.NoticeSpacing;
        globals.notificationHandler = notices;
    }

    /// <summary>Root (edge colour, place, lifetime) > dark panel > message label: the label is the first child's first child.</summary>
    private static GameObject NoticeTemplate()
    {
        var root = GameObject.CreateTemplate("Notice");
        root.AddComponent<UiRect>().Place(UiBuild.TopCentre, Vector2.Zero, ShopLook.NoticeSize);
        root.AddComponent<UiImage>().color = ShopLook.NoticeEdge;
        root.AddComponent<Notice>().lifetime = ShopLook.NoticeSeconds;

        var back = UiBuild.FullPanel(root.transform, "Panel", ShopLook.NoticeBack, inset: 3f);
        UiBuild.FillText(back.transform, "Message", "", ShopLook.NoticeFontSize, ShopLook.NoticeText, inset: 8f);
        return root;
    }

    private static void BuildCover()
    {
        var cover = LoadingCover.Build(ShopLook.CoverSeconds);
        cover.AddComponent<DisableLoad>().Load = cover;
    }
}
