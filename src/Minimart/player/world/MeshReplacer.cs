using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Player;

/// <summary>A tool for a control: swaps one mesh for another on every renderer of the scene.</summary>
public sealed class MeshReplacer : Component
{
    public MeshData? originalMesh;
    public MeshData? replacementMesh;

    public void FindAndReplaceMeshes()
    {
        if (originalMesh is null) return;
        foreach (var renderer in Objects.FindObjectsOfType<MeshRenderer>())
            if (ReferenceEquals(renderer.mesh, originalMesh)) renderer.mesh = replacementMesh;
    }
}
