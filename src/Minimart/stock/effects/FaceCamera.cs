using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Stock;

/// <summary>Turns a floating label to the camera each frame, upright, so it reads from any side of its box.</summary>
public class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var away = transform.position - camera.transform.position;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f) return;
        transform.rotation = Rotations.LookRotation(away, Vector3.UnitY);
    }
}
