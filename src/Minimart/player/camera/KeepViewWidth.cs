using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Player;

/// <summary>
/// Keeps a fixed view's sides in the window whatever its shape: in a window narrower than
/// <see cref="widestAspect"/> the vertical field of view opens up so the view is as wide as it is there, and a
/// wider window shows more at the sides. The checkout view is laid out for what it shows side to side.
/// </summary>
public sealed class KeepViewWidth : Component
{
    /// <summary>The vertical field of view, in degrees, at <see cref="widestAspect"/> and wider.</summary>
    public float fieldOfView = 60f;
    public float widestAspect = 16f / 9f;

    private Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (!view.Exists()) return;
        view.fieldOfView = FieldOfViewFor(fieldOfView, widestAspect, view.aspect);
    }

    /// <summary>The vertical field of view that shows at <paramref name="aspect"/> what <paramref name="fov"/> shows side to side at <paramref name="widest"/>.</summary>
    public static float FieldOfViewFor(float fov, float widest, float aspect)
    {
        if (aspect <= 0f || aspect >= widest) return fov;
        float half = MathF.Tan(fov * 0.5f * Rotations.Deg2Rad) * widest / aspect;
        return 2f * MathF.Atan(half) / Rotations.Deg2Rad;
    }
}
