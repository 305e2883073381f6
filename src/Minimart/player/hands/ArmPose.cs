using System.Numerics;

namespace Minimart.Player;

/// <summary>How far a right arm moves from its resting place (camera space, units) and turns (degrees); the left arm mirrors it.</summary>
public readonly record struct ArmPose(Vector3 Offset, Vector3 Angles)
{
    public static readonly ArmPose Rest = new(Vector3.Zero, Vector3.Zero);

    /// <summary>The same pose for the left arm: sideways and the turns about up and forward reversed.</summary>
    public ArmPose Mirrored => new(Offset with { X = -Offset.X }, Angles with { Y = -Angles.Y, Z = -Angles.Z });

    public static ArmPose operator +(ArmPose a, ArmPose b) => new(a.Offset + b.Offset, a.Angles + b.Angles);
}
