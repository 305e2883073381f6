using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Tests.Player;

/// <summary>The head-motion parts of the rig of a <see cref="RigScene"/>, and helpers to read their poses.</summary>
internal static class HeadMotion
{
    public static Kelvo_BobController Bob => Objects.FindFirstObjectOfType<Kelvo_BobController>()!;

    public static Kelvo_CameraStatePositioner Stance => Objects.FindFirstObjectOfType<Kelvo_CameraStatePositioner>()!;

    public static Kelvo_CameraShake Shake => Objects.FindFirstObjectOfType<Kelvo_CameraShake>()!;

    public static Kelvo_ExampleHandsAnimator HandTriggers => Objects.FindFirstObjectOfType<Kelvo_ExampleHandsAnimator>()!;

    public static HandPoses HandPoses => Objects.FindFirstObjectOfType<HandPoses>()!;

    public static Animator Hands => RigScene.G.BoxHandAnimator;

    /// <summary>The name of the variant the bob runs, or "off".</summary>
    public static string Variant => Bob.b_EnableBobbing ? Bob.bobbingMethod?.Method.Name ?? "none" : "off";

    /// <summary>Angle in degrees between a transform's local rotation and a rotation given in Euler angles.</summary>
    public static float AngleFrom(Transform t, Vector3 euler) => Rotations.Angle(t.localRotation, Rotations.Euler(euler));

    /// <summary>The eleven trigger names of the hands that are set now, in a fixed order.</summary>
    public static string SetTriggers()
    {
        return string.Join(" ", HandTriggerNames.All.Where(Hands.IsTriggerSet));
    }

    public static void ClearTriggers()
    {
        foreach (var name in SetTriggers().Split(' ', StringSplitOptions.RemoveEmptyEntries)) Hands.ResetTrigger(name);
    }
}
