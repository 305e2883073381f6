using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

/// <summary>
/// A 2 m by 2 m occluder stands 5 m ahead of a camera at the origin looking along +z; a unit cube is placed
/// about it. Only a cube wholly hidden by the rectangle may be left out.
/// </summary>
public class OcclusionTests
{
    [Theory]
    [InlineData("straight behind", 0f, 0f, 8f, true)]
    [InlineData("just behind it", 0f, 0f, 5.6f, true)]
    [InlineData("far behind, smaller on screen than the rectangle", 0f, 0f, 40f, true)]
    [InlineData("in front of it", 0f, 0f, 3f, false)]
    [InlineData("through its plane", 0f, 0f, 5f, false)]
    [InlineData("behind but peeking out past its edge", 1.3f, 0f, 8f, false)]
    [InlineData("behind but above it", 0f, 2f, 8f, false)]
    [InlineData("close behind and wider than its shadow", 0f, 0f, 6.5f, false, 2.5f)]
    public void Leaves_out_only_what_an_occluder_hides_wholly(string situation, float x, float y, float z, bool hidden, float cube = 1f)
    {
        _ = situation;
        using var host = new HeadlessHost();
        var list = CollectBehindWall(host, new Vector3(x, y, z), cube, occluder => occluder.size = new Vector2(2f, 2f));

        Assert.Equal(hidden ? 0 : 1, list.Opaque.Count);
        Assert.Equal(hidden ? 1 : 0, list.HiddenCount);
    }

    [Theory]
    [InlineData("seen from behind: either face hides", 180f, true)]
    [InlineData("turned edge on to the camera", 90f, false)]
    [InlineData("switched off", 0f, false, false)]
    public void An_occluder_hides_from_either_side_and_only_while_on(string situation, float yaw, bool hidden, bool enabled = true)
    {
        _ = situation;
        using var host = new HeadlessHost();
        var list = CollectBehindWall(host, new Vector3(0f, 0f, 8f), 0.2f, occluder =>
        {
            occluder.transform.rotation = Rotations.Euler(0f, yaw, 0f);
            occluder.size = new Vector2(4f, 4f);
            occluder.enabled = enabled;
        });

        Assert.Equal(hidden ? 1 : 0, list.HiddenCount);
    }

    /// <summary>
    /// Hiding depends on an eye point; with a null camera there is none, so the box must be drawn
    /// although the scene holds a 10 m occluder.
    /// </summary>
    [Fact]
    public void Without_a_camera_nothing_is_hidden()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Shop", _ =>
        {
            new GameObject("Wall").AddComponent<Occluder>().size = new Vector2(10f, 10f);
            var box = new GameObject("Box");
            box.transform.position = new Vector3(0f, 0f, 3f);
            box.AddComponent<MeshRenderer>();
        });
        host.LoadFirstScene("Shop");

        var list = new SceneRenderList();
        list.Collect(host.Engine, null);

        Assert.Single(list.Opaque);
    }

    // The camera at the origin, the occluder 5 m ahead (set up by the caller) and a cube of the given size at
    // a point: what the camera's render list holds once the scene is in.
    private static SceneRenderList CollectBehindWall(HeadlessHost host, Vector3 cubeAt, float cube, Action<Occluder> setUp)
    {
        Camera? camera = null;
        SceneManager.Register("Shop", _ =>
        {
            camera = new GameObject("Camera").AddComponent<Camera>();
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0f, 0f, 5f);
            setUp(wall.AddComponent<Occluder>());
            var box = new GameObject("Box");
            box.transform.position = cubeAt;
            box.transform.localScale = new Vector3(cube);
            box.AddComponent<MeshRenderer>();
        });
        host.LoadFirstScene("Shop");

        var list = new SceneRenderList();
        list.Collect(host.Engine, camera);
        return list;
    }
}
