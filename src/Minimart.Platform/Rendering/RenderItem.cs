using Minimart.Platform.Core;
using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>One mesh to draw this frame, with everything the back end needs.</summary>
public readonly record struct RenderItem(
    MeshRenderer Renderer, MeshData Mesh, Material Material, Matrix4x4 LocalToWorld, Bounds Bounds, float DistanceSquared);
