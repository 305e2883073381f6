/*
 * Moves the head in a small sine wave while the player moves and brings it back to rest when the
 * player stops. Movement and stance events arrive through Kelvo_EventManager; their handlers store
 * the new state and end in Select, which picks a variant, or in StopBobbing, which starts
 * CO_Reset. Update then calls the picked variant's method, and that passes its own group of fields
 * to Bob. The wave and the return to rest write the same transform, so b_EnableBobbing and
 * b_MovementStateChanged keep them from running together. Awake has to record the resting pose
 * first, because Bob, CO_Reset and OnDisable are all built on it.
 */
using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Head bob on its own transform of the camera chain. One of six variants (walk, run, crouch walk,
/// crouch run, slow crawl, fast crawl) runs every frame, chosen from the movement state and stance the
/// rig reports; each oscillates about the resting pose recorded when the component was created. When
/// the player stops, <see cref="CO_Reset"/> eases the head back to rest. A variant's values can be
/// replaced while it runs (from a preset or by value); it follows the new wave from where the head is.
/// </summary>
public sealed class Kelvo_BobController : Component
{
    /// <summary>
    /// A new member also needs its own fields and arms in Select, PresetOf and Write, plus an entry
    /// in CameraMotionData.BobTuning.Variants. Select and PresetOf would otherwise treat it as the
    /// fast crawl, and Write would drop its values.
    /// </summary>
    public enum BobSettings
    {
        WalkSettings = 0,
        RunSettings = 1,
        CrouchWalkSettings = 2,
        CrouchRunSettings = 3,
        CrawlSlowSettings = 4,
        CrawlFastSettings = 5,
    }

    /// <summary>
    /// The asset loader accepts these by name and refuses numbers, so renaming a member makes
    /// existing asset files invalid. OnlyPosition is 0 and so is the style of a variant that has
    /// not been given one.
    /// </summary>
    public enum BobStyle
    {
        OnlyPosition = 0,
        OnlyRotation = 1,
        Both = 2,
    }

    /// <summary>The preset families offered when a bob is authored; nothing reads it while the game runs.</summary>
    public enum Preset
    {
        NONE,
        WALK_Light,
        WALK_Medium,
        WALK_Heavy,
        WALK_Carrying,
        WALK_Injured,
        WALK_Dizzy,
        WALK_Drunk,
        WALK_Push,
        RUN_Light,
        RUN_Medium,
        RUN_Heavy,
        RUN_Carrying,
        RUN_Injured,
        RUN_Drunk,
        RUN_Push,
        CRAWL_Slow,
        CRAWL_Fast,
    }

    /// <summary>
    /// The shape shared by the six bob methods, so that Select can hand Update a single call to
    /// make.
    /// </summary>
    public delegate void DELVO_CurrentBobbing();

    // The preset last applied to each variant.
    public Kelvo_BobPresets? _WalkBobPreset;
    public Kelvo_BobPresets? _RunBobPreset;
    public Kelvo_BobPresets? _CrouchWalkBobPreset;
    public Kelvo_BobPresets? _CrouchRunBobPreset;
    public Kelvo_BobPresets? _CrawlSlowBobPreset;
    public Kelvo_BobPresets? _CrawlFastBobPreset;

    // Kept for authoring; not read while the game runs.
    public Kelvo_BobPresets? _RecordedWalkBobPreset;
    public Kelvo_BobPresets? _RecordedRunBobPreset;
    public Kelvo_BobPresets? _RecordedCrouchWalkBobPreset;
    public Kelvo_BobPresets? _RecordedCrouchRunBobPreset;
    public Kelvo_BobPresets? _RecordedCrawlSlowBobPreset;
    public Kelvo_BobPresets? _RecordedCrawlFastBobPreset;
    public BobSettings _settings;

    /// <summary>
    /// A variant with nothing written to it has a following rate of 0, which makes the Lerp factor
    /// 0: the head stays where it is.
    /// </summary>
    public BobStyle _WalkBobStyle;
    public BobStyle _RunBobStyle;
    public BobStyle _CrouchWalkBobStyle;
    public BobStyle _CrouchRunBobStyle;
    public BobStyle _CrawlSlowBobStyle;
    public BobStyle _CrawlFastBobStyle;

    // Each variant: position amplitude (units) and angular frequency (radians a second) per axis and
    // its following rate (a second), then the same for the rotation (degrees).
    public Vector3 v3_WALK_POS_Amounts;
    public Vector3 v3_WALK_POS_Speed;
    public float f_WALK_POS_Smooth;
    public Vector3 v3_WALK_ROT_Amounts;
    public Vector3 v3_WALK_ROT_Speed;
    public float f_WALK_ROT_Smooth;

    public Vector3 v3_RUN_POS_Amounts;
    public Vector3 v3_RUN_POS_Speed;
    public float f_RUN_POS_Smooth;
    public Vector3 v3_RUN_ROT_Amounts;
    public Vector3 v3_RUN_ROT_Speed;
    public float f_RUN_ROT_Smooth;

    /// <summary>
    /// CrouchWalkBob reads the CRCW group and CrouchRunBob the CRCR group.
    /// </summary>
    public Vector3 v3_CRCW_POS_Amounts;
    public Vector3 v3_CRCW_POS_Speed;
    public float f_CRCW_POS_Smooth;
    public Vector3 v3_CRCW_ROT_Amounts;
    public Vector3 v3_CRCW_ROT_Speed;
    public float f_CRCW_ROT_Smooth;

    public Vector3 v3_CRCR_POS_Amounts;
    public Vector3 v3_CRCR_POS_Speed;
    public float f_CRCR_POS_Smooth;
    public Vector3 v3_CRCR_ROT_Amounts;
    public Vector3 v3_CRCR_ROT_Speed;
    public float f_CRCR_ROT_Smooth;

    /// <summary>
    /// CrawlSlowBob reads the CRAWLS group and CrawlFastBob the CRAWLF group.
    /// </summary>
    public Vector3 v3_CRAWLS_POS_Amounts;
    public Vector3 v3_CRAWLS_POS_Speed;
    public float f_CRAWLS_POS_Smooth;
    public Vector3 v3_CRAWLS_ROT_Amounts;
    public Vector3 v3_CRAWLS_ROT_Speed;
    public float f_CRAWLS_ROT_Smooth;

    public Vector3 v3_CRAWLF_POS_Amounts;
    public Vector3 v3_CRAWLF_POS_Speed;
    public float f_CRAWLF_POS_Smooth;
    public Vector3 v3_CRAWLF_ROT_Amounts;
    public Vector3 v3_CRAWLF_ROT_Speed;
    public float f_CRAWLF_ROT_Smooth;

    /// <summary>Share of the way back to rest the head goes per second.</summary>
    public float f_ResetSpeed;
    /// <summary>Set when a variant is (re)selected; the next frame stops a return to rest in progress.</summary>
    public bool b_MovementStateChanged;
    /// <summary>
    /// True from a Select until the next StopBobbing. While it is false, Update leaves the
    /// transform to the return to rest.
    /// </summary>
    internal bool b_EnableBobbing;
    // Decided once from the walk and run styles: what the return to rest restores.
    internal bool b_PositionAffected;
    internal bool b_RotationAffected;
    internal Transform t_Target = null!;
    /// <summary>
    /// The resting angles, in degrees. Waves are added to them as angles, before the conversion to
    /// a quaternion.
    /// </summary>
    internal Vector3 v3_InitialTargetROT;
    internal Vector3 v3_InitialTargetPOS;
    /// <summary>
    /// Kept so that a return in progress can be stopped. It is not cleared when the routine ends,
    /// so a value here does not mean that one is running.
    /// </summary>
    internal Routine? co_ResetHeadOrientation;
    /// <summary>
    /// Select sets this together with b_EnableBobbing, so it is filled whenever bobbing is enabled.
    /// </summary>
    internal DELVO_CurrentBobbing? bobbingMethod;
    /// <summary>
    /// With these starting values nothing bobs until a movement event arrives; a stance event alone
    /// finds the player idling and goes to StopBobbing.
    /// </summary>
    internal StanceState en_CurrentStanceState = StanceState.Standing;
    internal MovementState en_CurrentMovementState = MovementState.Idling;

    protected override void Awake()
    {
        t_Target = transform;
        v3_InitialTargetROT = t_Target.localEulerAngles;
        v3_InitialTargetPOS = t_Target.localPosition;
        b_PositionAffected = MovesPosition(_WalkBobStyle) || MovesPosition(_RunBobStyle);
        b_RotationAffected = MovesRotation(_WalkBobStyle) || MovesRotation(_RunBobStyle);
    }

    /// <summary>
    /// The events are static, so each subscription here needs its counterpart in OnDisable; one
    /// left behind would keep calling this component and keep it in memory.
    /// </summary>
    protected override void OnEnable()
    {
        Kelvo_EventManager.movementStateChanged.Add(EVO_MovementStateChanged);
        Kelvo_EventManager.stanceStateChanged.Add(EVO_StanceStateChanged);
        Kelvo_EventManager.bobChangedCustom += EVO_BobChangedCustom;
        Kelvo_EventManager.bobChangedPreset += EVO_BobChangedPreset;
    }

    protected override void OnDisable()
    {
        // The routines go first, so that no return to rest is left to continue once the pose has
        // been put back.
        StopAllRoutines();
        // Disabling puts the head at rest at once, whatever the affected flags say. The chosen
        // variant stays selected, so after enabling again it carries on unless an event changes
        // it.
        t_Target.localPosition = v3_InitialTargetPOS;
        t_Target.localEulerAngles = v3_InitialTargetROT;
        Kelvo_EventManager.movementStateChanged.Remove(EVO_MovementStateChanged);
        Kelvo_EventManager.stanceStateChanged.Remove(EVO_StanceStateChanged);
        Kelvo_EventManager.bobChangedCustom -= EVO_BobChangedCustom;
        Kelvo_EventManager.bobChangedPreset -= EVO_BobChangedPreset;
    }

    protected override void Update()
    {
        if (!b_EnableBobbing) return;
        if (b_MovementStateChanged)
        {
            b_MovementStateChanged = false;
            // The return must stop before the wave runs, or both would write the transform and
            // pull the head two ways.
            StopRoutine(co_ResetHeadOrientation);
        }
        bobbingMethod?.Invoke();
    }

    public void EVO_MovementStateChanged(MovementState currentMovementState)
    {
        // Stored before any branch, so that a stance event, such as a landing, later picks the
        // variant from the newest movement state.
        en_CurrentMovementState = currentMovementState;
        // A movement change in the air stops the bob, while leaving the ground does not. A runner
        // who jumps keeps RunBob; if the state turns to another moving one in mid-air the head
        // returns to rest, and landing on Standing then selects WalkBob.
        if (en_CurrentStanceState == StanceState.OnAir) StopBobbing();
        else if (VariantFor(currentMovementState, en_CurrentStanceState) is { } variant) Select(variant);
        else StopBobbing();
    }

    public void EVO_StanceStateChanged(StanceState currentStanceState)
    {
        en_CurrentStanceState = currentStanceState;
        // VariantFor gives null for Idling alone, and this test has ruled that out, so the Value
        // read below always has something to return.
        if (en_CurrentMovementState == MovementState.Idling) StopBobbing();
        // In the air the variant in use keeps running through the jump.
        else if (currentStanceState != StanceState.OnAir) Select(VariantFor(en_CurrentMovementState, currentStanceState)!.Value);
    }

    /// <summary>The variant a movement state and stance run, or null while idling; any stance but standing and crouching crawls.</summary>
    internal static BobSettings? VariantFor(MovementState movement, StanceState stance)
    {
        // Just Running takes the fast variants; any other state except Idling takes the slow ones.
        // Both handlers keep OnAir away from this method, where it would count as a crawl.
        bool running = movement == MovementState.Running;
        return movement switch
        {
            MovementState.Idling => null,
            _ => stance switch
            {
                StanceState.Standing => running ? BobSettings.RunSettings : BobSettings.WalkSettings,
                StanceState.Crouching => running ? BobSettings.CrouchRunSettings : BobSettings.CrouchWalkSettings,
                _ => running ? BobSettings.CrawlFastSettings : BobSettings.CrawlSlowSettings,
            },
        };
    }

    private void Select(BobSettings variant)
    {
        // The return to rest is not stopped here but in the next Update, just before the first
        // wave step. Selecting the variant already in use changes nothing visible, since its wave
        // depends on the running time.
        b_MovementStateChanged = true;
        b_EnableBobbing = true;
        bobbingMethod = variant switch
        {
            BobSettings.WalkSettings => WalkBob,
            BobSettings.RunSettings => RunBob,
            BobSettings.CrouchWalkSettings => CrouchWalkBob,
            BobSettings.CrouchRunSettings => CrouchRunBob,
            BobSettings.CrawlSlowSettings => CrawlSlowBob,
            _ => CrawlFastBob,
        };
    }

    private void StopBobbing()
    {
        // Bobbing is switched off before the return starts, so Update no longer writes the pose.
        // If a Select earlier in the same frame left b_MovementStateChanged set, that does no
        // harm: Update returns before reading it, and the next Select sets it anyway.
        b_EnableBobbing = false;
        // An earlier return is replaced, not joined: the new one starts from the current pose and
        // takes the full reset time again.
        StopRoutine(co_ResetHeadOrientation);
        co_ResetHeadOrientation = StartRoutine(CO_Reset());
    }

    public void EVO_BobChangedPreset(BobSettings settingToChange, Kelvo_BobPresets presetToChange)
    {
        // A missing preset has no values to take; the variant keeps its own.
        if (presetToChange is null || !Enum.IsDefined(settingToChange)) return;
        // PresetOf returns a reference to the field, so this assignment stores the preset in it.
        // The IsDefined test above matters here, as an undefined setting would land in the fast
        // crawl's field.
        PresetOf(settingToChange) = presetToChange;
        // The values are copied into the variant's fields, so editing the preset object afterwards
        // has no effect until it is applied again.
        Write(settingToChange, presetToChange.m_BobStyle, presetToChange.v3_PosAmount, presetToChange.v3_PosSpeed,
            presetToChange.v3_RotAmount, presetToChange.v3_RotSpeed, presetToChange.f_PosSmooth, presetToChange.f_RotSmooth);
    }

    public void EVO_BobChangedCustom(BobSettings settingToChange, BobStyle bobStyle, Vector3 posAmount, Vector3 posSpeed,
        Vector3 rotAmount, Vector3 rotSpeed, float posSmooth, float rotSmooth)
    {
        // The variant's preset field is left alone, so after a custom change it still names the
        // preset applied before, not the values in use.
        if (!Enum.IsDefined(settingToChange)) return;
        Write(settingToChange, bobStyle, posAmount, posSpeed, rotAmount, rotSpeed, posSmooth, rotSmooth);
    }

    /// <summary>
    /// The fields are read afresh on every call, so values replaced by Write take effect at the
    /// next frame without selecting the variant again.
    /// </summary>
    public void WalkBob() =>
        Bob(_WalkBobStyle, v3_WALK_POS_Amounts, v3_WALK_POS_Speed, f_WALK_POS_Smooth, v3_WALK_ROT_Amounts, v3_WALK_ROT_Speed, f_WALK_ROT_Smooth);

    public void RunBob() =>
        Bob(_RunBobStyle, v3_RUN_POS_Amounts, v3_RUN_POS_Speed, f_RUN_POS_Smooth, v3_RUN_ROT_Amounts, v3_RUN_ROT_Speed, f_RUN_ROT_Smooth);

    public void CrouchWalkBob() =>
        Bob(_CrouchWalkBobStyle, v3_CRCW_POS_Amounts, v3_CRCW_POS_Speed, f_CRCW_POS_Smooth, v3_CRCW_ROT_Amounts, v3_CRCW_ROT_Speed, f_CRCW_ROT_Smooth);

    public void CrouchRunBob() =>
        Bob(_CrouchRunBobStyle, v3_CRCR_POS_Amounts, v3_CRCR_POS_Speed, f_CRCR_POS_Smooth, v3_CRCR_ROT_Amounts, v3_CRCR_ROT_Speed, f_CRCR_ROT_Smooth);

    public void CrawlSlowBob() =>
        Bob(_CrawlSlowBobStyle, v3_CRAWLS_POS_Amounts, v3_CRAWLS_POS_Speed, f_CRAWLS_POS_Smooth, v3_CRAWLS_ROT_Amounts, v3_CRAWLS_ROT_Speed,
            f_CRAWLS_ROT_Smooth);

    public void CrawlFastBob() =>
        Bob(_CrawlFastBobStyle, v3_CRAWLF_POS_Amounts, v3_CRAWLF_POS_Speed, f_CRAWLF_POS_Smooth, v3_CRAWLF_ROT_Amounts, v3_CRAWLF_ROT_Speed,
            f_CRAWLF_ROT_Smooth);

    // The wave's argument is the running time, not the time since the variant was chosen, so a switch
    // between variants never jumps back to the start of a wave.
    private void Bob(BobStyle style, Vector3 posAmount, Vector3 posSpeed, float posSmooth, Vector3 rotAmount, Vector3 rotSpeed, float rotSmooth)
    {
        float t = Time.time;
        float dt = Time.deltaTime;
        if (MovesPosition(style))
        {
            var target = v3_InitialTargetPOS + Wave(posAmount, posSpeed, t);
            // Each frame closes a share of the remaining gap: at a rate of 6 and a frame of 1/60 s
            // that is 0.1. Vector3.Lerp does not limit its factor, so without the clamp a long
            // frame would throw the head past the target. As the head trails the wave, a low rate
            // also makes the swing smaller than the amount.
            t_Target.localPosition = Vector3.Lerp(t_Target.localPosition, target, RigMath.Clamp01(dt * posSmooth));
        }
        if (MovesRotation(style))
        {
            var target = Rotations.Euler(v3_InitialTargetROT + Wave(rotAmount, rotSpeed, t));
            t_Target.localRotation = Quaternion.Lerp(t_Target.localRotation, target, RigMath.Clamp01(dt * rotSmooth));
        }
    }

    /// <summary>
    /// Each axis swings on its own, and a speed of 0 keeps that axis at rest because sin 0 is 0.
    /// With an amount of 0.05 and a speed of 10, the axis moves between -0.05 and 0.05 once every
    /// 2π / 10, about 0.63 seconds.
    /// </summary>
    private static Vector3 Wave(Vector3 amount, Vector3 speed, float t) =>
        new(amount.X * MathF.Sin(t * speed.X), amount.Y * MathF.Sin(t * speed.Y), amount.Z * MathF.Sin(t * speed.Z));

    /// <summary>Eases the head back to its resting pose in about 1 / <see cref="f_ResetSpeed"/> seconds, ending exactly at rest.</summary>
    public IEnumerator CO_Reset()
    {
        // The starting pose is taken once, so the blend runs evenly from there to rest rather than
        // slowing down as Bob's following does.
        var fromRotation = t_Target.localRotation;
        var fromPosition = t_Target.localPosition;
        var restRotation = Rotations.Euler(v3_InitialTargetROT);
        float i = 0f;
        // Read once, so a new f_ResetSpeed counts from the next return. It must be above 0, or i
        // never reaches 1 and the loop does not end.
        float rate = f_ResetSpeed;
        while (i < 1f)
        {
            i += Time.deltaTime * rate;
            // The last step usually goes past 1. At a rate of 4 and frames of 0.1 s, i runs 0.4,
            // 0.8, 1.2, and the cap turns the third into 1, where the resting values are assigned
            // directly and no rounding remains.
            float f = MathF.Min(i, 1f);
            if (b_RotationAffected) t_Target.localRotation = f >= 1f ? restRotation : Quaternion.Lerp(fromRotation, restRotation, f);
            if (b_PositionAffected) t_Target.localPosition = f >= 1f ? v3_InitialTargetPOS : Vector3.Lerp(fromPosition, v3_InitialTargetPOS, f);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// A style outside the enum fails this test and the next one, so such a variant moves nothing.
    /// </summary>
    private static bool MovesPosition(BobStyle style) => style is BobStyle.OnlyPosition or BobStyle.Both;

    private static bool MovesRotation(BobStyle style) => style is BobStyle.OnlyRotation or BobStyle.Both;

    /// <summary>
    /// Returns the field itself by reference, not its content, so that the caller can assign to it.
    /// </summary>
    private ref Kelvo_BobPresets? PresetOf(BobSettings setting)
    {
        switch (setting)
        {
            case BobSettings.WalkSettings: return ref _WalkBobPreset;
            case BobSettings.RunSettings: return ref _RunBobPreset;
            case BobSettings.CrouchWalkSettings: return ref _CrouchWalkBobPreset;
            case BobSettings.CrouchRunSettings: return ref _CrouchRunBobPreset;
            case BobSettings.CrawlSlowSettings: return ref _CrawlSlowBobPreset;
            default: return ref _CrawlFastBobPreset;
        }
    }

    private void Write(BobSettings setting, BobStyle style, Vector3 posAmount, Vector3 posSpeed, Vector3 rotAmount, Vector3 rotSpeed,
        float posSmooth, float rotSmooth)
    {
        // The two following rates change places here: they come last in Write's parameters, but
        // each follows its speed in VariantValues. Neighbouring arguments share types, so the
        // compiler would not notice a swap.
        var values = new VariantValues(style, posAmount, posSpeed, posSmooth, rotAmount, rotSpeed, rotSmooth);
        switch (setting)
        {
            case BobSettings.WalkSettings:
                values.To(ref _WalkBobStyle, ref v3_WALK_POS_Amounts, ref v3_WALK_POS_Speed, ref f_WALK_POS_Smooth, ref v3_WALK_ROT_Amounts,
                    ref v3_WALK_ROT_Speed, ref f_WALK_ROT_Smooth);
                break;
            case BobSettings.RunSettings:
                values.To(ref _RunBobStyle, ref v3_RUN_POS_Amounts, ref v3_RUN_POS_Speed, ref f_RUN_POS_Smooth, ref v3_RUN_ROT_Amounts,
                    ref v3_RUN_ROT_Speed, ref f_RUN_ROT_Smooth);
                break;
            case BobSettings.CrouchWalkSettings:
                values.To(ref _CrouchWalkBobStyle, ref v3_CRCW_POS_Amounts, ref v3_CRCW_POS_Speed, ref f_CRCW_POS_Smooth, ref v3_CRCW_ROT_Amounts,
                    ref v3_CRCW_ROT_Speed, ref f_CRCW_ROT_Smooth);
                break;
            case BobSettings.CrouchRunSettings:
                values.To(ref _CrouchRunBobStyle, ref v3_CRCR_POS_Amounts, ref v3_CRCR_POS_Speed, ref f_CRCR_POS_Smooth, ref v3_CRCR_ROT_Amounts,
                    ref v3_CRCR_ROT_Speed, ref f_CRCR_ROT_Smooth);
                break;
            case BobSettings.CrawlSlowSettings:
                values.To(ref _CrawlSlowBobStyle, ref v3_CRAWLS_POS_Amounts, ref v3_CRAWLS_POS_Speed, ref f_CRAWLS_POS_Smooth,
                    ref v3_CRAWLS_ROT_Amounts, ref v3_CRAWLS_ROT_Speed, ref f_CRAWLS_ROT_Smooth);
                break;
            case BobSettings.CrawlFastSettings:
                values.To(ref _CrawlFastBobStyle, ref v3_CRAWLF_POS_Amounts, ref v3_CRAWLF_POS_Speed, ref f_CRAWLF_POS_Smooth,
                    ref v3_CRAWLF_ROT_Amounts, ref v3_CRAWLF_ROT_Speed, ref f_CRAWLF_ROT_Smooth);
                break;
        }
    }

    /// <summary>
    /// Carries one variant's seven values, so that each case in Write only has to name the fields
    /// that receive them.
    /// </summary>
    private readonly record struct VariantValues(BobStyle Style, Vector3 PosAmount, Vector3 PosSpeed, float PosSmooth, Vector3 RotAmount,
        Vector3 RotSpeed, float RotSmooth)
    {
        /// <summary>
        /// The ref parameters write straight into the controller's fields, so each call must pass
        /// seven fields of the same variant, in this order.
        /// </summary>
        public void To(ref BobStyle style, ref Vector3 posAmount, ref Vector3 posSpeed, ref float posSmooth, ref Vector3 rotAmount,
            ref Vector3 rotSpeed, ref float rotSmooth)
        {
            style = Style;
            posAmount = PosAmount;
            posSpeed = PosSpeed;
            posSmooth = PosSmooth;
            rotAmount = RotAmount;
            rotSpeed = RotSpeed;
            rotSmooth = RotSmooth;
        }
    }
}
