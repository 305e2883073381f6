using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// The hands' animation states, driven by the triggers on their animator the way an animation
/// controller's transitions are: a trigger is used up only by a transition it starts, and one that no
/// transition of the current state uses stays set. Three layers: running or crawling, carrying or
/// pushing, and a short guard with one hand or both. The arms ease to the sum of their layers' poses.
/// </summary>
public sealed class HandPoses : Component
{
    public enum Gait { Normal, Running, Crawling }

    public enum Hold { None, Carry1, Carry2, Push }

    public Animator animator = null!;
    public Transform leftArm = null!;
    public Transform rightArm = null!;
    public ArmPose running;
    public ArmPose crawling;
    public ArmPose carry1;
    public ArmPose carry2;
    public ArmPose push;
    public ArmPose guard;
    /// <summary>Forward and back swing of the arms while running, in units, and its rate in radians a second.</summary>
    public float runSwing;
    public float runSwingRate;
    /// <summary>How long a guard holds its arm up.</summary>
    public float guardSeconds;
    /// <summary>Share of the way to the target pose per second.</summary>
    public float followRate;

    internal Gait gait;
    internal Hold hold;
    internal float leftGuard;
    internal float rightGuard;
    private Vector3 leftRest;
    private Vector3 rightRest;
    private Quaternion leftRestRotation;
    private Quaternion rightRestRotation;

    protected override void Awake()
    {
        leftRest = leftArm.localPosition;
        rightRest = rightArm.localPosition;
        leftRestRotation = leftArm.localRotation;
        rightRestRotation = rightArm.localRotation;
    }

    // After Update, so triggers set by this frame's movement are seen this frame.
    protected override void LateUpdate()
    {
        Transition();
        float dt = Time.deltaTime;
        leftGuard = MathF.Max(0f, leftGuard - dt);
        rightGuard = MathF.Max(0f, rightGuard - dt);

        var shared = GaitPose() + HoldPose();
        float swing = gait == Gait.Running ? runSwing * MathF.Sin(Time.time * runSwingRate) : 0f;
        var right = (rightGuard > 0f ? guard : shared) + new ArmPose(new Vector3(0f, 0f, swing), Vector3.Zero);
        var left = (leftGuard > 0f ? guard : shared) + new ArmPose(new Vector3(0f, 0f, -swing), Vector3.Zero);
        float follow = RigMath.Clamp01(followRate * dt);
        Follow(rightArm, rightRest, rightRestRotation, right, follow);
        Follow(leftArm, leftRest, leftRestRotation, left.Mirrored, follow);
    }

    private void Transition()
    {
        if (animator.ConsumeTrigger(HandTriggerNames.GuardL)) leftGuard = guardSeconds;
        if (animator.ConsumeTrigger(HandTriggerNames.GuardR)) rightGuard = guardSeconds;
        if (animator.ConsumeTrigger(HandTriggerNames.GuardLR)) leftGuard = rightGuard = guardSeconds;

        if (animator.ConsumeTrigger(HandTriggerNames.Carry1)) hold = Hold.Carry1;
        else if (animator.ConsumeTrigger(HandTriggerNames.Carry2)) hold = Hold.Carry2;
        else if (animator.ConsumeTrigger(HandTriggerNames.Push)) hold = Hold.Push;
        else if (animator.ConsumeTrigger(HandTriggerNames.EndCarryPush)) hold = Hold.None;

        // One transition a frame, tried in this order, as a controller with these arrows would.
        if (gait == Gait.Normal && animator.ConsumeTrigger(HandTriggerNames.RunStarted)) gait = Gait.Running;
        else if (gait != Gait.Crawling && animator.ConsumeTrigger(HandTriggerNames.CrawlStarted)) gait = Gait.Crawling;
        else if (gait == Gait.Running && animator.ConsumeTrigger(HandTriggerNames.RunStopped)) gait = Gait.Normal;
        else if (gait == Gait.Crawling && animator.ConsumeTrigger(HandTriggerNames.CrawlStopped)) gait = Gait.Normal;
    }

    private ArmPose GaitPose() => gait switch
    {
        Gait.Running => running,
        Gait.Crawling => crawling,
        _ => ArmPose.Rest,
    };

    private ArmPose HoldPose() => hold switch
    {
        Hold.Carry1 => carry1,
        Hold.Carry2 => carry2,
        Hold.Push => push,
        _ => ArmPose.Rest,
    };

    private static void Follow(Transform arm, Vector3 rest, Quaternion restRotation, ArmPose pose, float follow)
    {
        arm.localPosition = Vector3.Lerp(arm.localPosition, rest + pose.Offset, follow);
        arm.localRotation = Quaternion.Slerp(arm.localRotation, restRotation * Rotations.Euler(pose.Angles), follow);
    }
}
