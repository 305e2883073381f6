/*
 * Checks how overlay renderers, such as a hand, are kept in front of the world within one depth
 * buffer. OverlayDepth.Remap gives the two passes separate parts of the depth range, and
 * OverlayDepth.Apply puts the same mapping into a projection matrix; one test checks that they
 * agree. The last test runs SceneRenderList.Collect to see that the passes land in separate lists
 * and that the overlay comes out nearer.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class OverlayPassTests
{
    /// <summary>
    /// Inputs are device depths, -1 at the near plane and 1 at the far plane, so the pair 1 and -1
    /// sets the farthest overlay point against the nearest world point.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(0.999f, -0.999f)]
    [InlineData(0f, 0f)]
    public void An_overlay_surface_is_nearer_than_any_world_surface(float overlayDepth, float worldDepth)
    {
        // The two ranges meet only where the overlay's far plane touches the world's near plane.
        Assert.True(OverlayDepth.Remap(RenderPass.Overlay, overlayDepth) <= OverlayDepth.Remap(RenderPass.World, worldDepth));
    }

    /// <summary>
    /// Nearer surfaces must stay nearer within a pass, and the ends must stay inside -1..1, since
    /// depths outside that range are clipped.
    /// </summary>
    [Theory]
    [InlineData(RenderPass.World)]
    [InlineData(RenderPass.Overlay)]
    public void Each_pass_keeps_its_own_surfaces_in_depth_order_within_the_buffer(RenderPass pass)
    {
        float near = OverlayDepth.Remap(pass, -0.5f), far = OverlayDepth.Remap(pass, 0.5f);
        Assert.True(near < far);
        Assert.InRange(OverlayDepth.Remap(pass, -1f), -1f, 1f);
        Assert.InRange(OverlayDepth.Remap(pass, 1f), -1f, 1f);
    }

    /// <summary>
    /// The distances lie between the near plane of 0.05 and the far plane of 200 used below.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2f)]
    [InlineData(40f)]
    public void The_projection_of_a_pass_gives_the_remapped_depth(float distance)
    {
        var projection = CameraMatrices.Projection(60f, 16f / 9f, 0.05f, 200f);
        var point = new Vector4(0.1f, 0.2f, distance, 1f);
        var plain = Vector4.Transform(point, projection);
        foreach (var pass in new[] { RenderPass.World, RenderPass.Overlay })
        {
            var moved = Vector4.Transform(point, OverlayDepth.Apply(pass, projection));
            // Remap works on depth after the divide and Apply on the matrix before it, so both
            // points are divided by their own w before comparing.
            Assert.Equal(OverlayDepth.Remap(pass, plain.Z / plain.W), moved.Z / moved.W, 4);
            // Only depth changes: the picture stays where it was.
            Assert.Equal(plain.X / plain.W, moved.X / moved.W, 5);
            Assert.Equal(plain.Y / plain.W, moved.Y / moved.W, 5);
        }
    }

    [Fact]
    public void Overlay_renderers_are_collected_apart_and_a_hand_in_a_wall_still_draws_over_it()
    {
        using var host = new HeadlessHost();
        string scene = "Overlay" + Guid.NewGuid().ToString("N");
        SceneManager.Register(scene, _ => { });
        host.LoadFirstScene(scene);
        var wall = new GameObject("Wall");
        // With a thickness of 0.2 around 0.3, the wall spans z 0.2 to 0.4.
        wall.transform.position = new Vector3(0f, 0f, 0.3f);
        wall.transform.localScale = new Vector3(4f, 3f, 0.2f);
        wall.AddComponent<MeshRenderer>();
        var hand = new GameObject("Hand");
        // Reaching past the wall's face, as an arm does when the player stands against it.
        hand.transform.position = new Vector3(0f, 0f, 0.45f);
        // With a length of 0.4 around 0.45, the hand spans z 0.25 to 0.65, so it starts inside the
        // wall and comes out behind it.
        hand.transform.localScale = new Vector3(0.1f, 0.1f, 0.4f);
        hand.AddComponent<MeshRenderer>().pass = RenderPass.Overlay;

        var list = new SceneRenderList();
        list.Collect(host.Engine, null);

        Assert.Equal("Wall", Assert.Single(list.Opaque).Renderer.name);
        Assert.Equal("Hand", Assert.Single(list.Overlay).Renderer.name);
        var projection = CameraMatrices.Projection(60f, 16f / 9f, 0.05f, 200f);
        // Gives the depth after the divide for a point on the view axis at distance z.
        float Depth(RenderPass pass, float z)
        {
            var p = Vector4.Transform(new Vector4(0f, 0f, z, 1f), OverlayDepth.Apply(pass, projection));
            return p.Z / p.W;
        }
        // The hand's far tip lies behind the wall's face, yet its depth is nearer.
        Assert.True(Depth(RenderPass.Overlay, 0.65f) < Depth(RenderPass.World, 0.2f));
    }
}
