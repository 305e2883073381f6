using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Shows;

/// <summary>
/// How a scripted player moves the mouse to face a point: a share of the angle still off each frame, capped,
/// so the rig's own look code turns the view as it would for a hand on the mouse.
/// </summary>
public static class MouseTurn
{
    private const float DegreesPerPixel = 0.2f;
    private const float Gain = 0.25f;
    private const float MaxPixels = 40f;

    /// <summary>This frame's mouse movement toward the point; <paramref name="degreesOff"/> is the larger angle still off.</summary>
    public static Vector2 Toward(Transform view, Vector3 point, out float degreesOff)
    {
        var want = Vector3.Normalize(point - view.position);
        var have = view.forward;
        float yawOff = Wrap(Yaw(want) - Yaw(have));
        float pitchOff = Pitch(want) - Pitch(have);
        degreesOff = MathF.Max(MathF.Abs(yawOff), MathF.Abs(pitchOff));
        return new Vector2(Math.Clamp(yawOff * Gain / DegreesPerPixel, -MaxPixels, MaxPixels),
            Math.Clamp(pitchOff * Gain / DegreesPerPixel, -MaxPixels, MaxPixels));
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    // Looking down is a positive pitch, as the rig counts it.
    private static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
