/*
 * Measures the built-in meshes for size, winding, normals and texture coordinates, and checks that
 * MeshData refuses malformed arrays. The shape tests fetch meshes through PrimitiveMeshes.Get and
 * work on their arrays directly. Malformed cases travel as factories, so the constructor runs
 * inside the assertion and not while the cases are being listed.
 */
using System.Numerics;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Volumes follow from the sizes: the capsule, 1 wide and 2 tall, is a cylinder of height 1
    /// plus a sphere of diameter 1, so 0.785 + 0.524 = 1.309.
    /// </summary>
    [Theory]
    // shape, size of its bounds, enclosed volume (0 for the open plane)
    [InlineData(MeshShape.Box, 1f, 1f, 1f, 1f)]
    [InlineData(MeshShape.Sphere, 1f, 1f, 1f, MathF.PI / 6f)]
    [InlineData(MeshShape.Cylinder, 1f, 2f, 1f, MathF.PI * 0.25f * 2f)]
    [InlineData(MeshShape.Capsule, 1f, 2f, 1f, MathF.PI * 0.25f + MathF.PI / 6f)]
    [InlineData(MeshShape.Cone, 1f, 1f, 1f, MathF.PI * 0.25f / 3f)]
    [InlineData(MeshShape.Plane, 10f, 0f, 10f, 0f)]
    public void Shapes_have_their_documented_size_and_face_outward(MeshShape shape, float sx, float sy, float sz, float volume)
    {
        var mesh = PrimitiveMeshes.Get(shape);

        Assert.True(Vector3.Distance(new Vector3(sx, sy, sz), mesh.Bounds.size) < 1e-4f, $"size {mesh.Bounds.size}");
        Assert.True(mesh.Bounds.center.Length() < 1e-4f, $"centre {mesh.Bounds.center}");

        // Each triangle and the origin span a tetrahedron whose signed volume is added up. Facets
        // lie inside a curved surface, so 5% may be missing but almost nothing may be gained: the
        // sphere's 0.5236 accepts about 0.4974 to 0.5237.
        double signedVolume = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int ia = mesh.Triangles[t], ib = mesh.Triangles[t + 1], ic = mesh.Triangles[t + 2];
            var a = mesh.Vertices[ia];
            var b = mesh.Vertices[ib];
            var c = mesh.Vertices[ic];
            // The order of the corners sets the direction of this cross product, and its length is
            // twice the triangle's area.
            var faceNormal = Vector3.Cross(b - a, c - a);
            Assert.True(faceNormal.Length() > 1e-7f, $"degenerate triangle {t / 3}");
            var vertexNormals = mesh.Normals[ia] + mesh.Normals[ib] + mesh.Normals[ic];
            Assert.True(Vector3.Dot(faceNormal, vertexNormals) > 0f, $"triangle {t / 3} faces inward");
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        // A closed, consistently outward mesh encloses a positive volume close to the true solid's.
        Assert.InRange(signedVolume, volume * 0.95 - 1e-6, volume * 1.0001 + 1e-6);
    }

    [Fact]
    public void Every_shape_has_unit_normals_and_texture_coordinates_in_range()
    {
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            var mesh = PrimitiveMeshes.Get(shape);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{shape} uv {uv}"));
        }
    }

    /// <summary>
    /// Each case breaks one rule. With three vertices the highest valid index is 2; the 70000 case
    /// uses valid indices, so its count alone is at fault.
    /// </summary>
    public static TheoryData<string, Func<MeshData>> BadMeshes => new()
    {
        { "a normal missing", () => new MeshData(new Vector3[3], new Vector3[2], new Vector2[3], new[] { 0, 1, 2 }) },
        { "indices not in threes", () => new MeshData(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1 }) },
        { "an index out of range", () => new MeshData(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 }) },
        { "a negative index", () => new MeshData(new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, -1, 2 }) },
        { "too many vertices", () => new MeshData(new Vector3[70000], new Vector3[70000], new Vector2[70000], new[] { 0, 1, 2 }) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_malformed_mesh_is_refused(string fault, Func<MeshData> make)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail.
        Assert.Throws<ArgumentException>(make);
        _ = fault;
    }
}
