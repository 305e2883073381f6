/*
 * Checks the checkout camera's mouse look in a rig scene that is frozen first, so that this camera
 * takes the mouse input. The tests set an axis, run frames, then compare the accumulated rotationX
 * and rotationY with the camera's local angles.
 */
using System.Numerics;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class CheckoutLookTests : IDisposable
{
    private readonly RigScene scene = new();
    private readonly RotateMoveCamera look;

    public CheckoutLookTests()
    {
        // Cashier mode shows the checkout camera; the first-person look stays put meanwhile.
        RigScene.Freeze();
        look = RigScene.Shop.shopMouse;
        look.gameObject.SetActive(true);
    }

    public void Dispose() => scene.Dispose();

    private Vector3 Angles => look.Camera.transform.localEulerAngles;

    [Fact]
    public void A_steady_drag_keeps_turning_and_only_a_still_frame_is_skipped()
    {
        var host = scene.Host;
        host.SetAxis("Mouse X", 0.6f);
        host.RunFrames(30);
        float dt = host.FixedDelta;
        Assert.Equal(30 * 0.6f * look.sensX * dt, look.rotationX, 3);

        host.SetAxis("Mouse X", 0f);
        var before = look.Camera.transform.localRotation;
        host.RunFrames(5);
        Assert.Equal(before, look.Camera.transform.localRotation);
        // MouseX still holds the last non-zero reading, which shows that the still frames returned
        // before storing anything.
        Assert.Equal(0.6f, look.MouseX);
        Assert.Equal(30 * 0.6f * look.sensX * dt, Angles.Y, 2);
    }

    [Fact]
    public void The_pitch_stays_within_45_degrees_either_way_and_the_yaw_is_not_bounded()
    {
        var host = scene.Host;
        host.SetAxis("Mouse Y", 1f);
        host.RunFrames(60);
        Assert.Equal(45f, look.rotationY);
        // A rotationY of 45 tilts the camera by -45 about X, which reads back as 360 - 45 = 315.
        Assert.Equal(315f, Angles.X, 2);

        host.SetAxis("Mouse Y", -1f);
        host.RunFrames(120);
        Assert.Equal(-45f, look.rotationY);

        host.SetAxis("Mouse Y", 0f);
        host.SetAxis("Mouse X", 2f);
        host.RunFrames(120);
        // 120 frames at 2 add 240 * sensX * dt = 400 degrees, more than a full turn and not
        // wrapped.
        Assert.Equal(400f, look.rotationX, 2);
    }
}
