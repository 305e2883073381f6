/*
 * Runs the camera shake component inside a real rig and measures the head's local pose as frames
 * pass. The constructor waits for the body to land, then switches off movement, look and bob, so
 * the shake under test is what moves the head. Tests set speeds and amplitudes on the component,
 * mostly start shakes through Kelvo_EventManager, step the host and compare the pose with the
 * stored rest. A timed shake goes through two coroutines, co_SineShake and then
 * co_ResetHeadOrientation, whose IsDone flags show the stage it has reached.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class CameraShakeTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so adding frames up gathers no rounding error and half a second is
    /// exactly 32 frames.
    /// </summary>
    private const float Frame = 1f / 64f;
    private readonly RigScene scene = new(Frame);

    public CameraShakeTests()
    {
        // Landing comes before Freeze, while the movement component is still enabled.
        scene.RunUntilGrounded();
        RigScene.Freeze();
        // Nothing else moves the head in these tests.
        HeadMotion.Bob.enabled = false;
    }

    public void Dispose() => scene.Dispose();

    private static Kelvo_CameraShake Shake => HeadMotion.Shake;

    private static Transform Shaken => HeadMotion.Shake.transform;

    [Fact]
    public void A_sine_shake_fades_to_nothing_within_its_time_and_then_eases_back_to_rest()
    {
        // Following far faster than the frame rate puts the pose on the faded wave itself.
        Shake.f_GenericShakeSmooth = 1000f;
        // A speed of 4 makes the return last 1/4 s, or 16 frames.
        Shake.f_GenericShakeResetSpeed = 4f;
        var amount = new Vector3(0.05f, 0.08f, 0.03f);
        var turn = new Vector3(2f, 3f, 1.5f);
        const float time = 0.5f;
        var rest = Shake.v3_InitialLocalPos;

        Kelvo_EventManager.PSVO_CallCustomShake(amount, new Vector3(31f, 37f, 43f), turn, new Vector3(29f, 41f, 33f), time);
        // Starts at one frame, not zero, because the event call already runs the shake's first
        // step. That step and the 31 frames of the loop make up the full 32.
        float elapsed = Frame, largest = 0f;
        while (elapsed < time)
        {
            // The limit falls linearly to zero: at 0.25 s the fade is 0.5, so Y may be at most
            // 0.04 away from rest.
            float fade = (time - elapsed) / time;
            var offset = Vector3.Abs(Shaken.localPosition - rest);
            Assert.True(offset.X <= fade * amount.X + 1e-5f && offset.Y <= fade * amount.Y + 1e-5f && offset.Z <= fade * amount.Z + 1e-5f,
                $"{offset} is outside the fade {fade} of the amplitude at {elapsed} s");
            // The three turns combine into one angle, so it is held against the length of the turn
            // vector, about 3.9 degrees before fading.
            Assert.True(HeadMotion.AngleFrom(Shaken, Shake.v3_InitialLocalROT) <= fade * turn.Length() + 1e-2f);
            largest = MathF.Max(largest, offset.Y);
            scene.Host.RunFrame();
            elapsed += Frame;
        }
        // Without this the limits above would also pass for a head that never moved.
        Assert.True(largest > amount.Y / 2f, $"the shake never showed: at most {largest}");
        // Its last step has faded to nothing.
        Assert.Equal(0f, Vector3.Distance(rest, Shaken.localPosition), 5);

        // One frame more than the 16 of the return. The comparisons after it have no tolerance, so
        // the return must end on the rest pose itself and not merely come near it.
        scene.Host.RunFrames(17);
        Assert.Equal(rest, Shaken.localPosition);
        Assert.Equal(Rotations.Euler(Shake.v3_InitialLocalROT), Shaken.localRotation);
        Assert.True(Shake.co_ResetHeadOrientation!.IsDone);
    }

    [Fact]
    public void A_shake_of_no_time_goes_straight_to_the_return_to_rest()
    {
        Shake.f_GenericShakeResetSpeed = 4f;
        // No frame runs after this call, so the checks see what it did by itself: the shake has
        // ended, the return has begun, and the large amounts have left no trace in the position.
        Kelvo_EventManager.PSVO_CallCustomShake(Vector3.One, Vector3.One, Vector3.One, Vector3.One, 0f);
        Assert.True(Shake.co_SineShake!.IsDone);
        Assert.False(Shake.co_ResetHeadOrientation!.IsDone);
        Assert.Equal(Shake.v3_InitialLocalPos, Shaken.localPosition);
    }

    [Fact]
    public void A_new_shake_during_the_return_starts_from_the_pose_it_finds_and_the_next_return_ends_at_the_first_rest()
    {
        Shake.f_GenericShakeSmooth = 1000f;
        Shake.f_GenericShakeResetSpeed = 4f;
        var preset = new Kelvo_GenericShakePreset
        {
            s_Name = "Test", v3_PosAmount = new Vector3(0.1f, 0.1f, 0f), v3_PosSpeed = new Vector3(20f, 25f, 0f), f_ShakeTime = 0.2f,
        };
        Kelvo_EventManager.PSVO_CallCustomShake(preset);
        scene.Host.RunSeconds(0.2f);
        // Four frames past the shake's end is well inside the 16-frame return, so the next shake
        // interrupts it halfway.
        scene.Host.RunFrames(4);
        var returning = Shake.co_ResetHeadOrientation!;
        Assert.False(returning.IsDone);

        Kelvo_EventManager.PSVO_CallCustomShake(preset);
        // Starting a shake must end the running return, or the two would both write the head's
        // pose.
        Assert.True(returning.IsDone);
        // Covers the 0.2 s shake and the 0.25 s return. Ending at the first rest shows that the
        // pose found mid-return was not taken as a new rest.
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(Shake.v3_InitialLocalPos, Shaken.localPosition);
    }

    [Theory]
    [InlineData(3.9f, "Near")]
    [InlineData(4f, "Mid")] // exactly at an entry's reach: not that entry
    [InlineData(9.5f, "Mid")] // two entries reach equally far: the earlier
    [InlineData(10f, "Far")]
    [InlineData(25f, null)]
    [InlineData(40f, null)]
    public void The_distance_shake_takes_the_tightest_entry_the_source_is_strictly_inside(float distance, string? expected)
    {
        // The entries are deliberately out of order, so taking the first match would fail: at 3.9
        // all four reach the source and "Near" must win with 4. At 25 even "Far" is out, since the
        // distance must be below the reach, and the result is null.
        Shake._GenericShakes =
        [
            Entry("Far", 25f), Entry("Mid", 10f), Entry("Near", 4f), Entry("Mid again", 10f),
        ];
        Assert.Equal(expected, Shake.EntryFor(distance)?.s_Name);
    }

    private static Kelvo_GenericShakeData Entry(string name, float reach) =>
        new() { s_Name = name, f_ApplyDistance = reach, v3_PosAmount = new Vector3(0.01f), v3_PosSpeed = new Vector3(30f), f_ShakeTime = 0.3f };

    [Fact]
    public void A_distance_shake_near_by_shakes_one_far_away_does_not_and_an_empty_list_is_reported()
    {
        scene.Host.LogSink.ExpectError("No Shake Data is registered");
        var origin = Shaken.position;
        // Beyond the reach of the rig's entries, so no coroutine is ever created and the field is
        // still null.
        Kelvo_EventManager.PSVO_CallGenericShake(origin + new Vector3(100f, 0f, 0f));
        Assert.Null(Shake.co_SineShake);

        Kelvo_EventManager.PSVO_CallGenericShake(origin + new Vector3(1f, 0f, 0f));
        Assert.False(Shake.co_SineShake!.IsDone);

        Shake._GenericShakes = [];
        // Kept to show that a call with an empty list neither replaces nor restarts the shake
        // already running.
        var running = Shake.co_SineShake;
        Kelvo_EventManager.PSVO_CallGenericShake(origin);
        Assert.Same(running, Shake.co_SineShake);
        Assert.Contains("No Shake Data is registered from the inspector to: CameraShake", scene.Host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Quick_kicks_grow_up_to_the_highest_power_and_the_power_falls_back_once_they_stop()
    {
        Shake.b_RecoilShake_UseIncreasingPower = true;
        // Equal limits leave the random draw one outcome, so the angles can be checked exactly.
        Shake.v3_RecoilShake_MinRot = Shake.v3_RecoilShake_MaxRot = new Vector3(-2f, 0f, 0f);
        Shake.f_RecoilShake_UpSpeed = 16f;
        Shake.f_RecoilShake_Deceleration = 2f;
        Shake.f_RecoilShake_StartPower = 1f;
        Shake.f_RecoilShake_Acceleration = 0.25f;
        Shake.f_RecoilShake_EndPower = 1.6f;

        var kicks = new List<float>();
        var powers = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Kelvo_EventManager.PSVO_CallRecoil();
            // The start power doubles as the live power: each kick raises it by 0.25, up to the
            // end power.
            powers.Add(Shake.f_RecoilShake_StartPower);
            // Speed 16 makes the rise last 1/16 s, or 4 frames. The call runs the first step, so
            // three more reach the peak.
            scene.Host.RunFrames(3);
            // The kick goes to the drawn angles themselves (the resting rotation is level here).
            kicks.Add(Rotations.Angle(Shaken.localRotation, Quaternion.Identity));
        }
        // A kick uses the power from before its own raise: 2 degrees times 1, 1.25, 1.5 and 1.6.
        // The third raise would give 1.75 and is cut to 1.6.
        Assert.Equal([1.25f, 1.5f, 1.6f, 1.6f], powers);
        Assert.Equal([2f, 2.5f, 3f, 3.2f], kicks.Select(k => MathF.Round(k, 3)));

        // The fall-back starts when the last kick ends and takes 1 / 2 s.
        scene.Host.RunFrames(2 + 32);
        Assert.Equal(1f, Shake.f_RecoilShake_StartPower, 5);
        scene.Host.RunSeconds(1f);
        Assert.Equal(Shake.v3_InitialLocalPos, Shaken.localPosition);
        Assert.Equal(0f, Rotations.Angle(Shaken.localRotation, Quaternion.Identity), 2);
    }
}
