namespace Minimart.Platform.Tweening;

/// <summary>What a tween writes. Two tweens of one channel on one object never run together: the newer replaces the older.</summary>
public enum TweenChannel
{
    /// <summary>World or local position.</summary>
    Position,
    /// <summary>World or local rotation.</summary>
    Rotation,
    Scale,
    /// <summary>A value the caller applies itself; never replaced by another tween.</summary>
    Value,
}
