/*
 * Turns rig events into animator triggers, which HandPoses consumes in its LateUpdate to choose
 * the arm poses. The handlers keep no state of their own and act only while the component is
 * enabled. A trigger that no transition uses stays set, so the handlers for holding, movement and
 * stance first clear those that could contradict the new one.
 */
using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Sets the hands' animation triggers from the rig's events: a guard toward a nearby shake, carrying
/// or pushing by the name of a bob preset, and the start and end of running and crawling.
/// </summary>
public sealed class Kelvo_ExampleHandsAnimator : Component
{
    public const string WalkCarrying = "WalkCarrying";
    public const string RunCarrying = "RunCarrying";
    public const string WalkPush = "WalkPush";
    public const string RunPush = "RunPush";

    public Animator anim_Target = null!;
    /// <summary>How far to one side a shake's source must be to guard with one hand only.</summary>
    public float f_LeftRightShakeOffset;
    internal readonly int i_LeftShake = Animator.StringToHash(HandTriggerNames.GuardL);
    internal readonly int i_RightShake = Animator.StringToHash(HandTriggerNames.GuardR);
    internal readonly int i_ParallelShake = Animator.StringToHash(HandTriggerNames.GuardLR);
    internal readonly int i_Carry1 = Animator.StringToHash(HandTriggerNames.Carry1);
    internal readonly int i_Carry2 = Animator.StringToHash(HandTriggerNames.Carry2);
    internal readonly int i_Push = Animator.StringToHash(HandTriggerNames.Push);
    internal readonly int i_EndCarryPush = Animator.StringToHash(HandTriggerNames.EndCarryPush);
    internal readonly int i_RunStarted = Animator.StringToHash(HandTriggerNames.RunStarted);
    internal readonly int i_CrawlStarted = Animator.StringToHash(HandTriggerNames.CrawlStarted);
    internal readonly int i_RunStopped = Animator.StringToHash(HandTriggerNames.RunStopped);
    internal readonly int i_CrawlStopped = Animator.StringToHash(HandTriggerNames.CrawlStopped);

    protected override void OnEnable()
    {
        Kelvo_EventManager.genericShake += EVO_DistanceShake;
        Kelvo_EventManager.bobChangedPreset += EVO_BobChangedPreset;
        Kelvo_EventManager.movementStateChanged.Add(EVO_MovementStateChanged);
        Kelvo_EventManager.stanceStateChanged.Add(EVO_StanceStateChanged);
    }

    /// <summary>
    /// Mirrors OnEnable: a handler left on the static events would go on setting triggers while
    /// this component is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        Kelvo_EventManager.genericShake -= EVO_DistanceShake;
        Kelvo_EventManager.bobChangedPreset -= EVO_BobChangedPreset;
        Kelvo_EventManager.movementStateChanged.Remove(EVO_MovementStateChanged);
        Kelvo_EventManager.stanceStateChanged.Remove(EVO_StanceStateChanged);
    }

    /// <summary>Guards with the hand on the source's side, or with both when it is nearly straight ahead or behind.</summary>
    public void EVO_DistanceShake(Vector3 position)
    {
        var own = transform;
        // With unit axes this is the sideways distance to the source, positive to the right;
        // height and distance ahead drop out. For forward (0,0,1), up (0,1,0) and a source at
        // (3,0,5) from here it is 3, so an offset of 0.5 guards with the right hand.
        float side = Vector3.Dot(Vector3.Cross(own.forward, position - own.position), own.up);
        if (side > f_LeftRightShakeOffset) anim_Target.SetTrigger(i_RightShake);
        else if (side < -f_LeftRightShakeOffset) anim_Target.SetTrigger(i_LeftShake);
        else anim_Target.SetTrigger(i_ParallelShake);
    }

    public void EVO_BobChangedPreset(Kelvo_BobController.BobSettings setting, Kelvo_BobPresets presetChangedTo)
    {
        // A missing preset names no way of holding anything.
        if (presetChangedTo is null) return;
        // HandPoses tries the carries and the push before the end of holding, one a frame, so a
        // stale Carry1 would be taken ahead of a new EndCarryPush.
        anim_Target.ResetTrigger(i_Carry1);
        anim_Target.ResetTrigger(i_Carry2);
        anim_Target.ResetTrigger(i_Push);
        anim_Target.ResetTrigger(i_EndCarryPush);
        switch (presetChangedTo.s_Name)
        {
            case WalkCarrying or RunCarrying:
                // Drawn again for each carrying preset, so going from WalkCarrying to RunCarrying
                // can change the carry pose.
                anim_Target.SetTrigger(GameRandom.Range(0, 2) == 0 ? i_Carry1 : i_Carry2);
                break;
            case WalkPush or RunPush:
                anim_Target.SetTrigger(i_Push);
                break;
            default:
                anim_Target.SetTrigger(i_EndCarryPush);
                break;
        }
    }

    public void EVO_MovementStateChanged(MovementState changedTo)
    {
        // Comes before the stance test, so stopping while crawling also takes the hands out of the
        // crawl pose.
        if (changedTo == MovementState.Idling) anim_Target.SetTrigger(i_CrawlStopped);
        if (Kelvo_EventManager.en_CurrentStanceState != StanceState.Standing) return;
        // Walking sets RunStopped even when the hands are not running, and it then stays set.
        // Without this reset, the next run would start in one frame and end in the following one.
        anim_Target.ResetTrigger(i_RunStarted);
        anim_Target.ResetTrigger(i_RunStopped);
        anim_Target.SetTrigger(changedTo == MovementState.Running ? i_RunStarted : i_RunStopped);
        anim_Target.SetTrigger(i_CrawlStopped);
    }

    public void EVO_StanceStateChanged(StanceState changedTo)
    {
        // Movement while standing can leave CrawlStopped set; uncleared, it would end a new crawl
        // a frame after it began.
        anim_Target.ResetTrigger(i_CrawlStarted);
        anim_Target.ResetTrigger(i_CrawlStopped);
        anim_Target.SetTrigger(changedTo == StanceState.Crawling ? i_CrawlStarted : i_CrawlStopped);
        // Any stance report ends the running pose; on a crawl, HandPoses takes CrawlStarted first
        // and leaves this one set until a movement change while standing clears it.
        anim_Target.SetTrigger(i_RunStopped);
    }
}
