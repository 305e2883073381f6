using System.Numerics;

namespace Minimart.People;

/// <summary>
/// Joint angles of a customer figure, in degrees (pitch, yaw, roll about the joint's own axes), and how
/// far the hips sink. For a hanging limb a negative pitch swings it forward and a positive roll moves it
/// towards +x; for the spine and head a positive pitch bends forward.
/// </summary>
public sealed class FigurePose
{
    public const int JointCount = 10;
    public const int Spine = 0, Head = 1, UpperArmL = 2, ForearmL = 3, UpperArmR = 4, ForearmR = 5, ThighL = 6, ShinL = 7, ThighR = 8, ShinR = 9;

    public readonly Vector3[] Angles = new Vector3[JointCount];
    public float HipDrop;

    public FigurePose Set(int joint, float pitch, float yaw = 0f, float roll = 0f)
    {
        Angles[joint] = new Vector3(pitch, yaw, roll);
        return this;
    }

    public FigurePose Drop(float metres)
    {
        HipDrop = metres;
        return this;
    }

    public void CopyTo(FigurePose other)
    {
        Array.Copy(Angles, other.Angles, JointCount);
        other.HipDrop = HipDrop;
    }

    /// <summary>Moves this pose a fraction <paramref name="t"/> of the way to <paramref name="target"/>.</summary>
    public void MoveTowards(FigurePose target, float t)
    {
        for (int i = 0; i < JointCount; i++) Angles[i] = Vector3.Lerp(Angles[i], target.Angles[i], t);
        HipDrop += (target.HipDrop - HipDrop) * t;
    }
}
