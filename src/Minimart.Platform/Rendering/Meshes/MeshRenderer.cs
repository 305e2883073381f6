using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform: <see cref="mesh"/> when set, otherwise the built-in
/// <see cref="shape"/>. Switch it off with <see cref="Component.enabled"/>; an inactive object draws nothing.
/// </summary>
public sealed class MeshRenderer : Component
{
    private RenderRegistry? registry;
    internal int registryIndex = -1;
    private bool ownsMaterial;

    /// <summary>The built-in mesh drawn when <see cref="mesh"/> is not set.</summary>
    public MeshShape shape = MeshShape.Box;
    /// <summary>A procedural mesh; overrides <see cref="shape"/> when set.</summary>
    public MeshData? mesh;
    /// <summary>The material, possibly shared with other renderers; null draws <see cref="Material.Default"/>.</summary>
    public Material? sharedMaterial;
    /// <summary>Kept for authoring; shadows on the floor come from <see cref="ContactShadow"/>.</summary>
    public bool castShadows = true;
    /// <summary>Drawn with the world, or over it in its own depth range (first-person hands).</summary>
    public RenderPass pass = RenderPass.World;

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changing it affects
    /// only this renderer. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = new Material(sharedMaterial ?? Material.Default);
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The mesh drawn.</summary>
    public MeshData activeMesh => mesh ?? PrimitiveMeshes.Get(shape);

    /// <summary>The material drawn.</summary>
    public Material activeMaterial => sharedMaterial ?? Material.Default;

    /// <summary>The mesh's box in local space.</summary>
    public Bounds localBounds => activeMesh.Bounds;

    /// <summary>The world-space axis-aligned box around the drawn mesh.</summary>
    public Bounds bounds => activeMesh.Bounds.Transformed(transform.localToWorldMatrix);

    protected internal override void OnEnable()
    {
        registry = RenderRegistry.Of(Engine.Current);
        registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
