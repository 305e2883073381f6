/*
 * Checks the head bob by sending movement, stance and settings events through the static hub and
 * reading the head's local pose. Movement and stance together choose a variant, whose wave the
 * head follows at a smoothing rate; stopping starts a coroutine that returns it to the rest pose.
 * The rig is frozen after landing, so its controllers send no events of their own. Expected poses
 * are worked out from Time.time, the amounts and the rates, which is why the frame length is
 * fixed.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Player;
using static Minimart.Player.Kelvo_BobController;

namespace Minimart.Tests.Player;

public sealed class HeadBobTests : IDisposable
{
    // 1/64 s frames: rates of 4 and 8 a second then take exactly 16 and 8 steps.
    private const float Frame = 1f / 64f;
    private readonly RigScene scene = new(Frame);

    public HeadBobTests()
    {
        // Landing comes first, while the player controller still runs; Freeze then switches it
        // off.
        scene.RunUntilGrounded();
        // The events come from the tests alone.
        RigScene.Freeze();
    }

    public void Dispose() => scene.Dispose();

    private static Kelvo_BobController Bob => HeadMotion.Bob;

    private static Transform Head => HeadMotion.Bob.transform;

    /// <summary>
    /// Announces a movement state even when the hub already holds it. If Walking is stored and
    /// asked for again, the field is first set to Idling directly, without the event call, and only
    /// the change to Walking is sent.
    /// </summary>
    private static void Move(MovementState state)
    {
        // The hub tells only of changes; make this one a change.
        if (Kelvo_EventManager.en_CurrentMovementState == state)
            Kelvo_EventManager.en_CurrentMovementState = state == MovementState.Idling ? MovementState.Walking : MovementState.Idling;
        Kelvo_EventManager.PSVO_ChangeMovementState(state);
    }

    [Theory]
    [InlineData(MovementState.Idling, StanceState.Standing, "off", "off")]
    [InlineData(MovementState.Idling, StanceState.Crouching, "off", "off")]
    [InlineData(MovementState.Idling, StanceState.Crawling, "off", "off")]
    [InlineData(MovementState.Idling, StanceState.OnAir, "off", "off")]
    [InlineData(MovementState.Walking, StanceState.Standing, "WalkBob", "WalkBob")]
    [InlineData(MovementState.Walking, StanceState.Crouching, "CrouchWalkBob", "CrouchWalkBob")]
    [InlineData(MovementState.Walking, StanceState.Crawling, "CrawlSlowBob", "CrawlSlowBob")]
    [InlineData(MovementState.Walking, StanceState.OnAir, "WalkBob", "off")]
    [InlineData(MovementState.Running, StanceState.Standing, "RunBob", "RunBob")]
    [InlineData(MovementState.Running, StanceState.Crouching, "CrouchRunBob", "CrouchRunBob")]
    [InlineData(MovementState.Running, StanceState.Crawling, "CrawlFastBob", "CrawlFastBob")]
    [InlineData(MovementState.Running, StanceState.OnAir, "RunBob", "off")]
    public void The_movement_state_and_the_stance_choose_the_variant(MovementState movement, StanceState stance,
        string movementThenStance, string stanceThenMovement)
    {
        // From standing still: a jump keeps the variant in use, a movement change in the air stops the bob.
        Move(movement);
        // The two halves send the same pair in opposite order. Walking and then OnAir keeps
        // "WalkBob", while a movement change that arrives in the air gives "off". The second half
        // goes on from the variant the first one left.
        Kelvo_EventManager.PSVO_ChangeStanceState(stance);
        Assert.Equal(movementThenStance, HeadMotion.Variant);

        Kelvo_EventManager.PSVO_ChangeStanceState(stance);
        Move(movement);
        Assert.Equal(stanceThenMovement, HeadMotion.Variant);
    }

    [Theory]
    [InlineData(1, 0.05f, 2f)]
    [InlineData(0, 0.02f, 3.5f)]
    [InlineData(2, 0.08f, 1.25f)]
    public void One_period_of_the_bob_has_the_amplitude_and_frequency_of_its_values(int axis, float amplitude, float hertz)
    {
        // The speeds are angular, in radians a second: 2 Hz becomes about 12.57.
        float omega = 2f * MathF.PI * hertz;
        var amounts = Axis(axis, amplitude);
        var speeds = Axis(axis, omega);
        // A following rate far above the frame rate puts the head on the wave itself.
        Kelvo_EventManager.PSVO_ChangeBobCustom(BobSettings.WalkSettings, BobStyle.OnlyPosition, amounts, speeds, Vector3.Zero, Vector3.Zero,
            1000f, 1000f);
        Move(MovementState.Walking);
        var rest = Bob.v3_InitialTargetPOS;
        var restRotation = Head.localRotation;

        float period = 1f / hertz;
        float high = float.MinValue, low = float.MaxValue;
        var rises = new List<float>();
        // A comparison with NaN is false, so the first sample can't count as an upward crossing.
        float previous = float.NaN;
        scene.Host.RunFrame();
        // A little over two periods are sampled, enough for two upward crossings at whatever phase
        // the sampling starts. At 2 Hz a period is 32 frames and the loop runs 70.
        for (int frame = 0; frame < (int)(2.2f * period / Frame); frame++)
        {
            scene.Host.RunFrame();
            var offset = Head.localPosition - rest;
            float value = Component(offset, axis);
            // The wave runs on the game's clock and not on the time since the walk began, so its
            // phase at the first step is arbitrary.
            Assert.Equal(amplitude * MathF.Sin(Time.time * omega), value, 4);
            // The whole offset is as long as its part on the tested axis, so the other two axes
            // stay still.
            Assert.Equal(0f, offset.Length() - MathF.Abs(value), 5);
            Assert.Equal(restRotation, Head.localRotation);
            high = MathF.Max(high, value);
            low = MathF.Min(low, value);
            if (previous < 0f && value >= 0f) rises.Add(Time.time);
            previous = value;
        }

        // Samples of one frame apart reach the peaks to within a frame's turn of the wave.
        float slack = amplitude * (1f - MathF.Cos(omega * Frame));
        Assert.InRange(high, amplitude - slack, amplitude + 1e-5f);
        Assert.InRange(low, -amplitude - 1e-5f, -amplitude + slack);
        Assert.True(rises.Count >= 2, $"only {rises.Count} upward crossings");
        // A crossing is noticed up to one frame late, so the measured period may be off by a frame
        // either way.
        Assert.InRange(rises[1] - rises[0], period - Frame, period + Frame);
    }

    /// <summary>
    /// Puts the value on one axis and zero on the others; Component reads the same axis back, and
    /// both take an index other than 0 or 1 as Z.
    /// </summary>
    private static Vector3 Axis(int axis, float value) => axis switch
    {
        0 => new Vector3(value, 0f, 0f),
        1 => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    [Fact]
    public void Stopping_returns_the_head_to_rest_in_a_straight_line_without_overshoot_in_one_over_the_reset_rate()
    {
        // 4 a second makes the return last 1/4 s, 16 steps of 1/64 s, and the loop below counts on
        // that.
        Bob.f_ResetSpeed = 4f;
        Move(MovementState.Walking);
        scene.Host.RunSeconds(0.3f);
        var rest = Bob.v3_InitialTargetPOS;
        var restRotation = Rotations.Euler(Bob.v3_InitialTargetROT);
        var start = Head.localPosition - rest;
        float startAngle = Rotations.Angle(Head.localRotation, restRotation);
        // The head must be clearly away from rest first: the loop divides by the length of this
        // offset, and a return from nowhere would prove nothing.
        Assert.True(start.Length() > 0.005f && startAngle > 0.1f, $"the walk moved the head by {start.Length()} and {startAngle} degrees");

        // The event's own frame takes the first of the 16 steps.
        Move(MovementState.Idling);
        var last = start;
        float lastAngle = startAngle;
        for (int step = 1; step < 16; step++)
        {
            var offset = Head.localPosition - rest;
            float angle = Rotations.Angle(Head.localRotation, restRotation);
            Assert.True(offset.Length() > 0f, $"at rest early, after {step} steps");
            // The offset shrinks by the same share of its first length at every step: 15/16 is
            // left after step 1 and 1/16 after step 15. The frame run at the end of the last pass
            // takes step 16 and lands exactly on rest.
            Assert.Equal(1f - step / 16f, offset.Length() / start.Length(), 4);
            Assert.True(Vector3.Dot(offset, start) > 0f, "the head passed its resting place");
            // The angle is only required not to grow, with a small allowance for rounding.
            Assert.True(angle <= lastAngle + 1e-3f, $"the turn grew back from {lastAngle} to {angle}");
            last = offset;
            lastAngle = angle;
            scene.Host.RunFrame();
        }
        Assert.Equal(rest, Head.localPosition);
        Assert.Equal(restRotation, Head.localRotation);
        // Further frames show that nothing goes on moving the head once the return is over.
        scene.Host.RunFrames(10);
        Assert.Equal(rest, Head.localPosition);
    }

    [Fact]
    public void Walking_again_during_the_return_stops_it_on_the_next_frame_and_bobs_on_from_where_the_head_is()
    {
        Move(MovementState.Walking);
        scene.Host.RunSeconds(0.3f);
        Move(MovementState.Idling);
        scene.Host.RunFrames(3);
        // The coroutine is held in a local so that the later check looks at this same return,
        // whatever the field holds by then.
        var reset = Bob.co_ResetHeadOrientation!;
        Assert.False(reset.IsDone);

        Move(MovementState.Walking);
        var from = Head.localPosition;
        scene.Host.RunFrame();
        Assert.True(reset.IsDone);
        // The flag is down again after one frame, so the change has been taken up and the new walk
        // is running.
        Assert.False(Bob.b_MovementStateChanged);
        // One step of the walk's following rate away, not a jump.
        Assert.InRange(Vector3.Distance(from, Head.localPosition), 0f, 0.01f);
        Assert.Equal("WalkBob", HeadMotion.Variant);
    }

    [Fact]
    public void A_variant_that_moves_only_the_position_never_turns_the_head()
    {
        // The turn amounts are not zero here, so it is the OnlyPosition style that has to keep the
        // rotation still.
        Kelvo_EventManager.PSVO_ChangeBobCustom(BobSettings.RunSettings, BobStyle.OnlyPosition, new Vector3(0.02f, 0.05f, 0f),
            new Vector3(9f, 18f, 0f), new Vector3(5f, 5f, 5f), new Vector3(9f, 9f, 9f), 16f, 16f);
        var rotation = Head.localRotation;
        Move(MovementState.Running);
        scene.Host.RunSeconds(0.5f);
        Assert.Equal(rotation, Head.localRotation);
        // Without this check a bob that did not run at all would pass.
        Assert.NotEqual(Bob.v3_InitialTargetPOS, Head.localPosition);
    }

    [Fact]
    public void New_values_for_the_running_variant_take_over_on_the_next_frame_without_a_restart()
    {
        Move(MovementState.Walking);
        scene.Host.RunSeconds(0.3f);
        var before = Head.localPosition;
        Kelvo_EventManager.PSVO_ChangeBobCustom(BobSettings.WalkSettings, BobStyle.OnlyPosition, new Vector3(0f, 0.2f, 0f),
            new Vector3(0f, 3f, 0f), Vector3.Zero, Vector3.Zero, 1000f, 1000f);
        // New values alone don't raise the flag of a movement change, so the running variant reads
        // them on its next step and isn't started again.
        Assert.False(Bob.b_MovementStateChanged);
        scene.Host.RunFrame();
        // At a following rate of 1000 the head lands on the new wave within one frame, so the
        // height is rest + 0.2 × sin(3t), with t the game time.
        Assert.Equal(Bob.v3_InitialTargetPOS.Y + 0.2f * MathF.Sin(Time.time * 3f), Head.localPosition.Y, 5);
        // The new wave has no sideways part: the head is back on its resting line at once.
        Assert.NotEqual(Bob.v3_InitialTargetPOS.X, before.X);
        Assert.Equal(Bob.v3_InitialTargetPOS.X, Head.localPosition.X);
        Assert.Equal("WalkBob", HeadMotion.Variant);
    }

    [Fact]
    public void A_preset_replaces_a_variant_and_a_missing_preset_or_an_unknown_variant_changes_nothing()
    {
        // The numbers 1 to 14 are all different, so a value copied into the wrong field shows up
        // in the comparison below.
        var heavy = new Kelvo_BobPresets
        {
            s_Name = "Heavy", m_BobStyle = BobStyle.OnlyRotation, v3_PosAmount = new Vector3(1f, 2f, 3f), v3_PosSpeed = new Vector3(4f, 5f, 6f),
            v3_RotAmount = new Vector3(7f, 8f, 9f), v3_RotSpeed = new Vector3(10f, 11f, 12f), f_PosSmooth = 13f, f_RotSmooth = 14f,
        };
        Kelvo_EventManager.PSVO_ChangeBobPreset(BobSettings.CrawlFastSettings, heavy);
        Assert.Same(heavy, Bob._CrawlFastBobPreset);
        Assert.Equal(BobStyle.OnlyRotation, Bob._CrawlFastBobStyle);
        Assert.Equal((heavy.v3_PosAmount, heavy.v3_PosSpeed, 13f, heavy.v3_RotAmount, heavy.v3_RotSpeed, 14f),
            (Bob.v3_CRAWLF_POS_Amounts, Bob.v3_CRAWLF_POS_Speed, Bob.f_CRAWLF_POS_Smooth, Bob.v3_CRAWLF_ROT_Amounts, Bob.v3_CRAWLF_ROT_Speed,
                Bob.f_CRAWLF_ROT_Smooth));

        // Tuples compare by value, so this copy of four walk fields shows whether one of them was
        // changed by the calls that follow.
        var walk = (Bob._WalkBobPreset, Bob._WalkBobStyle, Bob.v3_WALK_POS_Amounts, Bob.f_WALK_ROT_Smooth);
        Kelvo_EventManager.PSVO_ChangeBobPreset(BobSettings.WalkSettings, null!);
        // C# casts a number to an enum without checking it, so 6 and -1 arrive as variants the bob
        // doesn't know, once through the preset event and once through the custom one.
        Kelvo_EventManager.PSVO_ChangeBobPreset((BobSettings)6, heavy);
        Kelvo_EventManager.PSVO_ChangeBobCustom((BobSettings)(-1), BobStyle.Both, Vector3.One, Vector3.One, Vector3.One, Vector3.One, 1f, 1f);
        Assert.Equal(walk, (Bob._WalkBobPreset, Bob._WalkBobStyle, Bob.v3_WALK_POS_Amounts, Bob.f_WALK_ROT_Smooth));
        // If the walk had no preset to begin with, the null passed above would compare equal even
        // after being stored.
        Assert.NotNull(walk.Item1);
    }

    [Fact]
    public void Switching_the_bob_off_snaps_the_head_to_rest_and_it_no_longer_listens()
    {
        Move(MovementState.Running);
        scene.Host.RunSeconds(0.3f);
        Assert.NotEqual(Bob.v3_InitialTargetPOS, Head.localPosition);

        var bob = Bob;
        // No frame runs between the switch and the checks, so the snap to rest has to happen in
        // the setter's own call.
        bob.enabled = false;
        Assert.Equal(bob.v3_InitialTargetPOS, Head.localPosition);
        Assert.Equal(Rotations.Euler(bob.v3_InitialTargetROT), Head.localRotation);
        // The event is a real change, yet the head stays at rest for five frames because the
        // disabled bob doesn't take it up.
        Move(MovementState.Walking);
        scene.Host.RunFrames(5);
        Assert.Equal(bob.v3_InitialTargetPOS, Head.localPosition);
    }
}
