/*
 * Checks which local lights reach a drawn object and in what order. The table-driven test gives
 * LightPicker.Pick a list of point lights and a box, and expects indices into that list, nearest
 * first. The scene tests load an empty scene in a HeadlessHost, create lights and cubes, let
 * SceneRenderList.Collect gather them, and read back the main light, the local lights and the
 * lights chosen for a renderer.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class LightSelectionTests
{
    // A 1 m box at the origin; lights on the x axis at the given distances from its face (the face is at x = 0.5).
    private static readonly Bounds Box = new(Vector3.Zero, Vector3.One);

    private static LocalLight At(float distanceFromFace, float range) => LocalLight.Point(new Vector3(0.5f + distanceFromFace, 0f, 0f), range);

    /// <summary>
    /// Rows hold a name, the lights as distance and range, and the expected indices. Reach is
    /// inclusive: range 2 at distance 2 counts, at 2.01 it does not. A distance of -0.5 puts the
    /// light at x = 0, inside the box. With six lights in reach, those at 1, 2, 3 and 4 m are kept,
    /// giving [1, 3, 5, 4].
    /// </summary>
    public static TheoryData<string, (float Distance, float Range)[], int[]> Cases => new()
    {
        { "none in range", [(5f, 2f), (9f, 3f)], [] },
        { "one just in range, one just out", [(2f, 2f), (2.01f, 2f)], [0] },
        { "a light inside the box counts as nearest", [(3f, 10f), (-0.5f, 1f)], [1, 0] },
        { "nearest first, whatever the order given", [(4f, 10f), (1f, 10f), (3f, 10f), (2f, 10f)], [1, 3, 2, 0] },
        { "capped at four: the far ones drop out", [(6f, 10f), (1f, 10f), (5f, 10f), (2f, 10f), (4f, 10f), (3f, 10f)], [1, 3, 5, 4] },
        { "a far light with a long range beats a near one that falls short", [(1f, 0.5f), (8f, 9f)], [1] },
        { "ties keep the given order", [(2f, 10f), (2f, 10f), (1f, 10f)], [2, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_takes_the_nearest_lights_that_reach_it_at_most_four(string situation, (float Distance, float Range)[] lights, int[] expected)
    {
        // The list keeps the row's order, because the expected numbers are indices into it.
        var local = lights.Select(l => At(l.Distance, l.Range)).ToList();
        var set = LightPicker.Pick(local, Box);
        Assert.True(expected.SequenceEqual(set.Indices()), $"{situation}: got [{string.Join(", ", set.Indices())}]");
        Assert.True(set.Count <= LightPicker.MaxLightsPerDraw);
    }

    [Fact]
    public void Each_collected_renderer_gets_its_own_nearest_lamps_and_unlit_surfaces_none()
    {
        using var host = new HeadlessHost();
        host.LoadFirstScene(NewScene());
        // A row of lamps 3 m apart with a 4 m reach, and a cube under the first and under the last.
        for (int i = 0; i < 8; i++)
        {
            // Lamps hang at y = 2 over x = 0, 3 and so on to 21. From the first cube's box Lamp0
            // is 1.5 m away and Lamp1 about 2.9 m (2.5 across, 1.5 up), both within 4; Lamp2 is
            // 5.5 m across and out of reach.
            var lamp = new GameObject("Lamp" + i).AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.range = 4f;
            lamp.transform.position = new Vector3(i * 3f, 2f, 0f);
        }
        // Its type is left at the default; it must come out as MainLight and not among the local
        // lights.
        var sun = new GameObject("Sun").AddComponent<Light>();
        var first = Cube("UnderFirst", new Vector3(0f, 0f, 0f));
        var last = Cube("UnderLast", new Vector3(21f, 0f, 0f));
        // Sits exactly where the first cube does, so its empty light list must come from the unlit
        // material and not from distance.
        var sign = Cube("Sign", new Vector3(0f, 0f, 0f));
        sign.sharedMaterial = new Material(ColorRgba.White) { unlit = true };
        // At the origin this would be the nearest light to the first cube; zero intensity must
        // keep it out, hence 8 local lights and not 9.
        var off = new GameObject("Off").AddComponent<Light>();
        off.type = LightType.Point;
        off.transform.position = Vector3.Zero;
        off.intensity = 0f;

        var list = new SceneRenderList();
        list.Collect(host.Engine, null);

        Assert.Same(sun, list.MainLight);
        Assert.Equal(8, list.LocalLights.Count);
        // A renderer's light indices point into list.LocalLights, so names are looked up there, in
        // the order picked.
        string Lamps(MeshRenderer r) => string.Join(",", list.Opaque.Single(i => i.Renderer == r).Lights.Indices().Select(k => list.LocalLights[k].Light!.name));
        Assert.Equal("Lamp0,Lamp1", Lamps(first));
        Assert.Equal("Lamp7,Lamp6", Lamps(last));
        Assert.Equal("", Lamps(sign));
    }

    [Fact]
    public void A_spot_light_carries_its_cone_and_a_point_light_none()
    {
        using var host = new HeadlessHost();
        host.LoadFirstScene(NewScene());
        var spot = new GameObject("Spot").AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.spotAngle = 60f;
        var point = new GameObject("Point").AddComponent<Light>();
        point.type = LightType.Point;

        var list = new SceneRenderList();
        list.Collect(host.Engine, null);

        var s = list.LocalLights.Single(l => l.Light == spot);
        // spotAngle is the full cone, and Y holds the cosine of half of it: 60 degrees gives cos
        // 30, about 0.866.
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), s.SpotCos.Y, 4);
        Assert.True(s.SpotCos.X > s.SpotCos.Y, "the inner cone is narrower");
        // No cosine is below -1, so a limit there cannot exclude a direction.
        Assert.True(list.LocalLights.Single(l => l.Light == point).SpotCos.Y < -1f);
    }

    private static MeshRenderer Cube(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The GUID gives a new scene name on each call, and the empty callback leaves the contents to
    /// the test.
    /// </summary>
    private static string NewScene()
    {
        string name = "Lights" + Guid.NewGuid().ToString("N");
        SceneManager.Register(name, _ => { });
        return name;
    }
}
