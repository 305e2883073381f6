using System.Numerics;

namespace Minimart.Stock;

/// <summary>The fixed values of placing, moving and erasing furniture.</summary>
public static class FurnitureTuning
{
    /// <summary>Where a piece being moved waits, out of sight, while its ghost is shown.</summary>
    public static readonly Vector3 MoveParkPosition = new(-5144f, -1.94333f, -13435f);

    /// <summary>A shelf unit's erase empties a section, then waits this long before the next.</summary>
    public const float SectionEraseSeconds = 0.2f;

    /// <summary>An erased piece shrinks away over this long before it is gone.</summary>
    public const float ShrinkSeconds = 0.6f;

    /// <summary>A new ghost's trigger switches on this long after it is made, once it stands where the aim is.</summary>
    public const float GhostColliderDelaySeconds = 0.1f;

    /// <summary>Each follow step of a ghost lasts this long.</summary>
    public const float GhostFollowSeconds = 0.2f;

    /// <summary>A turn of the ghost by 90 degrees lasts this long.</summary>
    public const float TurnSeconds = 0.5f;
}
