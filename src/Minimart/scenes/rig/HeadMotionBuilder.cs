using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Player;
using static Minimart.Scenes.StockParts;

namespace Minimart.Scenes;

/// <summary>
/// The camera chain between the look pivot and the view, one transform per motion so none overwrites
/// another, and the hands' animation:
/// <code>
/// (look pivot)
///   StancePose    stance poses and the landing dip
///     HeadBob       head bob
///       CameraShake   camera shake; the view goes here (<see cref="Parts.Mount"/>)
/// </code>
/// Without a usable head-motion asset the chain is built with no motion on it, so the camera stays still.
/// </summary>
public static class HeadMotionBuilder
{
    public sealed record Parts(Transform Mount, Kelvo_CameraStatePositioner? Stance, Kelvo_BobController? Bob, Kelvo_CameraShake? Shake);

    public sealed record HandParts(Kelvo_ExampleHandsAnimator Triggers, HandPoses Poses);

    public static Parts Build(Transform pivot, CameraMotionData? motion)
    {
        var stance = Node(pivot, "StancePose", Vector3.Zero);
        var bob = Node(stance.transform, "HeadBob", Vector3.Zero);
        var shake = Node(bob.transform, "CameraShake", Vector3.Zero);
        if (motion is null) return new Parts(shake.transform, null, null, null);
        return new Parts(shake.transform, AddStance(stance, motion.stancePoses), AddBob(bob, motion), AddShake(shake, motion.shake));
    }

    /// <summary>Sets the hands' triggers from the rig's events and lets them move the arms.</summary>
    public static HandParts BuildHands(Animator hands, Transform leftArm, Transform rightArm)
    {
        var triggers = hands.gameObject.AddComponent<Kelvo_ExampleHandsAnimator>();
        triggers.anim_Target = hands;
        triggers.f_LeftRightShakeOffset = HandPoseLook.LeftRightShakeOffset;

        var poses = hands.gameObject.AddComponent<HandPoses>();
        poses.animator = hands;
        poses.leftArm = leftArm;
        poses.rightArm = rightArm;
        poses.running = HandPoseLook.Running;
        poses.crawling = HandPoseLook.Crawling;
        poses.carry1 = HandPoseLook.Carry1;
        poses.carry2 = HandPoseLook.Carry2;
        poses.push = HandPoseLook.Push;
        poses.guard = HandPoseLook.Guard;
        poses.runSwing = HandPoseLook.RunSwing;
        poses.runSwingRate = HandPoseLook.RunSwingRate;
        poses.guardSeconds = HandPoseLook.GuardSeconds;
        poses.followRate = HandPoseLook.FollowRate;
        return new HandParts(triggers, poses);
    }

    // Poses are offsets from the standing one, which is where the positioner stands when created.
    private static Kelvo_CameraStatePositioner AddStance(GameObject on, CameraMotionData.StancePoseTuning poses)
    {
        var stance = on.AddComponent<Kelvo_CameraStatePositioner>();
        stance.f_PosInterpolationSpeed = poses.posSpeed;
        stance.f_RotInterpolationSpeed = poses.rotSpeed;
        stance.v3_AirPosition = poses.airPosition;
        stance.v3_AirRotation = poses.airRotation;
        stance.f_GoDownFromAirPosSpeed = poses.landingPosSpeed;
        stance.f_GoDownFromAirRotSpeed = poses.landingRotSpeed;
        stance.v3_AirDownPosition = poses.landingPosition;
        stance.v3_AirDownRotation = poses.landingRotation;
        stance.v3_CrouchingPosition = poses.crouchingPosition;
        stance.v3_CrouchingRotation = poses.crouchingRotation;
        stance.v3_CrawlingPosition = poses.crawlingPosition;
        stance.v3_CrawlingRotation = poses.crawlingRotation;
        return stance;
    }

    // Each variant starts from its named preset, applied as the preset event would (the loader has
    // checked that every named preset exists).
    private static Kelvo_BobController AddBob(GameObject on, CameraMotionData motion)
    {
        var bob = on.AddComponent<Kelvo_BobController>();
        bob.f_ResetSpeed = motion.bob.resetSpeed;
        foreach (var (setting, name) in motion.bob.Variants()) bob.EVO_BobChangedPreset(setting, motion.BobPreset(name)!);
        return bob;
    }

    private static Kelvo_CameraShake AddShake(GameObject on, CameraMotionData.ShakeTuning values)
    {
        var shake = on.AddComponent<Kelvo_CameraShake>();
        shake._GenericShakes = values.distanceShakes;
        shake.b_UseRecoilShake = values.useRecoil;
        shake.v3_RecoilShake_MinRot = values.recoilMinRot;
        shake.v3_RecoilShake_MaxRot = values.recoilMaxRot;
        shake.f_RecoilShake_UpSpeed = values.recoilUpSpeed;
        shake.f_RecoilShake_DownSpeed = values.recoilDownSpeed;
        shake.b_RecoilShake_UseIncreasingPower = values.recoilIncreasingPower;
        shake.f_RecoilShake_StartPower = values.recoilStartPower;
        shake.f_RecoilShake_EndPower = values.recoilEndPower;
        shake.f_RecoilShake_Acceleration = values.recoilAcceleration;
        shake.f_RecoilShake_Deceleration = values.recoilDeceleration;
        shake.b_UseGenericShake = values.useGeneric;
        shake.f_GenericShakeSmooth = values.genericSmooth;
        shake.f_GenericShakeResetSpeed = values.genericResetSpeed;
        return shake;
    }
}
