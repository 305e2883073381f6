using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// View and projection matrices for an OpenGL-style back end (row-vector convention of System.Numerics).
/// The engine's axes are left-handed (+Z forward) while OpenGL's eye space is right-handed and looks
/// down -Z, so the view mirrors Z. Points keep their side of the screen (+X right, +Y up); the mirror
/// reverses triangle winding on screen, so the back end culls the other face.
/// </summary>
public static class CameraMatrices
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ;

    /// <summary>OpenGL perspective projection (depth to -1..1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Rotations.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>View times projection for <paramref name="camera"/> at the current <see cref="Camera.ScreenSize"/>.</summary>
    public static Matrix4x4 ViewProjection(Camera camera) =>
        View(camera.transform.position, camera.transform.rotation) *
        Projection(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);
}
