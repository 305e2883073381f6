/*
 * Compares the fall of a body over four quarter-second frames with its fall over the same
 * simulated time in 1/120 s frames.
 */
using System.Numerics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>Long frames: simulated in full by a fixed-step host, capped by a real-time one.</summary>
public sealed class LongFrameTests
{
    [Theory]
    [InlineData(true, 1.0f)]
    [InlineData(false, 8f / 30f)]
    public void A_body_falls_for_the_whole_of_four_quarter_second_frames_only_under_a_fixed_step(bool fixedStep, float simulatedSeconds)
    {
        float Fallen(float frameSeconds, int frames)
        {
            using var scene = new PhysicsScene();
            scene.Host.Engine.Time.fixedTimeStep = fixedStep;
            scene.Host.FixedDelta = frameSeconds;
            var body = scene.Body(scene.Sphere("Ball", new Vector3(0f, 100f, 0f)));
            body.useGravity = true;
            scene.Host.RunFrames(frames);
            return 100f - body.transform.position.Y;
        }

        // Rounding matters, since the cast alone would truncate a product just under 32 to 31.
        float smooth = Fallen(1f / 120f, (int)MathF.Round(simulatedSeconds * 120f));
        Assert.Equal(smooth, Fallen(0.25f, 4), 3);
    }
}
