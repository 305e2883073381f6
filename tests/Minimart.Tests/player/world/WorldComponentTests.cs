/*
 * Checks the world components that turn signs, show price tags, remove timed objects and swap
 * meshes, by stepping a scene and reading transforms, canvases and renderers afterwards. The first
 * class builds small scenes through BareScene: its callback makes the objects and hands them out
 * through captured locals, which the tests read only after Load. Each test then moves the camera
 * or player where needed, runs frames or seconds, and asserts. The second class repeats the price
 * tag check on a shelf unit in a whole ShopDay.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.Player;

public sealed class WorldComponentTests
{
    private static LookAtPlayer Sign(Vector3 at)
    {
        var sign = new GameObject("Sign").AddComponent<LookAtPlayer>();
        sign.transform.position = at;
        return sign;
    }

    /// <summary>
    /// The camera stands at different heights, but only its horizontal direction may count. For (4,
    /// 3, 0) the sign's forward must come out as (1, 0, 0), with no tilt towards the height of 3.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 0f)]
    [InlineData(0f, -2f, 5f)]
    [InlineData(-3f, 0f, -3f)]
    public void A_sign_turns_about_the_vertical_only_to_face_the_camera(float x, float height, float z)
    {
        LookAtPlayer? sign = null;
        GlobalVariables? globals = null;
        using var scene = new BareScene(() =>
        {
            globals = WorldScene.Registry();
            sign = Sign(Vector3.Zero);
        });
        scene.Load();
        // The sign stands at the origin, so the camera's position is also the direction the sign
        // has to face.
        globals!.cameraController.transform.position = new Vector3(x, height, z);

        scene.Host.RunFrame();

        var forward = Vector3.Transform(Vector3.UnitZ, sign!.transform.rotation);
        // Height is zeroed before normalising, so the expected vector has length 1 in the ground
        // plane and compares directly with the rotated forward axis.
        var flat = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(flat.X, forward.X, 4);
        Assert.Equal(flat.Z, forward.Z, 4);
    }

    /// <summary>
    /// With no horizontal offset there is no direction to face, and normalising a zero vector gives
    /// NaN. The second case, 0.00005 across, shows that a nearly zero offset must also count as no
    /// direction, not only an exact zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.00005f)]
    public void A_sign_with_the_camera_straight_above_keeps_its_turn_and_never_becomes_NaN(float across)
    {
        LookAtPlayer? sign = null;
        GlobalVariables? globals = null;
        using var scene = new BareScene(() =>
        {
            globals = WorldScene.Registry();
            sign = Sign(new Vector3(2f, 0f, 2f));
        });
        scene.Load();
        // An arbitrary turn of 37 degrees is set after loading, so a reset to identity would be
        // noticed as well as a NaN.
        var turned = Rotations.Euler(0f, 37f, 0f);
        sign!.transform.rotation = turned;
        globals!.cameraController.transform.position = new Vector3(2f + across, 6f, 2f);

        scene.Host.RunFrames(3);

        var q = sign.transform.rotation;
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W));
        // The comparison is exact: the sign must leave its rotation alone, not recompute a similar
        // one.
        Assert.Equal(turned, q);
    }

    /// <summary>
    /// The camera is at the origin, so x and z give both the distance and the angle of the sign.
    /// (3, 8) lies about 21 degrees off the view axis and turns; (10, 0) is 90 degrees aside and
    /// does not. With a range of 5, a sign 8 ahead stays still while one 4 ahead turns.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, float.PositiveInfinity, true)]
    [InlineData(0f, -10f, float.PositiveInfinity, false)]
    [InlineData(10f, 0f, float.PositiveInfinity, false)]
    [InlineData(3f, 8f, float.PositiveInfinity, true)]
    [InlineData(0f, 8f, 5f, false)]
    [InlineData(0f, 4f, 5f, true)]
    public void A_sign_out_of_range_or_out_of_view_keeps_its_turn_and_turns_soon_after_it_can_be_seen(float x, float z, float range, bool turns)
    {
        LookAtPlayer? sign = null;
        GlobalVariables? globals = null;
        using var scene = new BareScene(() =>
        {
            globals = WorldScene.Registry();
            // The view looks along +Z from the player's head.
            globals.cameraController.gameObject.AddComponent<Camera>();
            sign = Sign(new Vector3(x, 0f, z));
            sign.range = range;
        });
        scene.Load();
        var turned = Rotations.Euler(0f, 37f, 0f);
        sign!.transform.rotation = turned;

        scene.Host.RunFrame();
        // Turning is read as a change from the 37 degree start, which none of the turning cases
        // has as its right answer.
        Assert.Equal(!turns, sign.transform.rotation == turned);

        // Once the camera faces it from close by, it turns within the frames a label out of range may skip.
        var head = globals!.cameraController.transform;
        // Two units in front of the sign on its -Z side, looking along +Z, the camera is within
        // the shortest range used and sees the sign, which must then face -Z.
        head.position = sign.transform.position - new Vector3(0f, 0f, 2f);
        head.rotation = Quaternion.Identity;
        scene.Host.RunFrames(LookAtPlayer.MostSkippedFrames + 1);
        var forward = Vector3.Transform(Vector3.UnitZ, sign.transform.rotation);
        Assert.Equal(-1f, forward.Z, 3);
    }

    /// <summary>
    /// The limit is inclusive: at exactly 5 the canvases show, at 5.01 they hide. The null entry in
    /// the group must be tolerated, and the component must keep looking for a player, since none
    /// exists when it starts.
    /// </summary>
    [Fact]
    public void World_canvases_show_up_to_their_distance_and_find_a_player_that_came_after_them()
    {
        CanvasProximity? proximity = null;
        GlobalVariables? globals = null;
        Canvas? tag = null, label = null;
        using var scene = new BareScene(() =>
        {
            globals = WorldScene.Registry(withPlayer: false);
            var go = new GameObject("PriceTag");
            proximity = go.AddComponent<CanvasProximity>();
            tag = new GameObject("Tag").AddComponent<Canvas>();
            label = new GameObject("Label").AddComponent<Canvas>();
            proximity.visibilityDistance = 5f;
            proximity.canvasGroup = [tag, label, null];
        });
        scene.Load();
        // Long enough for the component to have looked for a player and found none before one is
        // added.
        scene.Host.RunSeconds(0.3f);
        Assert.Null(proximity!.player);

        WorldScene.AddPlayer(globals!, new Vector3(0f, 0f, 5f));
        // The extra fixed step leaves room for a check that falls just after the 0.1 s mark.
        scene.Host.RunSeconds(0.1f + scene.Host.FixedDelta);
        Assert.Equal(5f, proximity.distance);
        Assert.True(tag!.enabled && label!.enabled);

        globals!.playerCharacterController.transform.position = new Vector3(0f, 0f, 5.01f);
        scene.Host.RunSeconds(0.1f + scene.Host.FixedDelta);
        Assert.False(tag.enabled || label.enabled);
    }

    /// <summary>
    /// The two runs bracket the limit: the object is still there at 2.95 s and gone by 3.05 s.
    /// </summary>
    [Fact]
    public void An_object_with_a_timed_removal_lasts_3_seconds()
    {
        GameObject? smoke = null;
        using var scene = new BareScene(() => (smoke = new GameObject("Smoke")).AddComponent<AutoDestroy>());
        scene.Load();

        scene.Host.RunSeconds(2.95f);
        Assert.True(smoke.Exists());
        scene.Host.RunSeconds(0.1f);
        Assert.False(smoke.Exists());
    }

    /// <summary>
    /// Two renderers share the original mesh and a third draws another, so the expected list shows
    /// that repeated uses are all replaced and an unrelated mesh is left alone.
    /// </summary>
    [Fact]
    public void The_mesh_swap_replaces_one_mesh_on_every_renderer_that_draws_it()
    {
        var original = Platform.Rendering.PrimitiveMeshes.Create(Platform.Rendering.MeshShape.Box);
        var other = Platform.Rendering.PrimitiveMeshes.Create(Platform.Rendering.MeshShape.Sphere);
        var replacement = Platform.Rendering.PrimitiveMeshes.Create(Platform.Rendering.MeshShape.Box);
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        MeshReplacer? tool = null;
        using var scene = new BareScene(() =>
        {
            foreach (var mesh in new[] { original, original, other })
            {
                var r = new GameObject("Piece").AddComponent<Platform.Rendering.MeshRenderer>();
                r.mesh = mesh;
                renderers.Add(r);
            }
            tool = new GameObject("Tool").AddComponent<MeshReplacer>();
            tool.originalMesh = original;
            tool.replacementMesh = replacement;
        });
        scene.Load();

        tool!.FindAndReplaceMeshes();

        Assert.Equal([replacement, replacement, other], renderers.Select(r => r.mesh));
    }
}

public sealed class ShelfTagProximityTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    [Fact]
    public void A_shelf_unit_s_price_tags_show_together_only_while_the_player_is_near_it()
    {
        day.OpenSettled();
        // CanvasProximity may sit on other objects too, so the shelf data holder on the same
        // object is what picks out a shelf unit.
        var unit = Objects.FindObjectsOfType<CanvasProximity>().First(p => p.GetComponent<Minimart.Stock.ShelfDataHolder>() is not null);
        Assert.NotEmpty(unit.canvasGroup);
        var body = ShopDay.Globals.playerCharacterController.transform;

        // The offsets are taken from the unit's own position and visibility distance, so the test
        // holds wherever the unit stands: 3 beyond the limit hides every tag, and 1.5 away shows
        // them.
        body.position = unit.transform.position + new Vector3(0f, 0f, unit.visibilityDistance + 3f);
        day.Host.RunSeconds(0.2f);
        Assert.All(unit.canvasGroup, c => Assert.False(c!.enabled));

        body.position = unit.transform.position + new Vector3(0f, 0f, 1.5f);
        day.Host.RunSeconds(0.2f);
        Assert.All(unit.canvasGroup, c => Assert.True(c!.enabled));
    }
}
