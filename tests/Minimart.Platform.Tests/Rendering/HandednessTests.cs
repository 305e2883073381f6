/*
 * Checks that two ways of projecting a world point agree: Camera.WorldToScreenPoint, which gives
 * pixels with y down, and the matrices from CameraMatrices, which give device coordinates with y
 * up. MakeCamera places a camera in the running HeadlessHost, and Ndc takes a point through the
 * matrices and the perspective divide. The tests compare sides of the screen, depth signs and
 * pixel positions, and finally the winding of box triangles, on which face culling depends.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

/// <summary>The engine's axes are left-handed; the GL matrices must still put the player's right on the screen's right.</summary>
public class HandednessTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>
    /// Call it after the test has created its HeadlessHost; euler holds pitch, yaw and roll in
    /// degrees.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.transform.eulerAngles = euler;
        return camera;
    }

    /// <summary>Normalised device coordinates through the matrices the desktop renderer uploads.</summary>
    private static Vector3 Ndc(Camera camera, Vector3 world, out float w)
    {
        // System.Numerics treats vectors as rows, so the view must come before the projection in
        // the product.
        var vp = CameraMatrices.View(camera.transform.position, camera.transform.rotation) *
                 CameraMatrices.Projection(camera.fieldOfView, Aspect, camera.nearClipPlane, camera.farClipPlane);
        var clip = Vector4.Transform(new Vector4(world, 1f), vp);
        // w is handed out from before the divide because its sign tells front from behind, which
        // the divided coordinates no longer show.
        w = clip.W;
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>
    /// Example: yaw 90 turns the view to +x and the camera's right to -z, so the point (5, 0, -1)
    /// belongs on the right. With pitch 20 the camera looks down, so a point level with it appears
    /// above the centre, which is -1.
    /// </summary>
    [Theory]
    // camera euler, world point, expected screen side: +1 right / below, -1 left / above
    [InlineData(0f, 0f, 1f, 0f, 5f, 1, 0)]
    [InlineData(0f, 0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 0f, 1f, 5f, 0, -1)]
    [InlineData(0f, 0f, 0f, -1f, 5f, 0, 1)]
    [InlineData(0f, 90f, 5f, 0f, -1f, 1, 0)]
    [InlineData(0f, -90f, -5f, 0f, -1f, -1, 0)]
    [InlineData(20f, 0f, 0f, 0f, 5f, 0, -1)]
    public void A_point_lands_on_the_side_of_the_screen_it_is_on_from_the_camera(float pitch, float yaw, float x, float y, float z, int side, int vertical)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, new Vector3(pitch, yaw, 0));
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        var ndc = Ndc(camera, new Vector3(x, y, z), out float w);

        Assert.True(screen.Z > 0f && w > 0f, "the point is in front of the camera");
        // Rounding first turns float noise around the centre into an exact 0, for which Math.Sign
        // returns the 0 that the centred cases expect.
        Assert.Equal(side, Math.Sign(MathF.Round(screen.X - Camera.ScreenSize.X / 2f, 2)));
        Assert.Equal(vertical, Math.Sign(MathF.Round(screen.Y - Camera.ScreenSize.Y / 2f, 2)));
        Assert.Equal(side, Math.Sign(MathF.Round(ndc.X, 4)));
        // NDC y points up while screen y points down.
        Assert.Equal(-vertical, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, -5)).Z < 0f);
        // Just w is used here; dividing by a negative w mirrors the point through the centre, so
        // its x and y would mislead.
        Ndc(camera, new Vector3(1, 0, -5), out float w);
        Assert.True(w < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(15f, 30f, 2f, 1.6f, -3f, 0f)]
    [InlineData(-10f, 200f, -4f, 0.5f, 6f, 5f)]
    public void The_renderer_matrices_agree_with_the_camera_picking_math(float pitch, float yaw, float px, float py, float pz, float roll)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(px, py, pz), new Vector3(pitch, yaw, roll));
        // The fixed seed repeats the same 50 points from run to run, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (int i = 0; i < 50; i++)
        {
            // Points start 1 to 21 m ahead and are then moved by up to 2 m along each axis, so
            // some may end up beside or behind the camera.
            var forward = camera.transform.forward * (1f + (float)random.NextDouble() * 20f);
            var offset = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 4f;
            var world = camera.transform.position + forward + offset;
            var screen = camera.WorldToScreenPoint(world);
            // Close to the camera plane the divide blows up, and behind it the image is mirrored,
            // so such points are not compared.
            if (screen.Z <= camera.nearClipPlane) continue;
            var ndc = Ndc(camera, world, out _);
            // Maps -1..1 to pixels: x = -1 gives 0 and x = 1 the full width, while y is flipped so
            // that y = 1 gives 0, the top.
            var fromMatrices = new Vector2((ndc.X + 1f) * 0.5f * Camera.ScreenSize.X, (1f - ndc.Y) * 0.5f * Camera.ScreenSize.Y);

            Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), fromMatrices) < 0.05f, $"{world}: {screen} vs {fromMatrices}");
        }
    }

    [Fact]
    public void Front_faces_come_out_clockwise_on_screen_so_the_renderer_culls_the_gl_front_face()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0, 0, -3), Vector3.Zero);
        var box = PrimitiveMeshes.Get(MeshShape.Box);
        int checkedFaces = 0;
        for (int t = 0; t < box.Triangles.Length; t += 3)
        {
            // Mesh vertices are used directly as world points, as for a box at the origin with no
            // scaling or turning.
            var a = box.Vertices[box.Triangles[t]];
            var b = box.Vertices[box.Triangles[t + 1]];
            var c = box.Vertices[box.Triangles[t + 2]];
            // Only the face turned toward the camera (normal -Z).
            if (Vector3.Dot(box.Normals[box.Triangles[t]], -Vector3.UnitZ) < 0.99f) continue;
            var pa = Ndc(camera, a, out _);
            var pb = Ndc(camera, b, out _);
            var pc = Ndc(camera, c, out _);
            // Twice the triangle's signed area, negative when clockwise with y up: (0,0), (0,1),
            // (1,0) gives 0*0 - 1*1 = -1.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            Assert.True(signedArea < 0f, "a front face must wind clockwise in GL's y-up device space");
            checkedFaces++;
        }
        // The square face has two triangles; the count also fails the test if the normal filter
        // skipped everything.
        Assert.Equal(2, checkedFaces);
    }
}
