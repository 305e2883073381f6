/*
 * Checks the first-person look at two levels: the controller inside a full rig scene, and the
 * smoothing step on its own. The rig tests set mouse axes on the host, run frames, then read the
 * look's targets or the body and view transforms. The smoothing tests need no frames: they feed
 * the returned value and the by-ref velocity back into DampedSmoothing.Step, so both carry over
 * from step to step.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class CameraLookTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Kelvo_CameraController Look => RigScene.Look;

    [Fact]
    public void The_pitch_target_stays_within_its_bounds_and_the_yaw_target_grows_without_bound()
    {
        var host = scene.Host;
        // The pitch target moves against the axis, so a negative push ends at f_MaxY and a
        // positive one at f_MinY.
        host.SetAxis("Mouse Y", -50f);
        host.RunFrames(3);
        Assert.Equal(Look.f_MaxY, Look.v2_MouseInputs.Y);

        host.SetAxis("Mouse Y", 50f);
        host.RunFrames(2);
        Assert.Equal(Look.f_MinY, Look.v2_MouseInputs.Y);

        host.SetAxis("Mouse Y", 0f);
        host.SetAxis("Mouse X", 100f);
        host.RunFrames(3);
        Assert.Equal(3 * 100f * Look.v2_Sensitivity.X, Look.v2_MouseInputs.X, 2);
        Assert.True(Look.v2_MouseInputs.X > 360f);
    }

    [Fact]
    public void Yaw_turns_the_body_and_pushing_up_tilts_only_the_pivot_upward()
    {
        var host = scene.Host;
        host.SetAxis("Mouse X", 45f / Look.v2_Sensitivity.X);
        host.SetAxis("Mouse Y", 30f / Look.v2_Sensitivity.Y);
        host.RunFrame();
        // That one frame moved the targets by 45 and 30 degrees. With the axes back at zero they
        // hold still while the transforms catch up.
        host.SetAxis("Mouse X", 0f);
        host.SetAxis("Mouse Y", 0f);
        host.RunFrames(120);

        var bodyForward = RigScene.Body.transform.forward;
        // A yaw of 45 degrees gives (sin 45, 0, cos 45), and both parts equal the square root of
        // 0.5.
        Assert.Equal(new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)), bodyForward, new Vector3Comparer(1e-3f));
        var view = RigScene.View.forward;
        Assert.Equal(MathF.Sin(30f * Rotations.Deg2Rad), view.Y, 3);
        Assert.Equal(Vector3.UnitY, RigScene.Body.transform.up, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(0.04f, 1f / 60f)]
    [InlineData(0f, 1f / 60f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.04f, 0f)]
    public void Smoothing_reaches_the_target_without_overshoot_or_NaN(float smoothTime, float frameTime)
    {
        float value = 0f, velocity = 0f;
        const float target = 90f;
        for (int i = 0; i < 600; i++)
        {
            float next = DampedSmoothing.Step(value, target, ref velocity, smoothTime, frameTime);
            Assert.False(float.IsNaN(next) || float.IsNaN(velocity));
            Assert.True(next >= value && next <= target, $"step {i}: {value} -> {next}");
            value = next;
        }
        // A frame time of zero lets no time pass, so that row must still be at 0 after 600 steps.
        Assert.Equal(frameTime > 0f ? target : 0f, value, 3);
    }

    [Fact]
    public void Smoothing_turning_back_mid_way_never_passes_the_new_target()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 10; i++) value = DampedSmoothing.Step(value, 100f, ref velocity, 0.2f, 1f / 60f);
        Assert.True(velocity > 0f);

        // Moving fast toward 100, it is told to settle at a point it has almost reached.
        float settle = value + 1f;
        for (int i = 0; i < 300; i++)
        {
            value = DampedSmoothing.Step(value, settle, ref velocity, 0.2f, 1f / 60f);
            Assert.True(value <= settle, $"overshot to {value}");
        }
        Assert.Equal(settle, value, 3);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
