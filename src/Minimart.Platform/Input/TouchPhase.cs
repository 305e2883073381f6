namespace Minimart.Platform.Input;

/// <summary>Where a finger is in its press: just down, moving, resting, or just lifted.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
