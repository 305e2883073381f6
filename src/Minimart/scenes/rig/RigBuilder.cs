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
/// The first-person rig of the shop scene, its aim ray and the held tool:
/// <code>
/// KelvoRoot   tag "Player"; capsule controller and movement (the body: the look turns it, the movement moves it)
///   CameraPivot   first-person look (pitch)
///     StancePose / HeadBob / CameraShake   head motion (<see cref="HeadMotionBuilder"/>)
///       PlayerCamera   the view; the aim ray starts here
///         Hands   animator, walking layer and animation states; the arms, the box anchor and the eraser
/// </code>
/// </summary>
public static class RigBuilder
{
    /// <summary>What the shop scene wires to the rig.</summary>
    public sealed record Parts(
        Transform Root,
        Camera View,
        CharacterController Body,
        Kelvo_PlayerControllerDemo Movement,
        Kelvo_CameraController Look,
        Animator Hands,
        Transform BoxSnap,
        InventoryHandler Tools,
        EraserAction Eraser,
        Raycasting Aim);

    public static Parts Build()
    {
        var root = new GameObject("KelvoRoot") { tag = "Player" };
        root.transform.position = RigLook.SpawnPosition;
        var body = root.AddComponent<CharacterController>();
        body.height = RigLook.StandHeight;
        body.radius = RigLook.CapsuleRadius;
        body.center = new Vector3(0f, RigLook.StandHeight / 2f, 0f);
        body.stepOffset = RigLook.StepOffset;

        var pivot = Node(root.transform, "CameraPivot", RigLook.EyePosition);
        var head = HeadMotionBuilder.Build(pivot.transform, CameraMotionLoader.LoadOrReport(CameraMotionLoader.DefaultPath));
        var view = Node(head.Mount, "PlayerCamera", Vector3.Zero);
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = RigLook.FieldOfView;
        var (hands, boxSnap, tools, eraser) = BuildHands(view.transform);

        var movement = root.AddComponent<Kelvo_PlayerControllerDemo>();
        movement.f_WalkSpeed = RigLook.WalkSpeed;
        movement.f_RunSpeed = RigLook.RunSpeed;
        movement.f_JumpSpeed = RigLook.JumpSpeed;
        movement.f_Gravity = RigLook.Gravity;
        movement.s_StandKey = RigLook.StandKey;
        movement.s_CrouchKey = RigLook.CrouchKey;
        movement.f_CrouchHeight = RigLook.CrouchHeight;
        movement.f_CrouchSpeedMultiplier = RigLook.CrouchSpeed;
        movement.s_ProneKey = RigLook.ProneKey;
        movement.f_CrawlHeight = RigLook.CrawlHeight;
        movement.f_CrawlSpeedMultiplier = RigLook.CrawlSpeed;
        movement.f_HeightChangeSpeed = RigLook.HeightChangeSpeed;
        movement.handAnimator = hands;

        var look = pivot.AddComponent<Kelvo_CameraController>();
        look.b_RotatesPlayer = true;
        look.t_Player = root.transform;
        look.v2_Sensitivity = RigLook.LookSensitivity;
        look.v2_Smooth = RigLook.LookSmooth;
        look.f_MinY = RigLook.LowestPitch;
        look.f_MaxY = RigLook.HighestPitch;

        var aim = new GameObject("AimRay").AddComponent<Raycasting>();
        aim.cameraRaycast = view.transform;
        new GameObject("CursorCapture").AddComponent<CursorCaptureSwitch>();

        return new Parts(root.transform, camera, body, movement, look, hands, boxSnap, tools, eraser, aim);
    }

    private static (Animator Hands, Transform BoxSnap, InventoryHandler Tools, EraserAction Eraser) BuildHands(Transform view)
    {
        var hands = Node(view, "Hands", Vector3.Zero);
        var animator = hands.AddComponent<Animator>();
        hands.AddComponent<AnimateMovement>();
        var right = ArmBuilder.Build(hands.transform, "RightArm", RigLook.RightHand, right: true);
        var left = ArmBuilder.Build(hands.transform, "LeftArm", RigLook.LeftHand, right: false);
        HeadMotionBuilder.BuildHands(animator, left, right);
        var boxSnap = Node(hands.transform, "BoxSnap", RigLook.BoxSnap).transform;
        // The carry pose is authored for an anchor of this scale: a carried box keeps its own size.
        boxSnap.localScale = new Vector3(1f / Stock.BoxCarryPose.Scale);

        var eraser = Block(hands.transform, "Eraser", RigLook.EraserPosition, RigLook.EraserSize, RigLook.EraserColour);
        // The puff at its tip is its first child: the eraser's action flashes it.
        var puff = Node(eraser.transform, "Puff", new Vector3(0f, 0f, 0.7f));
        puff.transform.localScale = RigLook.EraserPuffSize;
        var puffRenderer = puff.AddComponent<MeshRenderer>();
        puffRenderer.shape = MeshShape.Sphere;
        puffRenderer.sharedMaterial = new Material(RigLook.EraserPuff) { name = "Eraser puff", unlit = true };
        var action = eraser.AddComponent<EraserAction>();
        eraser.SetActive(false);
        var tools = new GameObject("HeldTool").AddComponent<InventoryHandler>();
        tools.inventoryClasses.Add(new InventoryClass
        {
            InventoryName = InventoryHandler.Eraser,
            ItemAnimator = eraser.AddComponent<Animator>(),
            ActionClip = "Erase",
            InventoryItem = eraser,
        });
        return (animator, boxSnap, tools, action);
    }

    private static GameObject Block(Transform parent, string name, Vector3 localPosition, Vector3 size, ColorRgba colour)
    {
        var renderer = StockParts.Block(parent, name, localPosition, size, new Material(colour) { name = name });
        // The hands and what they hold are drawn over the world, so they never sink into a wall or the glass.
        renderer.pass = RenderPass.Overlay;
        return renderer.gameObject;
    }
}
