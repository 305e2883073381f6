/*
 * Keeps one uploaded raylib mesh per MeshData object, handing the lifetime rules to a FrameCache.
 * Get looks the object up by reference and compares the stored version with the current one; a
 * mismatch unloads the old mesh and runs Upload again. Changed geometry therefore shows only once
 * its version has changed too.
 */
using Minimart.Platform.Rendering;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>GPU copies of <see cref="MeshData"/>, uploaded on first draw and again when its version changes.</summary>
internal sealed unsafe class RaylibMeshCache : IDisposable
{
    private readonly FrameCache<MeshData, (Mesh Mesh, int Version)> entries;

    public RaylibMeshCache(CacheFrames frames) =>
        entries = new FrameCache<MeshData, (Mesh Mesh, int Version)>(frames, e => Raylib.UnloadMesh(e.Mesh), ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The version travels as the state argument, which lets both lambdas be static and allocate
    /// nothing per draw.
    /// </summary>
    public Mesh Get(MeshData data) =>
        entries.Get(data, data.Version, static (e, version) => e.Version == version, static (d, version) => (Upload(d), version)).Mesh;

    private static Mesh Upload(MeshData data)
    {
        // Normals and Uvs are read with the vertex index, so each needs at least as many elements
        // as Vertices.
        int n = data.Vertices.Length;
        // With no triangles one index slot is still allocated, so the request is never for zero
        // bytes.
        int indexCount = data.Triangles.Length;
        // UnloadMesh frees these arrays with raylib's allocator, so they must come from it.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indexCount) * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var v = data.Vertices[i];
            var nn = data.Normals[i];
            var uv = data.Uvs[i];
            mesh.Vertices[i * 3] = v.X;
            mesh.Vertices[i * 3 + 1] = v.Y;
            mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = nn.X;
            mesh.Normals[i * 3 + 1] = nn.Y;
            mesh.Normals[i * 3 + 2] = nn.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < indexCount; i++) mesh.Indices[i] = (ushort)data.Triangles[i];
        // The upload writes the GPU buffer ids into the struct, so the copy returned must be taken
        // afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose() => entries.Dispose();
}
