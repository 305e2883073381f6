using System.Collections;
using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;

namespace Minimart.Player;

/// <summary>
/// First-person movement of the player's body, next to its capsule controller: walk or run (Left Shift
/// toggles), jump (Space), and crouch, stand or crawl through named keys, with the state reported to
/// <see cref="Kelvo_EventManager"/>. The push is not normalised (a diagonal is faster), the player
/// cannot steer in the air, and a height change never tests for headroom.
/// </summary>
public sealed class Kelvo_PlayerControllerDemo : Component
{
    private const float MovingSpeed = 0.1f;
    private const float FastHands = 3f;

    public float f_WalkSpeed;
    public float f_RunSpeed;
    internal float f_UsedSpeed;
    public float f_JumpSpeed;
    public float f_Gravity;
    public string s_StandKey = "";
    internal float f_StandHeight;
    public string s_CrouchKey = "";
    public float f_CrouchHeight;
    public float f_CrouchSpeedMultiplier;
    public string s_ProneKey = "";
    public float f_CrawlHeight;
    public float f_CrawlSpeedMultiplier;
    /// <summary>Share of the way a height change goes per second.</summary>
    public float f_HeightChangeSpeed;
    internal float f_SpeedMultiplier = 1f;
    internal Routine? co_HeightChange;
    internal Vector3 v3_MoveDir;
    internal bool b_RunToggle;
    internal CharacterController cc_This = null!;
    public Animator handAnimator = null!;

    protected override void Awake()
    {
        cc_This = GetComponent<CharacterController>()!;
        f_UsedSpeed = f_WalkSpeed;
        f_StandHeight = cc_This.height;
    }

    protected override void Update()
    {
        float s = cc_This.velocity.Length();
        handAnimator.SetLayerWeight(1, s);
        handAnimator.speed = s > FastHands ? s * 0.25f : s * 0.5f;

        if (cc_This.isGrounded) GroundedStep(s);

        // The vertical part starts each grounded frame from 0 (or the jump), so gravity keeps the capsule on the floor.
        v3_MoveDir.Y -= f_Gravity * Time.deltaTime;
        cc_This.Move(v3_MoveDir * Time.deltaTime);
    }

    private void GroundedStep(float s)
    {
        if (Kelvo_EventManager.en_CurrentStanceState == StanceState.OnAir) Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Standing);

        var state = Kelvo_EventManager.en_CurrentMovementState;
        if (Input.GetKeyDown(KeyCode.LeftShift) && state is MovementState.Walking or MovementState.Running)
        {
            b_RunToggle = !b_RunToggle;
            f_UsedSpeed = b_RunToggle ? f_RunSpeed : f_WalkSpeed;
            if (s > 0f) Kelvo_EventManager.PSVO_ChangeMovementState(b_RunToggle ? MovementState.Running : MovementState.Walking);
        }

        var push = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        v3_MoveDir = transform.TransformDirection(push) * (f_UsedSpeed * f_SpeedMultiplier);

        if (Input.GetKeyDown(KeyCode.Space))
        {
            v3_MoveDir.Y = f_JumpSpeed;
            Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.OnAir);
        }

        if (StateForSpeed(Kelvo_EventManager.en_CurrentMovementState, s, b_RunToggle) is { } next)
            Kelvo_EventManager.PSVO_ChangeMovementState(next);

        // In this order, so of keys pressed together the last one wins.
        if (Input.GetKeyDown(s_CrouchKey)) VO_Crouch();
        if (Input.GetKeyDown(s_StandKey)) VO_Stand();
        if (Input.GetKeyDown(s_ProneKey)) VO_Crawl();
    }

    /// <summary>The movement state a grounded frame's speed asks for, or null to keep the current one (a speed of exactly 0.1 changes nothing).</summary>
    internal static MovementState? StateForSpeed(MovementState current, float speed, bool runToggle)
    {
        if (speed > MovingSpeed) return runToggle ? MovementState.Running : MovementState.Walking;
        if (speed < MovingSpeed && current != MovementState.Idling) return MovementState.Idling;
        return null;
    }

    internal void VO_Crouch() => StartHeightChange(f_CrouchHeight, f_CrouchSpeedMultiplier, StanceState.Crouching);

    internal void VO_Stand() => StartHeightChange(f_StandHeight, 1f, StanceState.Standing);

    internal void VO_Crawl() => StartHeightChange(f_CrawlHeight, f_CrawlSpeedMultiplier, StanceState.Crawling);

    private void StartHeightChange(float target, float speedMult, StanceState targetState)
    {
        StopRoutine(co_HeightChange);
        co_HeightChange = StartRoutine(CO_LerpControllerHeight(target, speedMult, targetState));
    }

    // The stance and speed factor arrive one frame after the height reaches its target; a replaced change never reports.
    private IEnumerator CO_LerpControllerHeight(float target, float speedMult, StanceState targetState)
    {
        float h0 = cc_This.height;
        float i = 0f;
        while (true)
        {
            if (i >= 1f)
            {
                f_SpeedMultiplier = speedMult;
                Kelvo_EventManager.PSVO_ChangeStanceState(targetState);
                yield break;
            }
            i += Time.deltaTime * f_HeightChangeSpeed;
            cc_This.height = h0 + MathF.Min(i, 1f) * (target - h0);
            yield return Wait.NextFrame;
        }
    }
}
