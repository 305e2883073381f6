using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Player;

/// <summary>Turns this object about the vertical axis, every frame, to face the first-person camera; height differences are ignored.</summary>
public sealed class LookAtPlayer : Component
{
    /// <summary>Closer than this across the floor there is no direction to face (the camera is straight above or below).</summary>
    public const float MinimumFlatDistance = 1e-4f;

    protected override void Update()
    {
        var camera = GlobalVariables.GlobalVariablesG?.cameraController;
        if (!camera.Exists()) return;
        var toCamera = camera.transform.position - transform.position;
        var flat = new Vector3(toCamera.X, 0f, toCamera.Z);
        if (flat.Length() < MinimumFlatDistance) return;
        transform.rotation = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
