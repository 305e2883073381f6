using System.Numerics;

namespace Minimart.Platform.Rendering;

/// <summary>
/// The meshes behind <see cref="MeshShape"/>, generated once per process and shared
/// (do not edit them; build your own <see cref="MeshData"/> instead).
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 24;
    private const int Rings = 12;

    private static readonly Lazy<MeshData>[] Cache =
        Enum.GetValues<MeshShape>().Select(s => new Lazy<MeshData>(() => Create(s))).ToArray();

    /// <summary>The shared mesh of a shape.</summary>
    public static MeshData Get(MeshShape shape) => Cache[(int)shape].Value;

    /// <summary>A freshly generated mesh of a shape.</summary>
    public static MeshData Create(MeshShape shape) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Sphere(),
        MeshShape.Cylinder => Cylinder(),
        MeshShape.Capsule => Capsule(),
        MeshShape.Plane => Plane(),
        MeshShape.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static MeshData Box()
    {
        var b = new MeshBuilder();
        // For each face: its normal and two axes spanning it.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            b.AddQuad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n);
        }
        return b.Build("Box");
    }

    private static MeshData Plane()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static MeshData Sphere()
    {
        var b = new MeshBuilder();
        AddLatheRing(b, 0.5f, 0f, Rings, -MathF.PI / 2f, MathF.PI / 2f);
        return b.Build("Sphere");
    }

    private static MeshData Capsule()
    {
        var b = new MeshBuilder();
        // Bottom half-sphere, a straight band, top half-sphere; the band shares the equators' normals.
        AddLatheRing(b, 0.5f, -0.5f, Rings / 2, -MathF.PI / 2f, 0f);
        AddSide(b, 0.5f, 0.5f, -0.5f, 0.5f, 0f);
        AddLatheRing(b, 0.5f, 0.5f, Rings / 2, 0f, MathF.PI / 2f);
        return b.Build("Capsule");
    }

    private static MeshData Cylinder()
    {
        var b = new MeshBuilder();
        AddSide(b, 0.5f, 0.5f, -1f, 1f, 0f);
        AddCap(b, 0.5f, 1f, Vector3.UnitY);
        AddCap(b, 0.5f, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static MeshData Cone()
    {
        var b = new MeshBuilder();
        // The side's normals lean up by the slope angle (height 1, radius 0.5).
        AddSide(b, 0.5f, 0f, -0.5f, 0.5f, MathF.Atan2(0.5f, 1f));
        AddCap(b, 0.5f, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Vector3 Around(float angle) => new(MathF.Sin(angle), 0f, MathF.Cos(angle));

    /// <summary>A band around Y from (radius0, y0) to (radius1, y1); normals tilted up by <paramref name="lean"/>.</summary>
    private static void AddSide(MeshBuilder b, float radius0, float radius1, float y0, float y1, float lean)
    {
        int start = b.VertexCount;
        for (int i = 0; i <= Slices; i++)
        {
            float a = i * MathF.Tau / Slices;
            var dir = Around(a);
            var normal = Vector3.Normalize(dir * MathF.Cos(lean) + Vector3.UnitY * MathF.Sin(lean));
            float u = (float)i / Slices;
            b.AddVertex(dir * radius0 + Vector3.UnitY * y0, normal, new Vector2(u, 1f));
            b.AddVertex(dir * radius1 + Vector3.UnitY * y1, normal, new Vector2(u, 0f));
        }
        for (int i = 0; i < Slices; i++)
        {
            int lo0 = start + i * 2, hi0 = lo0 + 1, lo1 = lo0 + 2, hi1 = lo0 + 3;
            var outward = Around((i + 0.5f) * MathF.Tau / Slices);
            if (radius1 > 0f)
            {
                b.AddTriangle(lo0, hi0, hi1, outward);
                b.AddTriangle(lo0, hi1, lo1, outward);
            }
            else
            {
                // A band closing to a tip: the two top vertices coincide, so one triangle per slice.
                b.AddTriangle(lo0, hi0, lo1, outward);
            }
        }
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= Slices; i++)
        {
            var dir = Around(i * MathF.Tau / Slices);
            b.AddVertex(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f - dir.Z * 0.5f));
        }
        for (int i = 0; i < Slices; i++) b.AddTriangle(centre, first + i, first + i + 1, normal);
    }

    /// <summary>Part of a sphere of <paramref name="radius"/> centred at height <paramref name="centreY"/>, between two latitudes.</summary>
    private static void AddLatheRing(MeshBuilder b, float radius, float centreY, int rings, float fromLatitude, float toLatitude)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= rings; r++)
        {
            float lat = fromLatitude + (toLatitude - fromLatitude) * r / rings;
            for (int i = 0; i <= Slices; i++)
            {
                var dir = Around(i * MathF.Tau / Slices) * MathF.Cos(lat) + Vector3.UnitY * MathF.Sin(lat);
                b.AddVertex(dir * radius + new Vector3(0, centreY, 0), dir, new Vector2((float)i / Slices, 1f - (lat / MathF.PI + 0.5f)));
            }
        }
        int row = Slices + 1;
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < Slices; i++)
            {
                int a = start + r * row + i, c = a + row;
                // Rings that shrink to a pole point give one triangle each.
                if (MathF.Abs(MathF.Cos(fromLatitude + (toLatitude - fromLatitude) * r / rings)) > 1e-4f)
                    b.AddTriangle(a, a + 1, c + 1);
                if (MathF.Abs(MathF.Cos(fromLatitude + (toLatitude - fromLatitude) * (r + 1) / rings)) > 1e-4f)
                    b.AddTriangle(a, c + 1, c);
            }
    }
}
