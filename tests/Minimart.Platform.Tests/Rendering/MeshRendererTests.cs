/*
 * Checks two sides of MeshRenderer: its world-space bounds, which must follow scale, rotation and
 * parent, and its material, which stays shared until it is read through material. The bounds tests
 * pose an object in a HeadlessHost and compare centre and size through AssertNear. The material
 * test instantiates two copies of one template and recolours one, to see that the other and the
 * shared material stay as they were.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// Sizes are those of the axis-aligned box around the turned one. A unit square turned 45
    /// degrees spans cos 45 + sin 45, the square root of 2. In the last row x spans 2 cos 30 + sin
    /// 30, about 2.23, and y spans 2 sin 30 + cos 30, about 1.87.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> BoxPoses => new()
    {
        // name, scale, euler degrees, expected centre, expected size
        { "scaled", new Vector3(2, 3, 4), Vector3.Zero, new Vector3(1, 2, 3), new Vector3(2, 3, 4) },
        { "scaled then turned a quarter", new Vector3(2, 1, 4), new Vector3(0, 90, 0), new Vector3(1, 2, 3), new Vector3(4, 1, 2) },
        { "turned 45 degrees", Vector3.One, new Vector3(0, 45, 0), new Vector3(1, 2, 3), new Vector3(MathF.Sqrt(2), 1, MathF.Sqrt(2)) },
        { "tipped 45 degrees", Vector3.One, new Vector3(45, 0, 0), new Vector3(1, 2, 3), new Vector3(1, MathF.Sqrt(2), MathF.Sqrt(2)) },
        { "stretched then rolled 30 degrees", new Vector3(2, 1, 1), new Vector3(0, 0, 30), new Vector3(1, 2, 3),
            new Vector3(2f * MathF.Cos(MathF.PI / 6) + MathF.Sin(MathF.PI / 6), 2f * MathF.Sin(MathF.PI / 6) + MathF.Cos(MathF.PI / 6), 1) },
    };

    [Theory]
    [MemberData(nameof(BoxPoses))]
    public void Bounds_hold_the_box_in_world_space(string pose, Vector3 scale, Vector3 euler, Vector3 centre, Vector3 size)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(pose);
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.localScale = scale;
        go.transform.eulerAngles = euler;
        var bounds = go.AddComponent<MeshRenderer>().bounds;

        AssertNear(centre, bounds.center);
        AssertNear(size, bounds.size);
    }

    [Fact]
    public void Bounds_follow_a_scaled_moved_parent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Shelf");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Can");
        // With worldPositionStays false the child keeps its local scale of one, so the parent's
        // doubling reaches the bounds.
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(0, 1, 0);
        var r = child.AddComponent<MeshRenderer>();
        r.shape = MeshShape.Cylinder;

        // The child's local height of 1 is doubled and the parent's x added, giving (10, 2, 0).
        // The cylinder is 1 by 2 by 1 unscaled, hence 2 by 4 by 2.
        AssertNear(new Vector3(10, 2, 0), r.bounds.center);
        AssertNear(new Vector3(2, 4, 2), r.bounds.size);
    }

    [Fact]
    public void Reading_material_gives_this_renderer_its_own_copy_while_copies_share_until_then()
    {
        using var host = new HeadlessHost();
        var shared = new Material(new ColorRgba(1, 0, 0)) { name = "Red" };
        var template = GameObject.CreateTemplate("Can");
        template.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var a = Objects.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = Objects.Instantiate(template).GetComponent<MeshRenderer>()!;

        // Reading sharedMaterial makes no copy, so both instances still point at the template's
        // material.
        Assert.Same(shared, a.sharedMaterial);
        Assert.Same(shared, b.sharedMaterial);

        // Reading material gives this renderer its own copy before the colour is set, so the blue
        // goes into that copy.
        a.material.color = new ColorRgba(0, 0, 1);

        Assert.Equal(new ColorRgba(1, 0, 0), shared.color);
        Assert.Same(shared, b.activeMaterial);
        Assert.Equal(new ColorRgba(0, 0, 1), a.activeMaterial.color);
        Assert.Equal("Red", a.activeMaterial.name);
        // Later reads return the same copy; a fresh one per read would lose earlier changes.
        Assert.Same(a.material, a.material);
    }

    /// <summary>
    /// Compares by distance, since sines and roots leave float error that exact equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
