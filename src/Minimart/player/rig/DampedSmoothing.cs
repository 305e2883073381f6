namespace Minimart.Player;

/// <summary>
/// Critically damped smoothing of a value toward a target, with a velocity kept between frames: it
/// arrives without overshooting, and a step that would carry it past the target stops on it.
/// </summary>
public static class DampedSmoothing
{
    private const float ShortestTime = 0.0001f;

    /// <param name="current">Where the value is now.</param>
    /// <param name="target">Where it is heading.</param>
    /// <param name="velocity">Its speed, carried from one step to the next.</param>
    /// <param name="smoothTime">Roughly the time to reach the target, in seconds; raised to at least 0.0001.</param>
    /// <param name="deltaTime">The frame time; 0 leaves the value where it is.</param>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(ShortestTime, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float d = current - target;
        float k = (velocity + omega * d) * deltaTime;
        velocity = (velocity - omega * k) * e;
        float next = target + (d + k) * e;
        if (target - current > 0f == next > target)
        {
            next = target;
            velocity = 0f;
        }
        return next;
    }
}
