using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Eases its transform of the camera chain to a local pose for each stance the rig reports (standing,
/// crouching, crawling, in the air), and dips it briefly on the first grounded stance after a jump.
/// Every stance report restarts the move from the current pose, also when the stance stays the same.
/// Position and rotation travel at their own rates; the first to arrive holds until the other does.
/// </summary>
public sealed class Kelvo_CameraStatePositioner : Component
{
    /// <summary>Share of the way a position change goes per second.</summary>
    public float f_PosInterpolationSpeed;
    /// <summary>Share of the way a rotation change goes per second.</summary>
    public float f_RotInterpolationSpeed;
    internal Routine? co_ChangeState;
    internal bool b_WasAired;
    internal Transform t_This = null!;
    /// <summary>The standing pose: taken from the transform when created, whatever was set before.</summary>
    public Vector3 v3_DefaultPosition;
    public Vector3 v3_DefaultRotation;
    public Vector3 v3_AirPosition;
    public Vector3 v3_AirRotation;
    public float f_GoDownFromAirPosSpeed;
    public float f_GoDownFromAirRotSpeed;
    /// <summary>The landing dip's pose, passed through before the grounded pose.</summary>
    public Vector3 v3_AirDownPosition;
    public Vector3 v3_AirDownRotation;
    public Vector3 v3_CrouchingPosition;
    public Vector3 v3_CrouchingRotation;
    public Vector3 v3_CrawlingPosition;
    public Vector3 v3_CrawlingRotation;

    protected override void Awake()
    {
        t_This = transform;
        v3_DefaultPosition = t_This.localPosition;
        v3_DefaultRotation = t_This.localEulerAngles;
    }

    protected override void OnEnable() => Kelvo_EventManager.stanceStateChanged.Add(EVO_StanceStateChanged);

    protected override void OnDisable()
    {
        // The pose stays where it is.
        StopAllRoutines();
        Kelvo_EventManager.stanceStateChanged.Remove(EVO_StanceStateChanged);
    }

    public void EVO_StanceStateChanged(StanceState changedTo)
    {
        StopRoutine(co_ChangeState);
        switch (changedTo)
        {
            case StanceState.OnAir:
                co_ChangeState = StartRoutine(CO_ChangeState(v3_AirPosition, v3_AirRotation, false));
                b_WasAired = true;
                break;
            case StanceState.Crouching:
                Land(v3_CrouchingPosition, v3_CrouchingRotation);
                break;
            case StanceState.Crawling:
                Land(v3_CrawlingPosition, v3_CrawlingRotation);
                break;
            default:
                Land(v3_DefaultPosition, v3_DefaultRotation);
                break;
        }
    }

    // A grounded pose; the first one after a jump dips on the way.
    private void Land(Vector3 position, Vector3 rotation)
    {
        co_ChangeState = StartRoutine(CO_ChangeState(position, rotation, b_WasAired));
        b_WasAired = false;
    }

    public IEnumerator CO_ChangeState(Vector3 targetPos, Vector3 targetRot, bool wasOnAirBefore)
    {
        if (wasOnAirBefore)
            yield return Glide(v3_AirDownPosition, Rotations.Euler(v3_AirDownRotation), f_GoDownFromAirPosSpeed, f_GoDownFromAirRotSpeed);

        // A yielded iterator hands back in the step it ends: the move starts in the same frame as the dip's last test.
        yield return Glide(targetPos, Rotations.Euler(targetRot), f_PosInterpolationSpeed, f_RotInterpolationSpeed);
    }

    // From the pose at its start to the given one, each part at its own share of the way per second.
    private IEnumerator Glide(Vector3 position, Quaternion rotation, float positionSpeed, float rotationSpeed)
    {
        var fromPosition = t_This.localPosition;
        var fromRotation = t_This.localRotation;
        float i = 0f, j = 0f;
        while (i < 1f || j < 1f)
        {
            i += Time.deltaTime * positionSpeed;
            j += Time.deltaTime * rotationSpeed;
            t_This.localPosition = Blend(fromPosition, position, i);
            t_This.localRotation = Blend(fromRotation, rotation, j);
            yield return Wait.NextFrame;
        }
    }

    // Linear blends that land exactly on the target once the fraction reaches 1.
    private static Vector3 Blend(Vector3 from, Vector3 to, float fraction) =>
        fraction >= 1f ? to : Vector3.Lerp(from, to, MathF.Max(fraction, 0f));

    private static Quaternion Blend(Quaternion from, Quaternion to, float fraction) =>
        fraction >= 1f ? to : Quaternion.Slerp(from, to, MathF.Max(fraction, 0f));
}
