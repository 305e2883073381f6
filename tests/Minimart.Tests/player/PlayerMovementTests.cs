/*
 * Checks the walking controller from key and axis input through to body speed, capsule height and
 * raised events. The constructor lets the body land first and then subscribes two lists, so
 * movements and stances hold what the test itself causes. Tests drive the host frame by frame and
 * compare those lists, the current states in Kelvo_EventManager and the body with the RigLook
 * values. A stance change is spread over several frames, which is why many tests wait with
 * RunUntil under a frame limit.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Scenes;

namespace Minimart.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    // 1/64 s frames: a height change of 4 a second then takes exactly 16 steps.
    private readonly RigScene scene = new(1f / 64f);
    private readonly List<MovementState> movements = new();
    private readonly List<StanceState> stances = new();

    public PlayerMovementTests()
    {
        // Must come before the subscriptions, or the first landing could end up in the stances
        // list.
        scene.RunUntilGrounded();
        Kelvo_EventManager.movementStateChanged.Add(movements.Add);
        Kelvo_EventManager.stanceStateChanged.Add(stances.Add);
    }

    public void Dispose() => scene.Dispose();

    private static float Speed => RigScene.Body.velocity.Length();

    /// <summary>
    /// Leaves out the vertical part, so that rising and falling do not disturb comparisons made in
    /// the air.
    /// </summary>
    private static float LevelSpeed => new Vector3(RigScene.Body.velocity.X, 0f, RigScene.Body.velocity.Z).Length();

    private static MovementState State => Kelvo_EventManager.en_CurrentMovementState;

    private static StanceState Stance => Kelvo_EventManager.en_CurrentStanceState;

    [Fact]
    public void Walking_running_and_stopping_follow_the_speed_and_the_run_toggle()
    {
        var host = scene.Host;
        // Pressed at a standstill the key is not taken: the toggle is still off, and the same
        // press while walking turns it on.
        host.Press(KeyCode.LeftShift);
        Assert.False(RigScene.Movement.b_RunToggle);

        host.SetAxis("Vertical", 1f);
        host.RunFrames(10);
        Assert.Equal(MovementState.Walking, State);
        Assert.Equal(RigLook.WalkSpeed, Speed, 3);

        host.Press(KeyCode.LeftShift);
        // The state changes in the frame of the press, while the speed is given two more frames to
        // follow.
        Assert.Equal(MovementState.Running, State);
        host.RunFrames(2);
        Assert.Equal(RigLook.RunSpeed, Speed, 3);

        host.SetAxis("Vertical", 0f);
        host.RunFrames(3);
        Assert.Equal(MovementState.Idling, State);

        // The toggle survives the stop: the next start runs at once.
        host.SetAxis("Vertical", 1f);
        host.RunFrames(3);
        Assert.Equal(MovementState.Running, State);

        host.Press(KeyCode.LeftShift);
        // Five entries for five changes: the many frames spent in one state add nothing to the
        // list.
        Assert.Equal([MovementState.Walking, MovementState.Running, MovementState.Idling, MovementState.Running, MovementState.Walking],
            movements);
    }

    /// <summary>
    /// Exactly 0.1 changes nothing from either side: an idle body stays idle and a running one
    /// keeps running. Above it the run flag picks walking or running, below it the state falls to
    /// idling, and null means that the state already fits.
    /// </summary>
    [Theory]
    [InlineData(MovementState.Idling, 0.1f, false, null)]
    [InlineData(MovementState.Walking, 0.1f, false, null)]
    [InlineData(MovementState.Running, 0.1f, true, null)]
    [InlineData(MovementState.Idling, 0.11f, false, MovementState.Walking)]
    [InlineData(MovementState.Idling, 0.11f, true, MovementState.Running)]
    [InlineData(MovementState.Walking, 4f, true, MovementState.Running)]
    [InlineData(MovementState.Running, 0.09f, true, MovementState.Idling)]
    [InlineData(MovementState.Idling, 0f, true, null)]
    public void The_speed_moves_the_state_only_past_a_tenth(MovementState current, float speed, bool running, MovementState? expected) =>
        Assert.Equal(expected, Kelvo_PlayerControllerDemo.StateForSpeed(current, speed, running));

    [Fact]
    public void A_diagonal_push_is_faster_than_the_same_push_straight_ahead()
    {
        var host = scene.Host;
        host.SetAxis("Vertical", 0.7f);
        host.RunFrames(5);
        float straight = LevelSpeed;

        host.SetAxis("Horizontal", 0.7f);
        host.RunFrames(5);

        Assert.Equal(0.7f * RigLook.WalkSpeed, straight, 3);
        // The two axes are not scaled back to one length: 0.7 on both gives a push of 0.7 * 1.414
        // = 0.99, against 0.7 straight ahead.
        Assert.Equal(straight * MathF.Sqrt(2f), LevelSpeed, 3);
    }

    [Fact]
    public void The_push_follows_the_body_s_yaw()
    {
        // The look turns the body toward its own yaw target, so it is switched off to keep the
        // rotation set by hand.
        RigScene.Look.enabled = false;
        RigScene.Body.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        var start = RigScene.Body.transform.position;
        scene.Host.SetAxis("Vertical", 1f);
        scene.Host.RunFrames(30);

        var moved = RigScene.Body.transform.position - start;
        // At a yaw of 90 degrees the body's forward is +X, so a forward push must leave Z almost
        // unchanged.
        Assert.True(moved.X > 1f && MathF.Abs(moved.Z) < 0.01f, $"moved {moved}");
    }

    [Fact]
    public void A_jump_goes_up_in_the_air_without_steering_and_lands_standing()
    {
        var host = scene.Host;
        host.SetAxis("Vertical", 1f);
        host.RunFrames(10);

        host.Press(KeyCode.Space);
        Assert.Equal(StanceState.OnAir, Stance);
        Assert.False(RigScene.Body.isGrounded);
        float levelAtTakeOff = LevelSpeed;

        // Letting go and pushing sideways in the air changes nothing.
        host.SetAxis("Vertical", 0f);
        host.SetAxis("Horizontal", -1f);
        host.RunFrames(10);
        Assert.False(RigScene.Body.isGrounded);
        Assert.Equal(levelAtTakeOff, LevelSpeed, 3);
        Assert.Equal(RigLook.WalkSpeed, LevelSpeed, 3);

        scene.RunUntilGrounded();
        // The landing is reported by the controller's next update, one frame after the body
        // touches the ground.
        host.RunFrame();
        Assert.Equal(StanceState.Standing, Stance);
        Assert.Equal([StanceState.OnAir, StanceState.Standing], stances);
    }

    [Fact]
    public void Every_jump_from_the_ground_raises_OnAir_and_a_crouched_jump_lands_Standing_still_crouched()
    {
        var host = scene.Host;
        host.Press(KeyCode.C);
        Assert.True(host.RunUntil(() => Stance == StanceState.Crouching, 40));
        // A jump needs ground under the body, and the crouch may have ended before it settled. The
        // list is then cleared to hold the jumps alone.
        scene.RunUntilGrounded();
        stances.Clear();

        host.Press(KeyCode.Space);
        scene.RunUntilGrounded();
        host.RunFrame();
        host.Press(KeyCode.Space);
        scene.RunUntilGrounded();
        host.RunFrame();

        // Landing raises Standing whatever the capsule's height, so the stance and the body differ
        // here: height and speed factor remain those of the crouch.
        Assert.Equal([StanceState.OnAir, StanceState.Standing, StanceState.OnAir, StanceState.Standing], stances);
        Assert.Equal(RigLook.CrouchHeight, RigScene.Body.height);
        Assert.Equal(RigLook.CrouchSpeed, RigScene.Movement.f_SpeedMultiplier);
    }

    [Fact]
    public void The_new_stance_and_speed_factor_arrive_one_frame_after_the_height()
    {
        var host = scene.Host;
        var heights = new List<float>();
        host.Press(KeyCode.C);
        // The press has already run the first step, so this entry is the height after one step of
        // sixteen.
        heights.Add(RigScene.Body.height);
        while (MathF.Abs(RigScene.Body.height - RigLook.CrouchHeight) > 1e-5f && heights.Count < 40)
        {
            host.RunFrame();
            heights.Add(RigScene.Body.height);
        }

        // At 4 a second a frame of 1/64 s covers 4 / 64 = 1/16 of the change, which makes 16 steps
        // and so 16 entries.
        Assert.Equal(16, heights.Count);
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second < p.First), "the height does not fall steadily");
        // The height has arrived, yet the stance and the speed factor are still the old ones; the
        // following frame sets both.
        Assert.Equal(StanceState.Standing, Stance);
        Assert.Equal(1f, RigScene.Movement.f_SpeedMultiplier);

        host.RunFrame();
        Assert.Equal(StanceState.Crouching, Stance);
        Assert.Equal(RigLook.CrouchSpeed, RigScene.Movement.f_SpeedMultiplier);
    }

    [Fact]
    public void A_second_press_restarts_from_the_current_height_and_only_the_last_change_reports()
    {
        var host = scene.Host;
        host.Press(KeyCode.C);
        // With the step taken by the press this makes 8 of 16, so the capsule is half way down.
        host.RunFrames(7);
        float halfway = RigScene.Body.height;

        // What the key calls; the body is still settling from the first change, so the key itself would not be read.
        RigScene.Movement.VO_Crouch();
        // Read without running a frame: the call itself takes the first step of the new change.
        float firstStep = RigScene.Body.height;
        Assert.True(host.RunUntil(() => Stance == StanceState.Crouching, 40));

        // A new change covers a sixteenth of what is left in its first step.
        Assert.True(firstStep < halfway);
        Assert.Equal(halfway + (RigLook.CrouchHeight - halfway) / 16f, firstStep, 4);
        Assert.Equal([StanceState.Crouching], stances);
    }

    [Fact]
    public void Of_stance_keys_pressed_together_the_crawl_wins_and_standing_up_grows_the_capsule_back()
    {
        var host = scene.Host;
        host.Hold(KeyCode.C);
        host.Hold(KeyCode.X);
        host.Hold(KeyCode.Z);
        // All three keys are down when this frame reads them, so their order of precedence decides
        // and not the order of pressing.
        host.RunFrame();
        host.Release(KeyCode.C);
        host.Release(KeyCode.X);
        host.Release(KeyCode.Z);
        Assert.True(host.RunUntil(() => Stance == StanceState.Crawling, 40));
        Assert.Equal(RigLook.CrawlHeight, RigScene.Body.height);
        scene.RunUntilGrounded();

        // No headroom test: the capsule grows under a low ceiling all the same.
        var ceiling = RigScene.Solid("Ceiling", 0, RigScene.Body.transform.position + new Vector3(0f, 1.4f, 0f), new Vector3(4f, 0.2f, 4f));
        host.Press(KeyCode.X);
        // A stance change that waited for headroom would not get to Standing within the 40 frames.
        Assert.True(host.RunUntil(() => Stance == StanceState.Standing, 40));
        Assert.Equal(RigLook.StandHeight, RigScene.Body.height);
        Assert.Equal(1f, RigScene.Movement.f_SpeedMultiplier);
        Assert.True(ceiling.Exists());
    }

    [Fact]
    public void A_key_name_the_platform_does_not_know_is_reported_once_and_never_pressed()
    {
        RigScene.Movement.s_CrouchKey = "crouch";
        var host = scene.Host;
        host.Press(KeyCode.C);
        host.RunFrames(30);
        host.Press(KeyCode.Z);
        // The crawl key still works, so a bad name disables its own key and not the rest of the
        // controller.
        Assert.True(host.RunUntil(() => Stance == StanceState.Crawling, 40));

        // The key is looked up over more than 30 frames, but the warning must be logged a single
        // time.
        Assert.Single(host.LogSink.Messages(LogLevel.Warning), m => m.Contains("\"crouch\""));
        Assert.DoesNotContain(StanceState.Crouching, stances);
    }

    [Fact]
    public void A_switched_off_controller_stands_still_and_goes_on_from_its_fields()
    {
        var host = scene.Host;
        host.SetAxis("Vertical", 1f);
        host.RunFrames(5);
        // The body is already walking at this point, which the key needs in order to turn the
        // toggle on.
        host.Press(KeyCode.LeftShift);
        Assert.True(RigScene.Movement.b_RunToggle);

        RigScene.Movement.enabled = false;
        var at = RigScene.Body.transform.position;
        host.RunFrames(10);
        // The forward axis is still held, so the body stays put because the controller is off and
        // not for lack of input.
        Assert.Equal(at, RigScene.Body.transform.position);

        RigScene.Movement.enabled = true;
        host.RunFrames(3);
        // No key was pressed after switching back on: the run speed comes from the toggle kept in
        // the field.
        Assert.Equal(RigLook.RunSpeed, Speed, 3);
    }
}
