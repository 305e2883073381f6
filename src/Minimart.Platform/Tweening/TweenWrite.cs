namespace Minimart.Platform.Tweening;

/// <summary>What one tween writes on each step.</summary>
internal enum TweenWrite
{
    /// <summary>The caller's own number, handed to its callback.</summary>
    Value,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    /// <summary>Local Euler angles turned angle by angle, written as the local rotation.</summary>
    LocalEuler,
    LocalScale,
}
