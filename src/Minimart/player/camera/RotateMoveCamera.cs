using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Player;

/// <summary>
/// The checkout camera's own look: "Mouse X" and "Mouse Y" turn <see cref="Camera"/> in degrees per axis
/// unit per second, the pitch within <see cref="minY"/>..<see cref="maxY"/> and the yaw unbounded. A frame
/// with both axes at zero leaves the camera alone; a steady drag keeps turning it.
/// </summary>
public sealed class RotateMoveCamera : Component
{
    public GameObject Camera = null!;
    /// <summary>Kept for the scene; the yaw is not bounded.</summary>
    public float minX = -360f;
    public float maxX = 360f;
    public float minY = -45f;
    public float maxY = 45f;
    /// <summary>Degrees per axis unit per second; written by the settings slider.</summary>
    public float sensX = 100f;
    public float sensY = 100f;
    internal float rotationY;
    internal float rotationX;
    internal float MouseX;
    internal float MouseY;

    protected override void Update()
    {
        float mx = Input.GetAxis("Mouse X");
        float my = Input.GetAxis("Mouse Y");
        if (mx == 0f && my == 0f) return;

        rotationX += mx * sensX * Time.deltaTime;
        rotationY = RigMath.Clamp(rotationY + my * sensY * Time.deltaTime, minY, maxY);
        MouseX = mx;
        MouseY = my;
        Camera.transform.localEulerAngles = new(-rotationY, rotationX, 0f);
    }
}
