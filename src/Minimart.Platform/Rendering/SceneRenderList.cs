using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Gathers what to draw in a frame: the active, enabled renderers of the loaded scenes (the active scene
/// and the objects kept across loads) that touch the view, opaque ones near to far and transparent ones
/// far to near, the overlay pass (first-person hands) apart; the sun, the local lights with each item's
/// nearest few (<see cref="LightPicker"/>), and the contact shadows nearest the camera. Renderers wholly behind
/// one of the nearest <see cref="Occluder"/>s are left out too.
/// Reuse one list per host; <see cref="Collect(Engine, Camera?)"/> clears it.
/// </summary>
public sealed class SceneRenderList
{
    private readonly List<RenderItem> opaque = new();
    private readonly List<RenderItem> transparent = new();
    private readonly List<RenderItem> overlay = new();
    private readonly List<LocalLight> localLights = new();
    private readonly List<ContactShadow> shadows = new();
    private readonly NearestFirst nearestShadows = new();
    private readonly OcclusionVolumes occlusion = new();

    /// <summary>Solid surfaces, nearest first.</summary>
    public IReadOnlyList<RenderItem> Opaque => opaque;
    /// <summary>See-through surfaces, furthest first.</summary>
    public IReadOnlyList<RenderItem> Transparent => transparent;
    /// <summary>The overlay pass (<see cref="RenderPass.Overlay"/>), nearest first, drawn after everything else.</summary>
    public IReadOnlyList<RenderItem> Overlay => overlay;
    /// <summary>The first enabled directional light, or null (surfaces then get ambient and local light only).</summary>
    public Light? MainLight { get; private set; }
    /// <summary>The enabled point and spot lights this frame; <see cref="RenderItem.Lights"/> index into it.</summary>
    public IReadOnlyList<LocalLight> LocalLights => localLights;
    /// <summary>The contact shadows to draw, nearest the camera first, at most <see cref="ContactShadow.MaxPerFrame"/>.</summary>
    public IReadOnlyList<ContactShadow> Shadows => shadows;
    /// <summary>Renderers left out this frame because they were outside the view.</summary>
    public int CulledCount { get; private set; }
    /// <summary>Renderers in the view left out this frame because an <see cref="Occluder"/> hid them.</summary>
    public int HiddenCount { get; private set; }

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
        overlay.Clear();
        localLights.Clear();
        shadows.Clear();
        CulledCount = 0;
        var registry = RenderRegistry.Of(engine);
        MainLight = null;
        foreach (var light in registry.Lights)
        {
            if (!light.isActiveAndEnabled) continue;
            if (!light.isLocal) MainLight ??= light;
            else if (light.intensity > 0f) localLights.Add(LocalLight.From(light));
        }
        var frustum = viewProjection is { } vp ? Frustum.FromViewProjection(vp) : default;
        // Only a view has occluders to hide things behind.
        occlusion.Build(viewProjection is null ? Array.Empty<Occluder>() : registry.Occluders, viewPosition, frustum);
        HiddenCount = 0;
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
            if (r.pass != RenderPass.Overlay && occlusion.Count > 0 && occlusion.Hides(box))
            {
                HiddenCount++;
                continue;
            }
            var material = r.activeMaterial;
            var lights = material.unlit || localLights.Count == 0 ? LightSet.None : LightPicker.Pick(localLights, box);
            var item = new RenderItem(r, mesh, material, world, box, Vector3.DistanceSquared(box.center, viewPosition), world.GetDeterminant() < 0f, lights);
            (r.pass == RenderPass.Overlay ? overlay : material.IsTransparent ? transparent : opaque).Add(item);
        }
        // Near to far lets the depth test reject hidden pixels early; blended surfaces need far to near.
        opaque.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        transparent.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        overlay.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
        CollectShadows(registry, viewPosition);
    }

    private void CollectShadows(RenderRegistry registry, Vector3 viewPosition)
    {
        foreach (var s in registry.Shadows)
            if (s.isActiveAndEnabled && s.strength > 0f) shadows.Add(s);
        if (shadows.Count <= ContactShadow.MaxPerFrame) return;
        nearestShadows.ViewPosition = viewPosition;
        shadows.Sort(nearestShadows);
        shadows.RemoveRange(ContactShadow.MaxPerFrame, shadows.Count - ContactShadow.MaxPerFrame);
    }

    // One comparer kept for the list's life: a lambda over the view position would be new garbage each frame.
    private sealed class NearestFirst : IComparer<ContactShadow>
    {
        public Vector3 ViewPosition;

        public int Compare(ContactShadow? a, ContactShadow? b) =>
            Vector3.DistanceSquared(a!.transform.position, ViewPosition).CompareTo(Vector3.DistanceSquared(b!.transform.position, ViewPosition));
    }
}
