using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// Turns this object about the vertical axis, every frame, to face the first-person camera; height differences
/// are ignored. Beyond <see cref="range"/> and outside the camera's view it stays as it is (a shop full of boxes
/// has a label on each): it turns on the first frame it is in view, and within <see cref="MostSkippedFrames"/>
/// frames of coming into range, since a label far out of range looks again only when the camera could have
/// come near.
/// </summary>
public sealed class LookAtPlayer : Component
{
    /// <summary>Closer than this across the floor there is no direction to face (the camera is straight above or below).</summary>
    public const float MinimumFlatDistance = 1e-4f;

    // Added to the half-diagonal of the view, so that the edge of a label at the edge of the view has turned.
    private const float ViewMarginDegrees = 15f;
    // Within this the view test is skipped: a label this close is wider than the margin.
    private const float NearDistance = 1.5f;
    // Faster than anyone walks, in metres a second: a label out of range waits as long as the camera needs to reach it.
    private const float ApproachSpeed = 15f;

    /// <summary>The longest a label out of range goes without looking again.</summary>
    public const int MostSkippedFrames = 30;

    /// <summary>How far from the camera it still turns, in metres; its label is hidden beyond (set by the builder).</summary>
    public float range = float.PositiveInfinity;

    // What every label of a frame shares: worked out by the first one to update. One per thread, as engines are.
    [ThreadStatic] private static SharedView? shared;

    protected override void Update()
    {
        var view = shared ??= new SharedView();
        view.Read();
        if (!view.HasCamera) return;
        var position = transform.position;
        var toCamera = view.CameraAt - position;
        float distanceSquared = toCamera.LengthSquared();
        if (distanceSquared > range * range)
        {
            float beyond = MathF.Sqrt(distanceSquared) - range;
            float step = MathF.Max(Time.deltaTime, 1e-4f);
            // The frame walk passes it by until then, without calling it.
            SkipUpdates((int)MathF.Min(MostSkippedFrames, beyond / (ApproachSpeed * step)) - 1);
            return;
        }
        if (!view.Shows(position)) return;
        var flat = new Vector3(toCamera.X, 0f, toCamera.Z);
        if (flat.Length() < MinimumFlatDistance) return;
        transform.rotation = Rotations.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    private sealed class SharedView
    {
        private Engine? engine;
        private long frame;
        private Vector3 viewAt;
        private Vector3 viewForward;
        private float viewCos;

        public bool HasCamera { get; private set; }
        public Vector3 CameraAt { get; private set; }

        public bool Shows(Vector3 position)
        {
            if (viewCos <= -1f) return true;
            var toLabel = position - viewAt;
            float distance = toLabel.Length();
            return distance < NearDistance || Vector3.Dot(toLabel, viewForward) >= viewCos * distance;
        }

        public void Read()
        {
            var now = Engine.Current;
            long frameNow = now.Time.frameCount;
            if (ReferenceEquals(now, engine) && frameNow == frame) return;
            engine = now;
            frame = frameNow;
            var controller = GlobalVariables.GlobalVariablesG?.cameraController;
            HasCamera = controller.Exists();
            if (!HasCamera) return;
            CameraAt = controller!.transform.position;
            // Without a drawing camera every label counts as in view.
            viewCos = -1f;
            if (Camera.main is not { } camera) return;
            viewAt = camera.transform.position;
            viewForward = camera.transform.forward;
            float tanHalf = MathF.Tan(camera.fieldOfView * 0.5f * Rotations.Deg2Rad);
            float halfDiagonal = MathF.Atan(tanHalf * MathF.Sqrt(1f + camera.aspect * camera.aspect)) * Rotations.Rad2Deg;
            float limit = halfDiagonal + ViewMarginDegrees;
            if (limit < 180f) viewCos = MathF.Cos(limit * Rotations.Deg2Rad);
        }
    }
}
