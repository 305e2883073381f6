using Minimart.Platform.Core;
using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>
/// One mesh to draw this frame, with everything the back end needs. <see cref="Mirrored"/> is set when the
/// world matrix turns the mesh inside out (an odd number of negative scales), so its faces wind the other way.
/// <see cref="Lights"/> are the frame's local lights (<see cref="SceneRenderList.LocalLights"/>) that reach it.
/// </summary>
public readonly record struct RenderItem(
    MeshRenderer Renderer, MeshData Mesh, Material Material, Matrix4x4 LocalToWorld, Bounds Bounds, float DistanceSquared, bool Mirrored,
    LightSet Lights);
