using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Gathers what to draw in a frame: the active, enabled renderers of the loaded scenes (the active scene
/// and the objects kept across loads) that touch the view, opaque ones near to far and transparent ones
/// far to near, plus the light. Reuse one list per host; <see cref="Collect(Engine, Camera?)"/> clears it.
/// </summary>
public sealed class SceneRenderList
{
    private readonly List<RenderItem> opaque = new();
    private readonly List<RenderItem> transparent = new();

    /// <summary>Solid surfaces, nearest first.</summary>
    public IReadOnlyList<RenderItem> Opaque => opaque;
    /// <summary>See-through surfaces, furthest first.</summary>
    public IReadOnlyList<RenderItem> Transparent => transparent;
    /// <summary>The first enabled light, or null (surfaces then get ambient light only).</summary>
    public Light? MainLight { get; private set; }
    /// <summary>Renderers left out this frame because they were outside the view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Collects for <paramref name="camera"/>'s view; with no camera every renderer is kept.</summary>
    public void Collect(Engine engine, Camera? camera)
    {
        if (camera is null) Collect(engine, null, Vector3.Zero);
        else Collect(engine, CameraMatrices.ViewProjection(camera), camera.transform.position);
    }

    /// <summary>Collects, keeping only renderers inside <paramref name="viewProjection"/> when given.</summary>
    public void Collect(Engine engine, Matrix4x4? viewProjection, Vector3 viewPosition)
    {
        opaque.Clear();
        transparent.Clear();
        CulledCount = 0;
        var registry = RenderRegistry.Of(engine);
        MainLight = registry.Lights.FirstOrDefault(l => l.isActiveAndEnabled);
        var frustum = viewProjection is { } vp ? Frustum.FromViewProjection(vp) : default;
        foreach (var r in registry.Renderers)
        {
            if (!r.isActiveAndEnabled) continue;
            var mesh = r.activeMesh;
            var world = r.transform.localToWorldMatrix;
            var box = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(box))
            {
                CulledCount++;
                continue;
            }
            var material = r.activeMaterial;
            var item = new RenderItem(r, mesh, material, world, box, Vector3.DistanceSquared(box.center, viewPosition), world.GetDeterminant() < 0f);
            (material.IsTransparent ? transparent : opaque).Add(item);
        }
        // Near to far lets the depth test reject hidden pixels early; blended surfaces need far to near.
        opaque.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }
}
