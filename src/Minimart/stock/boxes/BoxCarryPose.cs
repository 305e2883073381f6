using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>Where a carried box sits under the hand anchor, whose own scale (1 / <see cref="Scale"/>) this pose assumes.</summary>
public static class BoxCarryPose
{
    public static readonly Vector3 Position = new(3.8f, -8.7f, 14f);
    public static readonly Quaternion Rotation = Rotations.Euler(-2.486f, 88.28f, 3.241f);
    public const float Scale = 65.234f;

    /// <summary>Unit models stand in a box at this scale.</summary>
    public const float UnitScale = 0.4f;

    /// <summary>A box created farther than this from the shop's revert point is moved there.</summary>
    public const float RescueDistance = 100f;
}
