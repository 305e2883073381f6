using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z).
/// Screen points are in pixels with the origin at the top left and y pointing down.
/// The enabled camera with the highest <see cref="depth"/> draws the scene.
/// </summary>
public sealed class Camera : Component
{
    // Per engine: engines run one after another on a thread, and a finished one's cameras never draw another's scene.
    // The list this camera joined, left again on disable.
    private List<Camera>? joined;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 200f;
    public float depth;
    public ColorRgba backgroundColor = new(0.55f, 0.7f, 0.9f);

    private static readonly EngineLocal<Vector2> Screen = new(() => new Vector2(1280f, 720f));

    /// <summary>
    /// Size of the running engine's screen in pixels; hosts keep it up to date. One value for the world
    /// ray and the interface, so a tap and a button agree on the pointer at every window size.
    /// </summary>
    public static Vector2 ScreenSize
    {
        get => Screen.Value;
        set => Screen.Value = value;
    }

    /// <summary>The screen size of a given engine, for systems that hold their engine.</summary>
    public static Vector2 ScreenSizeOf(Engine engine) => Screen.For(engine);

    /// <summary>Sets the screen size of a given engine.</summary>
    public static void SetScreenSize(Engine engine, Vector2 size) => Screen.Set(engine, size);

    /// <summary>The enabled camera that draws the scene, or null.</summary>
    public static Camera? main
    {
        get
        {
            if (Engine.CurrentOrNull is not { } engine) return null;
            Camera? best = null;
            foreach (var c in RenderRegistry.Of(engine).Cameras)
                if (c.Exists() && c.isActiveAndEnabled && (best is null || c.depth > best.depth)) best = c;
            return best;
        }
    }

    protected internal override void OnEnable() => joined = RenderRegistry.Join(this, static r => r.Cameras);

    protected internal override void OnDisable() => RenderRegistry.Leave(ref joined, this);

    public float aspect => ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = ScreenSize;
        float ndcX = size.X <= 0 ? 0 : screenPoint.X / size.X * 2f - 1f;
        float ndcY = size.Y <= 0 ? 0 : 1f - screenPoint.Y / size.Y * 2f;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return new Ray(transform.position, transform.TransformDirection(local));
    }

    /// <summary>Projects a world point to screen pixels; Z holds the distance along the view (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var size = ScreenSize;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(size.X / 2f, size.Y / 2f, 0f);
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, local.Z);
    }
}
