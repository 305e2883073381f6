/*
 * Assembles the shop scene in a single pass, with Build calling the steps in a fixed order. The
 * GlobalVariables and ShopVariable made first are the shared state: they are handed to the
 * builders, and the private steps here store the sounds, camera, display and notifications in
 * them. Later steps read what earlier ones stored, so moving a call can leave a field empty when
 * it is needed. The loading cover is built last.
 */
using System.Numerics;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The shop scene: the registries first (so every later component finds them and the catalogue
/// from its own Awake on), the services of subsystem 1, the heads-up display and the loading cover.
/// The shop's furniture, people and rig are added by their own builders.
/// </summary>
public static class MainShopSceneBuilder
{
    /// <summary>
    /// Lower than the loading cover's order of 50, so the cover hides this display while the scene
    /// settles.
    /// </summary>
    private const int HudCanvasOrder = 10;

    public static void Build(Scene scene)
    {
        var registry = new GameObject("Registry");
        var globals = registry.AddComponent<GlobalVariables>();
        var shop = registry.AddComponent<ShopVariable>();
        globals.outsideSaver = registry.AddComponent<OutsideSaver>();
        registry.AddComponent<AutoSaveManager>();

        globals.sfxHandler = BuildSounds();
        BuildCamera(shop);
        BuildHud(globals);
        RigBuilder.Build(globals, shop);
        ContextButtonsBuilder.Build(globals);
        TouchControlsBuilder.Build(globals);
        TestInteractableBuilder.Build();
        // The save data returned here is needed by BuildSettings, which takes its developer pieces
        // from it.
        var save = DayShopBuilder.Build(globals, shop);
        // Has to follow BuildHud, since the panels are parented to globals.HUD. The camera
        // controller and shop mouse are also read at this point, so whatever sets them must have
        // run.
        BuildSettings(globals, shop, save);
        BuildCover();
    }

    private static void BuildSettings(GlobalVariables globals, ShopVariable shop, SaveGameData save)
    {
        // One set of services is built and shared: its review service goes into the globals and
        // the whole set to the settings panel.
        var services = ServicesBuilder.Build(DeploymentSettings.Current);
        globals.review = services.Review;
        SettingsPanelBuilder.Build(globals.HUD.transform, globals.cameraController, shop.shopMouse, MusicBuilder.Build(), services);
        // Placement ghosts come with the furniture feature; until then the pieces themselves stand in.
        if (DeveloperMode.Enabled) DeveloperPanelBuilder.Build(globals.HUD.transform, save.PrefabObjects.Take(3).ToArray());
    }

    private static SFXHandler BuildSounds()
    {
        var go = new GameObject("SFX");
        // The source is on the object before SFXHandler is added, and playOnAwake is off so that
        // building the scene does not start it.
        go.AddComponent<AudioSource>().playOnAwake = false;
        var sfx = go.AddComponent<SFXHandler>();
        sfx.clips = CueSounds.Build();
        return sfx;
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

        // A zero anchor is the top left corner, as y runs downwards here: TopCentre is (0.5, 0)
        // and BottomCentre (0.5, 1).
        var balance = UiBuild.Panel(canvas.transform, "Balance", Vector2.Zero, ShopLook.BalancePosition, ShopLook.BalanceSize,
            ShopLook.PanelBack);
        globals.balanceText = UiBuild.FillText(balance.transform, "BalanceText", "0.00$", ShopLook.BalanceFontSize,
            ShopLook.BalanceColour);

        var holder = new GameObject("Notifications");
        holder.transform.SetParent(canvas.transform, worldPositionStays: false);
        // The holder is the size of one notice and is also notifyContent, the parent given to the
        // handler for its notices.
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
        // Made as a template rather than a plain object, because it serves as the handler's
        // notifyPrefab.
        var root = GameObject.CreateTemplate("Notice");
        root.AddComponent<UiRect>().Place(UiBuild.TopCentre, Vector2.Zero, ShopLook.NoticeSize);
        root.AddComponent<UiImage>().color = ShopLook.NoticeEdge;
        root.AddComponent<Notice>().lifetime = ShopLook.NoticeSeconds;

        // The inset of 3 leaves the root's edge colour visible as a thin frame. The message is
        // inset 8 more, so its text area starts 11 units inside the notice's outer edge.
        var back = UiBuild.FullPanel(root.transform, "Panel", ShopLook.NoticeBack, inset: 3f);
        UiBuild.FillText(back.transform, "Message", "", ShopLook.NoticeFontSize, ShopLook.NoticeText, inset: 8f);
        return root;
    }

    private static void BuildCover()
    {
        var cover = LoadingCover.Build(ShopLook.CoverSeconds);
        // DisableLoad sits on the very panel it refers to. The title and bar are children of that
        // panel, so hiding it removes them as well.
        cover.AddComponent<DisableLoad>().Load = cover;
    }
}
