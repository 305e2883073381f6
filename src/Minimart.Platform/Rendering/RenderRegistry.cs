using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// The enabled renderers, lights, cameras, contact shadows and occluders of one engine. Components join in OnEnable and leave in OnDisable,
/// so the lists hold exactly the active-and-enabled ones of the loaded scenes (templates never join).
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly EngineLocal<RenderRegistry> ByEngine = new(() => new RenderRegistry());

    public static RenderRegistry Of(Engine engine) => ByEngine.For(engine)!;

    public readonly List<MeshRenderer> Renderers = new();
    public readonly List<Light> Lights = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<ContactShadow> Shadows = new();
    public readonly List<Occluder> Occluders = new();

    /// <summary>Adds <paramref name="component"/> to a list of the running engine's registry and returns that list.</summary>
    public static List<T> Join<T>(T component, Func<RenderRegistry, List<T>> list)
    {
        var joined = list(Of(Engine.Current));
        joined.Add(component);
        return joined;
    }

    /// <summary>Takes <paramref name="component"/> out of the list it joined, if any: the engine it joined may no longer run.</summary>
    public static void Leave<T>(ref List<T>? joined, T component)
    {
        joined?.Remove(component);
        joined = null;
    }

    public void Add(MeshRenderer r)
    {
        r.registryIndex = Renderers.Count;
        Renderers.Add(r);
    }

    // Made with the class: the first renderer hidden in play would otherwise make it then.
    private static readonly Action<MeshRenderer, int> RendererMoved = static (moved, index) => moved.registryIndex = index;

    public void Remove(MeshRenderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= Renderers.Count || !ReferenceEquals(Renderers[i], r)) return;
        SwapRemoval.RemoveAt(Renderers, i, RendererMoved);
    }
}
