using System.Numerics;
using Minimart.Player;

namespace Minimart.Scenes;

/// <summary>Tuning of the hands' animation states: each a right arm's move from rest (camera space, metres) and turn (degrees).</summary>
public static class HandPoseLook
{
    /// <summary>Running: arms lower and drawn in, swinging forward and back.</summary>
    public static readonly ArmPose Running = new(new Vector3(-0.03f, -0.07f, -0.08f), new Vector3(-12f, 0f, 0f));
    public const float RunSwing = 0.05f;
    /// <summary>Two swings a second, about the stride of the run bob.</summary>
    public const float RunSwingRate = 9f;

    /// <summary>Crawling: hands wide and out in front, pulling the body along.</summary>
    public static readonly ArmPose Crawling = new(new Vector3(0.08f, 0.02f, 0.08f), new Vector3(8f, -20f, 0f));

    /// <summary>Carrying: forearms raised under a load, the two grips a little apart.</summary>
    public static readonly ArmPose Carry1 = new(new Vector3(0.04f, 0.04f, 0.02f), new Vector3(-20f, -8f, 0f));
    public static readonly ArmPose Carry2 = new(new Vector3(-0.02f, 0.06f, 0.04f), new Vector3(-28f, 6f, 0f));
    /// <summary>Pushing: arms straight ahead at chest height.</summary>
    public static readonly ArmPose Push = new(new Vector3(-0.04f, 0.08f, 0.12f), new Vector3(-6f, 0f, 0f));

    /// <summary>A guard: the forearm up across the face.</summary>
    public static readonly ArmPose Guard = new(new Vector3(-0.08f, 0.2f, -0.06f), new Vector3(-70f, -25f, 0f));
    public const float GuardSeconds = 0.5f;
    public const float LeftRightShakeOffset = 0.5f;

    public const float FollowRate = 10f;
}
