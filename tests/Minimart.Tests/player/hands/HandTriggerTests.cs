/*
 * Checks which animator triggers the hands hold after movement, stance, shake and bob preset
 * events, and how the arms then move. The constructor grounds and freezes the player and clears
 * the triggers, so what is read afterwards comes from the test's own event. The trigger tests read
 * the result straight after the event, with no frame in between, as one string whose names stand
 * in a fixed order and not in the order they were set. The last two tests run frames and compare
 * the arm positions with those at rest.
 */
using System.Numerics;
using Minimart.Platform.Input;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class HandTriggerTests : IDisposable
{
    private readonly RigScene scene = new();

    public HandTriggerTests()
    {
        scene.RunUntilGrounded();
        RigScene.Freeze();
        // Clearing comes last, because reaching the ground can itself raise events that set
        // triggers.
        HeadMotion.ClearTriggers();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Standing yields a run trigger and CrawlStopped for each movement listed. Crouching and
    /// crawling yield CrawlStopped only on coming to a stop, and running in the air yields nothing.
    /// </summary>
    [Theory]
    [InlineData(StanceState.Standing, MovementState.Running, "RunStarted CrawlStopped")]
    [InlineData(StanceState.Standing, MovementState.Walking, "RunStopped CrawlStopped")]
    [InlineData(StanceState.Standing, MovementState.Idling, "RunStopped CrawlStopped")]
    [InlineData(StanceState.Crouching, MovementState.Idling, "CrawlStopped")]
    [InlineData(StanceState.Crawling, MovementState.Idling, "CrawlStopped")]
    [InlineData(StanceState.Crouching, MovementState.Running, "")]
    [InlineData(StanceState.Crawling, MovementState.Walking, "")]
    [InlineData(StanceState.OnAir, MovementState.Running, "")]
    public void A_movement_change_sets_the_run_triggers_only_while_standing(StanceState stance, MovementState movement, string expected)
    {
        // Both states are written directly, so no event fires and no trigger is set before the
        // call under test. The starting movement is chosen to differ from the new one, Walking
        // before Idling and Idling before the rest, so that the call is a real change.
        Kelvo_EventManager.en_CurrentStanceState = stance;
        Kelvo_EventManager.en_CurrentMovementState = movement == MovementState.Idling ? MovementState.Walking : MovementState.Idling;
        Kelvo_EventManager.PSVO_ChangeMovementState(movement);
        Assert.Equal(expected, HeadMotion.SetTriggers());
    }

    [Theory]
    [InlineData(StanceState.Crawling, "CrawlStarted RunStopped")]
    [InlineData(StanceState.Standing, "RunStopped CrawlStopped")]
    [InlineData(StanceState.Crouching, "RunStopped CrawlStopped")]
    [InlineData(StanceState.OnAir, "RunStopped CrawlStopped")]
    public void A_stance_sets_crawl_started_or_stopped_and_run_stopped(StanceState stance, string expected)
    {
        Kelvo_EventManager.PSVO_ChangeStanceState(stance);
        Assert.Equal(expected, HeadMotion.SetTriggers());
    }

    [Fact]
    public void A_stance_clears_the_crawl_trigger_it_does_not_set()
    {
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Crawling);
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Standing);
        // Had the second stance left the first one's trigger set, the string would read
        // "CrawlStarted RunStopped CrawlStopped".
        Assert.Equal("RunStopped CrawlStopped", HeadMotion.SetTriggers());
    }

    [Theory]
    [InlineData(2f, "GuardR")]
    [InlineData(-2f, "GuardL")]
    [InlineData(0.4f, "GuardLR")]
    [InlineData(-0.4f, "GuardLR")]
    public void A_nearby_shake_raises_the_guard_on_its_side(float sideways, string expected)
    {
        var hands = HeadMotion.HandTriggers.transform;
        // The shake lies 3 units ahead and is shifted sideways in the hands' own axes, so the
        // rig's heading does not matter. The rows show that an offset of 2 counts as one side and
        // 0.4 as straight ahead, which raises both arms.
        Kelvo_EventManager.PSVO_CallGenericShake(hands.position + hands.forward * 3f + hands.right * sideways);
        Assert.Equal(expected, HeadMotion.SetTriggers());
    }

    [Theory]
    [InlineData("WalkCarrying", "Carry")]
    [InlineData("RunCarrying", "Carry")]
    [InlineData("WalkPush", "Push")]
    [InlineData("RunPush", "Push")]
    [InlineData("WalkMedium", "EndCarryPush")]
    public void A_bob_preset_sets_the_hold_its_name_asks_for_in_place_of_the_last(string preset, string expected)
    {
        var hands = HeadMotion.Hands;
        // Two holds are set beforehand, so a single name in the result proves that the old ones
        // were cleared. For "EndCarryPush" neither may remain.
        hands.SetTrigger("Carry1");
        hands.SetTrigger("Push");
        // WalkSettings is passed even with the Run presets: the hold follows from the preset's
        // name, not from the settings slot.
        Kelvo_EventManager.PSVO_ChangeBobPreset(Kelvo_BobController.BobSettings.WalkSettings, new Kelvo_BobPresets { s_Name = preset, f_PosSmooth = 1f, f_RotSmooth = 1f });
        string set = HeadMotion.SetTriggers();
        if (expected == "Carry") Assert.True(set is "Carry1" or "Carry2", set);
        else Assert.Equal(expected, set);
    }

    [Fact]
    public void Carrying_picks_either_grip_and_a_missing_preset_leaves_the_hands_as_they_are()
    {
        var grips = new HashSet<string>();
        // The grip varies from call to call. If both are equally likely, 40 calls miss one of them
        // with a chance of about 2 in 10^12.
        for (int i = 0; i < 40; i++)
        {
            Kelvo_EventManager.PSVO_ChangeBobPreset(Kelvo_BobController.BobSettings.RunSettings,
                new Kelvo_BobPresets { s_Name = "RunCarrying", f_PosSmooth = 1f, f_RotSmooth = 1f });
            // The whole string is collected, so a grip left over from the call before would show
            // up as a third entry, "Carry1 Carry2".
            grips.Add(HeadMotion.SetTriggers());
        }
        Assert.Equal(["Carry1", "Carry2"], grips.Order());

        // A null preset must neither throw nor add a trigger to the grip left by the last call.
        Kelvo_EventManager.PSVO_ChangeBobPreset(Kelvo_BobController.BobSettings.RunSettings, null!);
        Assert.Single(HeadMotion.SetTriggers().Split(' '));
    }

    [Fact]
    public void Running_and_crawling_move_the_arms_and_stopping_brings_them_back()
    {
        var poses = HeadMotion.HandPoses;
        var arm = poses.rightArm;
        var rest = arm.localPosition;
        var host = scene.Host;
        // The constructor froze the player, and this test needs it to walk, so the controller is
        // switched on again after the rest position is read.
        RigScene.G.playerController.enabled = true;

        host.SetAxis("Vertical", 1f);
        host.RunFrames(3);
        host.Press(KeyCode.LeftShift);
        // The gait changes first and the arm follows over several frames, so each phase gets a
        // long run before its position is compared.
        host.RunFrames(60);
        Assert.Equal(HandPoses.Gait.Running, poses.gait);
        Assert.True(Vector3.Distance(rest, arm.localPosition) > 0.05f, "the arms did not move for the run");

        host.Press(KeyCode.Z);
        host.RunFrames(60);
        Assert.Equal(HandPoses.Gait.Crawling, poses.gait);
        Assert.Equal(rest.Y + Minimart.Scenes.HandPoseLook.Crawling.Offset.Y, arm.localPosition.Y, 2);

        // Coming to a stop ends the crawl's hands, even lying down.
        host.SetAxis("Vertical", 0f);
        host.RunFrames(90);
        Assert.Equal(HandPoses.Gait.Normal, poses.gait);
        Assert.Equal(0f, Vector3.Distance(rest, arm.localPosition), 3);
    }

    [Fact]
    public void A_guard_raises_its_arm_for_a_moment()
    {
        var poses = HeadMotion.HandPoses;
        var hands = HeadMotion.HandTriggers.transform;
        var left = poses.leftArm.localPosition;
        var right = poses.rightArm.localPosition;
        // The shake is purely to the left, so only the left arm may move; the right one is
        // compared exactly.
        Kelvo_EventManager.PSVO_CallGenericShake(hands.position + hands.right * -3f);
        scene.Host.RunSeconds(0.3f);
        Assert.True(poses.leftArm.localPosition.Y > left.Y + 0.1f, "the left arm did not come up");
        Assert.Equal(right, poses.rightArm.localPosition);
        // By now 1.8 seconds have passed since the shake, enough for the guard to end and the arm
        // to settle back.
        scene.Host.RunSeconds(1.5f);
        Assert.Equal(0f, Vector3.Distance(left, poses.leftArm.localPosition), 3);
    }
}
