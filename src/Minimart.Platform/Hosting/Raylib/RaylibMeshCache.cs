/*
 * Maps each MeshData to a mesh held by raylib, so drawing the same data again costs a lookup
 * instead of an upload. Get returns the stored mesh while the version matches, and otherwise frees
 * it and uploads anew. The owner advances Frame, which stamps each use, and EvictUnused measures
 * age against it. The cache owns the meshes it returns, so callers must not unload them or keep
 * them past an eviction or version change.
 */
using Minimart.Platform.Rendering;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>GPU copies of <see cref="MeshData"/>, uploaded on first draw and again when its version changes.</summary>
internal sealed unsafe class RaylibMeshCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two MeshData with equal contents get separate uploads.
    /// </summary>
    private readonly Dictionary<MeshData, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public long Frame { get; set; }

    public Mesh Get(MeshData data)
    {
        if (entries.TryGetValue(data, out var e) && e.Version == data.Version)
        {
            e.LastUsed = Frame;
            return e.Mesh;
        }
        // A stale entry is still in e here; its mesh must be freed before the entry is
        // overwritten, or its GPU buffers would leak.
        if (e is not null) Raylib.UnloadMesh(e.Mesh);
        var mesh = Upload(data);
        entries[data] = new Entry(mesh, data.Version) { LastUsed = Frame };
        return mesh;
    }

    /// <summary>Frees meshes not drawn during the last <paramref name="frames"/> frames.</summary>
    public void EvictUnused(long frames)
    {
        // ToList takes a snapshot, since entries are removed inside the loop. With frames = 10, a
        // mesh last used in frame 5 survives frame 15 and goes in frame 16.
        foreach (var (data, e) in entries.Where(kv => Frame - kv.Value.LastUsed > frames).ToList())
        {
            Raylib.UnloadMesh(e.Mesh);
            entries.Remove(data);
        }
    }

    /// <summary>
    /// Flattens vectors into float arrays. Normals and Uvs need at least as many elements as
    /// Vertices, whose length drives the loop.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        int n = data.Vertices.Length;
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
            // Vertex 2, for example, fills position and normal slots 6 to 8 and texture slots 4
            // and 5.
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
        // Passed by ref because the upload writes the GPU buffer ids into the struct; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }

    private sealed class Entry
    {
        public Entry(Mesh mesh, int version)
        {
            Mesh = mesh;
            Version = version;
        }

        public Mesh Mesh { get; }
        public int Version { get; }
        public long LastUsed { get; set; }
    }
}
