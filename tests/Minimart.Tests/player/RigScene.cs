using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Tests.Player;

/// <summary>
/// A small shop scene: a floor, the registries, the display with the context buttons and touch
/// controls, and the real rig at the spawn point facing +Z. Objects to aim at are added with
/// <see cref="Solid"/>; <see cref="Freeze"/> stops the rig so a test can point the camera itself.
/// </summary>
public sealed class RigScene : IDisposable
{
    public const string Name = "RigTest";

    public RigScene(float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(frameSeconds);
        SceneManager.Register(Name, _ => Build());
        Host.LoadFirstScene(Name);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    public static ShopVariable Shop => ShopVariable.ShopGlobal!;

    public static Kelvo_PlayerControllerDemo Movement => G.playerController;

    public static Kelvo_CameraController Look => G.cameraController;

    public static CharacterController Body => G.playerCharacterController;

    public static Transform View => G.cameraController.GetComponentInChildren<Minimart.Platform.Rendering.Camera>()!.transform;

    public static Raycasting Aim => Objects.FindFirstObjectOfType<Raycasting>()!;

    /// <summary>Builds the scene's objects; also what a reload of <see cref="Name"/> builds again.</summary>
    public static void Build()
    {
        var floor = new GameObject("Floor") { layer = GameLayers.FloorLayer };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);

        var registry = new GameObject("Registry");
        var globals = registry.AddComponent<GlobalVariables>();
        var shop = registry.AddComponent<ShopVariable>();
        var hud = ShopHudBuilder.Build();
        var rig = RigBuilder.Build();
        var buttons = ContextButtonsBuilder.Build(hud.Root.transform, rig.Tools);
        var touch = TouchControlsBuilder.Build(hud.Root.transform);
        MainShopSceneBuilder.FillHud(globals, hud);
        MainShopSceneBuilder.FillRig(globals, rig);
        MainShopSceneBuilder.FillButtons(globals, buttons, touch);
        MainShopSceneBuilder.FillCheckout(shop, CheckoutCameraBuilder.Build());
    }

    /// <summary>A box collider with a renderer, on a layer, with an optional component.</summary>
    public static GameObject Solid(string name, int layer, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? new Vector3(0.5f, 0.5f, 0.5f);
        return go;
    }

    /// <summary>A collider straight ahead of the camera at the given distance.</summary>
    public static GameObject Ahead(string name, int layer, float distance = 2f) =>
        Solid(name, layer, View.position + View.forward * distance);

    /// <summary>Switches movement and look off, as the game's scripted sequences do, so the view stays where a test puts it.</summary>
    public static void Freeze()
    {
        G.playerController.enabled = false;
        G.cameraController.enabled = false;
    }

    /// <summary>Turns the frozen view toward a world point.</summary>
    public static void AimAt(Vector3 point) => View.rotation = Rotations.LookRotation(point - View.position, Vector3.UnitY);

    public void RunUntilGrounded() => Assert.True(Host.RunUntil(() => Body.isGrounded, 120), "the body never landed");

    /// <summary>Names of the context groups shown now, in a fixed order.</summary>
    public static string ShownGroups()
    {
        var g = G;
        var groups = new (string Name, GameObject Group)[]
        {
            ("Interact", g.Interact), ("pickUp", g.pickUp), ("drop", g.drop), ("Fill", g.Fill), ("Move", g.Move),
            ("Unpack", g.Unpack), ("ChangePrice", g.ChangePrice), ("EraseShelf", g.EraseShelf), ("DestroyB", g.DestroyB),
            ("dataObject", g.dataObject),
        };
        return string.Join(" ", groups.Where(x => x.Group.activeSelf).Select(x => x.Name));
    }

    /// <summary>Run-time listener counts of the bound buttons that have any, e.g. "MoveButton:1".</summary>
    public static string BoundButtons()
    {
        var g = G;
        var buttons = new (string Name, UiButton Button)[]
        {
            ("InteractButton", g.InteractButton), ("pickupButton", g.pickupButton), ("dropButton", g.dropButton),
            ("MoveButton", g.MoveButton), ("UnpackButton", g.UnpackButton), ("ChangePriceButton", g.ChangePriceButton),
            ("DestroyButton", g.DestroyButton),
        };
        return string.Join(" ", buttons.Where(x => x.Button.onClick.GetRuntimeListenerCount() > 0)
            .Select(x => $"{x.Name}:{x.Button.onClick.GetRuntimeListenerCount()}"));
    }

    public void Dispose() => Host.Dispose();
}
