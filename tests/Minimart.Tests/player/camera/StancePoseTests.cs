/*
 * Runs the player rig at a fixed frame time and checks, frame by frame, how the camera pose moves
 * between stances and when the bob variant follows. The constructor waits until the player is
 * grounded, so each test begins from the standing pose. The first two tests freeze the rig and
 * raise stance events themselves; the others drive the player with keys and axes and let its own
 * events reach the pose. The expected frame counts follow from speed times frame time, counting
 * the step taken inside the event call itself.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Scenes;

namespace Minimart.Tests.Player;

public sealed class StancePoseTests : IDisposable
{
    /// <summary>
    /// A power of two keeps the steps exact in floating point: at speed 4 each step adds 4/64 =
    /// 0.0625, and 16 of them make exactly 1. The tests count frames to the exact one of arrival,
    /// which a rounded step such as 1/60 could shift by one.
    /// </summary>
    private const float Frame = 1f / 64f;
    private readonly RigScene scene = new(Frame);

    public StancePoseTests() => scene.RunUntilGrounded();

    public void Dispose() => scene.Dispose();

    private static Kelvo_CameraStatePositioner Stance => HeadMotion.Stance;

    private static Transform Pose => HeadMotion.Stance.transform;

    [Fact]
    public void A_stance_moves_the_position_and_the_rotation_at_their_own_rates_and_the_first_to_arrive_holds()
    {
        RigScene.Freeze();
        // 16 steps for the position, 8 for the rotation; the event's own frame takes the first.
        Stance.f_PosInterpolationSpeed = 4f;
        Stance.f_RotInterpolationSpeed = 8f;
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Crouching);
        // At the top of pass n the pose has taken n steps: one in the event call and n - 1 in
        // frames. At step 8 the rotation is complete (8/8) while the position is halfway (8/16),
        // and from there the rotation must hold its exact value until the position arrives.
        for (int step = 1; step < 16; step++)
        {
            Assert.NotEqual(Stance.v3_CrouchingPosition, Pose.localPosition);
            if (step < 8) Assert.True(HeadMotion.AngleFrom(Pose, Stance.v3_CrouchingRotation) > 1e-3f, $"turned early, at step {step}");
            else Assert.Equal(Rotations.Euler(Stance.v3_CrouchingRotation), Pose.localRotation);
            scene.Host.RunFrame();
        }
        Assert.Equal(Stance.v3_CrouchingPosition, Pose.localPosition);
        Assert.Equal(Rotations.Euler(Stance.v3_CrouchingRotation), Pose.localRotation);
        // Arriving and finishing are separate: the routine is expected to be done only after one
        // more frame has run.
        scene.Host.RunFrame();
        Assert.True(Stance.co_ChangeState!.IsDone);
    }

    [Fact]
    public void Landing_dips_first_and_then_returns_to_the_standing_pose()
    {
        RigScene.Freeze();
        Stance.f_PosInterpolationSpeed = 4f;
        Stance.f_RotInterpolationSpeed = 4f;
        Stance.f_GoDownFromAirPosSpeed = 16f;
        Stance.f_GoDownFromAirRotSpeed = 16f;
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.OnAir);
        // One step in the event call and 16 frames make 17, one more than the 16 that speed 4
        // needs, so the air pose is surely reached before the landing.
        scene.Host.RunFrames(16);
        Assert.Equal(Stance.v3_AirPosition, Pose.localPosition);
        Assert.True(Stance.b_WasAired);

        // The dip: 4 steps; the move home starts in the frame of the dip's last test and takes 16.
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Standing);
        // The flag falls inside the event call, before any frame runs; that is what keeps a
        // repeated standing report from dipping again.
        Assert.False(Stance.b_WasAired);
        // At speed 16 a step covers 16/64 = 1/4 of the way, so the step in the event call plus
        // three frames reach the bottom exactly.
        scene.Host.RunFrames(3);
        Assert.Equal(Stance.v3_AirDownPosition, Pose.localPosition);
        Assert.Equal(0f, HeadMotion.AngleFrom(Pose, Stance.v3_AirDownRotation), 2);
        // After 15 frames the way home is 15/16 done, so the pose must still differ; the next
        // frame completes it.
        scene.Host.RunFrames(15);
        Assert.NotEqual(Stance.v3_DefaultPosition, Pose.localPosition);
        scene.Host.RunFrame();
        Assert.Equal(Stance.v3_DefaultPosition, Pose.localPosition);
        Assert.Equal(0f, HeadMotion.AngleFrom(Pose, Stance.v3_DefaultRotation), 2);

        // A second standing report has nothing to land from: no dip.
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Standing);
        // Three frames is the moment a dip would be at its lowest, so a pose still at the default
        // shows that none began.
        scene.Host.RunFrames(3);
        Assert.Equal(Stance.v3_DefaultPosition, Pose.localPosition);
    }

    [Fact]
    public void The_crouch_key_lowers_the_camera_by_the_body_and_then_the_pose_once_the_crouch_completes()
    {
        var view = RigScene.View;
        float standingEye = view.position.Y;
        var heard = new List<(StanceState Stance, long Frame)>();
        Kelvo_EventManager.stanceStateChanged.Add(s => heard.Add((s, Time.frameCount)));
        // The key is seen in the frame that Press runs, which is the next one. The height change
        // fills that frame and the 15 after it, so the report falls on pressed + 16.
        long pressed = Time.frameCount + 1;

        // The height change takes 16 frames at 4 a second; the stance comes one frame after it.
        scene.Host.Press(KeyCode.C);
        Assert.True(scene.Host.RunUntil(() => heard.Count > 0, 40), "no stance report");
        Assert.Equal(StanceState.Crouching, heard[0].Stance);
        Assert.Equal(pressed + 16, heard[0].Frame);
        // The move started in that frame: one step from the standing pose.
        var firstStep = Vector3.Lerp(Stance.v3_DefaultPosition, Stance.v3_CrouchingPosition, Stance.f_PosInterpolationSpeed * Frame);
        Assert.Equal(0f, Vector3.Distance(firstStep, Pose.localPosition), 6);

        // Rounds up, since a last partial step still costs a frame: a speed of 4 gives 1 / (4/64)
        // = 16. One step was already taken in the frame of the report, hence steps - 1 below.
        int steps = (int)MathF.Ceiling(1f / (Stance.f_PosInterpolationSpeed * Frame));
        scene.Host.RunFrames(steps - 1);
        Assert.Equal(Stance.v3_CrouchingPosition, Pose.localPosition);
        scene.Host.RunFrames(60);

        // The capsule shrinks about its centre, so the body sinks by half the height it lost; the pose adds its own drop.
        float bodyDrop = (RigLook.StandHeight - RigLook.CrouchHeight) / 2f;
        float pivot = RigScene.Look.transform.position.Y;
        // The eye began level with the standing pivot, so the pivot's drop alone is measured here,
        // with 2 cm of slack. The pose's own drop is checked separately in the next assertion.
        Assert.InRange(standingEye - pivot, bodyDrop - 0.02f, bodyDrop + 0.02f);
        Assert.Equal(pivot + Stance.v3_CrouchingPosition.Y, view.position.Y, 4);
        // Standing still, only the pose moved: the bob stayed off and the head at rest.
        Assert.Equal("off", HeadMotion.Variant);
        Assert.Equal(HeadMotion.Bob.v3_InitialTargetPOS, HeadMotion.Bob.transform.localPosition);
    }

    [Fact]
    public void A_jump_while_walking_keeps_the_walk_bob_in_the_air_and_the_landing_dips_before_standing_again()
    {
        var host = scene.Host;
        host.SetAxis("Vertical", 1f);
        host.RunFrames(10);
        host.Press(KeyCode.Space);
        Assert.Equal(StanceState.OnAir, Kelvo_EventManager.en_CurrentStanceState);
        // The stance is already OnAir, yet the bob must go on with the variant it had on the
        // ground.
        host.RunFrames(8);
        Assert.Equal("WalkBob", HeadMotion.Variant);
        Assert.True(Stance.b_WasAired);
        Assert.True(Pose.localPosition.Y > 0f, "the camera did not rise toward the air pose");

        // 120 frames are just under two seconds (120/64 = 1.875) and serve only as a limit, so a
        // player who never lands fails the test instead of hanging it.
        Assert.True(host.RunUntil(() => Kelvo_EventManager.en_CurrentStanceState == StanceState.Standing, 120), "never landed");
        Assert.False(Stance.b_WasAired);
        Assert.Equal("WalkBob", HeadMotion.Variant);
        // The dip goes below the standing pose before the camera comes back to it.
        float lowest = float.MaxValue;
        // The speeds are not set here, so the frame in which the dip bottoms out is not fixed.
        // Keeping the minimum over 60 frames finds it wherever it falls, and the same run leaves
        // time for the return to standing.
        for (int i = 0; i < 60; i++)
        {
            host.RunFrame();
            lowest = MathF.Min(lowest, Pose.localPosition.Y);
        }
        Assert.Equal(Stance.v3_AirDownPosition.Y, lowest, 4);
        Assert.Equal(Stance.v3_DefaultPosition, Pose.localPosition);
    }

    [Fact]
    public void Crouching_while_walking_swaps_to_the_crouch_walk_when_the_crouch_completes()
    {
        scene.Host.SetAxis("Vertical", 1f);
        scene.Host.RunFrames(5);
        Assert.Equal("WalkBob", HeadMotion.Variant);
        scene.Host.Press(KeyCode.C);
        // With the frame that Press ran, this is the 15th frame of the crouch, still inside the
        // 16-frame height change. Two more frames reach the one in which the crouching stance is
        // reported, and the bob changes with it.
        scene.Host.RunFrames(14);
        Assert.Equal("WalkBob", HeadMotion.Variant);
        scene.Host.RunFrames(2);
        Assert.Equal("CrouchWalkBob", HeadMotion.Variant);
    }
}
