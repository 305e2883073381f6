namespace Minimart.Player;

/// <summary>Small number helpers of the rig.</summary>
internal static class RigMath
{
    /// <summary>Clamps to min..max, testing min first; crossed bounds from the scene never throw.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);
}
