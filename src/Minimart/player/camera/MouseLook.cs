/*
 * Turns its transform with the mouse: Awake takes the starting pitch and yaw from the current
 * pose, and each Update eases both and writes them back with zero roll.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Player;

/// <summary>A smoothed free look (pitch not bounded) that no scene of the game uses.</summary>
public sealed class MouseLook : Component
{
    public float mouseSensitivity = 100f;
    public float smoothTime = 0.2f;
    internal float verticalRotation;
    internal float horizontalRotation;
    internal float verticalVelocity;
    internal float horizontalVelocity;

    protected override void Awake()
    {
        var angles = transform.localEulerAngles;
        verticalRotation = angles.X;
        horizontalRotation = angles.Y;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // The target is set off from the eased angle, not from a running total, so with the mouse
        // still it equals the current angle. At sensitivity 100, an axis of 0.5 in a 0.02 s frame
        // puts it 1 degree ahead.
        float yawTarget = horizontalRotation + Input.GetAxis("Mouse X") * mouseSensitivity * dt;
        float pitchTarget = verticalRotation - Input.GetAxis("Mouse Y") * mouseSensitivity * dt;
        horizontalRotation = DampedSmoothing.Step(horizontalRotation, yawTarget, ref horizontalVelocity, smoothTime, dt);
        verticalRotation = DampedSmoothing.Step(verticalRotation, pitchTarget, ref verticalVelocity, smoothTime, dt);
        transform.rotation = Rotations.Euler(verticalRotation, horizontalRotation, 0f);
    }
}
