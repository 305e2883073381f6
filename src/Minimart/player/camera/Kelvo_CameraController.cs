using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Player;

/// <summary>
/// First-person look on the camera's pivot: "Mouse X" turns the yaw (unbounded) and "Mouse Y" the pitch
/// (pushing up looks up, kept within <see cref="f_MinY"/>..<see cref="f_MaxY"/>), both eased by
/// critically damped smoothing. Yaw turns the body <see cref="t_Player"/> when <see cref="b_RotatesPlayer"/>
/// is set, else the pivot itself. The axes are per-frame deltas, so they are not scaled by frame time.
/// </summary>
public sealed class Kelvo_CameraController : Component
{
    public bool b_RotatesPlayer;
    public Transform t_Player = null!;
    /// <summary>Degrees per axis unit: x for yaw, y for pitch; the settings write it live.</summary>
    public Vector2 v2_Sensitivity;
    /// <summary>Smoothing times in seconds: x for yaw, y for pitch.</summary>
    public Vector2 v2_Smooth;
    public float f_MinY;
    public float f_MaxY;
    internal Vector2 v2_MouseInputs;
    internal Vector2 v2_SmoothedInputs;
    internal Vector2 v2_RefInputs;
    internal Quaternion q_This;
    internal Quaternion q_Player;
    internal Transform t_This = null!;

    protected override void Awake()
    {
        t_This = transform;
        q_This = t_This.localRotation;
        if (b_RotatesPlayer) q_Player = t_Player.localRotation;
    }

    protected override void Update()
    {
        v2_MouseInputs.X += Input.GetAxis("Mouse X") * v2_Sensitivity.X;
        v2_MouseInputs.Y = RigMath.Clamp(v2_MouseInputs.Y - Input.GetAxis("Mouse Y") * v2_Sensitivity.Y, f_MinY, f_MaxY);

        float dt = Time.deltaTime;
        v2_SmoothedInputs.X = DampedSmoothing.Step(v2_SmoothedInputs.X, v2_MouseInputs.X, ref v2_RefInputs.X, v2_Smooth.X, dt);
        v2_SmoothedInputs.Y = DampedSmoothing.Step(v2_SmoothedInputs.Y, v2_MouseInputs.Y, ref v2_RefInputs.Y, v2_Smooth.Y, dt);

        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, v2_SmoothedInputs.X * Rotations.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, v2_SmoothedInputs.Y * Rotations.Deg2Rad);
        if (b_RotatesPlayer)
        {
            t_Player.localRotation = q_Player * yaw;
            t_This.localRotation = q_This * pitch;
        }
        else
        {
            t_This.localRotation = q_This * yaw * pitch;
        }
    }
}
