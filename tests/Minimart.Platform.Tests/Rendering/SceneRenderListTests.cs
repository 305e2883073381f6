/*
 * Builds small scenes in a HeadlessHost and checks which renderers SceneRenderList.Collect lists,
 * in what order and with which flags. The host is made before any object; objects then come from
 * callbacks registered with SceneManager or are created directly. A new list collects from
 * host.Engine, and the tests read its opaque and transparent items, main light and culled count.
 * Items are told apart by object name, so names carry the expectations.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Rendering;

public class SceneRenderListTests
{
    /// <summary>
    /// Attaches the parent before writing the position, so the position is applied to an object
    /// already in its place in the hierarchy. Without a colour the material is left alone, and the
    /// tests expect such a renderer among the opaque items; an alpha of 0.5 puts it among the
    /// transparent ones.
    /// </summary>
    private static MeshRenderer Renderer(string name, Vector3 position, Transform? parent = null, ColorRgba? color = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        if (color is { } c) r.sharedMaterial = new Material(c);
        return r;
    }

    /// <summary>
    /// Joins both lists and sorts by name, so the result does not depend on drawing order. The null
    /// camera means no view is given to cull against.
    /// </summary>
    private static List<string> Collected(HeadlessHost host)
    {
        var list = new SceneRenderList();
        list.Collect(host.Engine, null);
        return list.Opaque.Concat(list.Transparent).Select(i => i.Renderer.name).OrderBy(n => n).ToList();
    }

    /// <summary>
    /// The situation text steers the test in two places: three cases change the object while the
    /// scene is built, the others act in the switch after one frame has run. "active and enabled"
    /// matches neither and is the base case.
    /// </summary>
    [Theory]
    [InlineData("active and enabled", true)]
    [InlineData("renderer disabled", false)]
    [InlineData("renderer disabled then enabled again", true)]
    [InlineData("object inactive", false)]
    [InlineData("parent inactive", false)]
    [InlineData("destroyed", false)]
    [InlineData("template", false)]
    [InlineData("kept across a scene load", true)]
    [InlineData("left in the replaced scene", false)]
    [InlineData("added after the scene loaded", true)]
    public void Collects_only_active_enabled_renderers_of_loaded_scenes(string situation, bool expected)
    {
        using var host = new HeadlessHost();
        // Holds a renderer with another name, so a subject found after the switch to this scene
        // cannot come from it.
        SceneManager.Register("Next", _ => Renderer("Other", new Vector3(0, 0, 9)));
        SceneManager.Register("Shop", _ =>
        {
            var parent = new GameObject("Parent");
            var r = Renderer("Subject", Vector3.Zero, parent.transform);
            if (situation == "renderer disabled") r.enabled = false;
            if (situation == "object inactive") r.gameObject.SetActive(false);
            if (situation == "parent inactive") parent.SetActive(false);
        });
        host.LoadFirstScene("Shop");
        host.RunFrame();
        // Inactive objects are included because some cases have already switched the subject or
        // its parent off.
        var subject = Objects.FindObjectsOfType<MeshRenderer>(includeInactive: true).FirstOrDefault(r => r.name == "Subject");
        switch (situation)
        {
            case "renderer disabled then enabled again":
                subject!.enabled = false;
                // Runs a whole frame while disabled, so the renderer has to return to the list and
                // not merely stay in it.
                host.RunFrame();
                subject.enabled = true;
                break;
            case "destroyed":
                // Destroy gets a frame before collecting, while the DestroyImmediate cases below
                // collect without one.
                Objects.Destroy(subject!.gameObject);
                host.RunFrame();
                break;
            case "template":
                // The scene's own subject has to go first, or its name would be found and hide
                // whether the template was collected.
                Objects.DestroyImmediate(subject!.transform.parent!.gameObject);
                GameObject.CreateTemplate("Subject").AddComponent<MeshRenderer>();
                break;
            case "kept across a scene load":
                // Marks the child itself, not its parent, as the object to keep.
                Objects.DontDestroyOnLoad(subject!.gameObject);
                SceneManager.LoadScene("Next");
                host.RunFrame();
                break;
            case "left in the replaced scene":
                SceneManager.LoadScene("Next");
                host.RunFrame();
                break;
            case "added after the scene loaded":
                // With the scene's subject gone, a match can only be the renderer added on the
                // next line.
                Objects.DestroyImmediate(subject!.transform.parent!.gameObject);
                Renderer("Subject", Vector3.Zero);
                break;
        }

        Assert.Equal(expected, Collected(host).Contains("Subject"));
        // Nothing gone may linger in the per-engine list, or a day of spawning would slow every frame.
        Assert.All(RenderRegistry.Of(host.Engine).Renderers, r => Assert.True(r.isActiveAndEnabled, $"{r} is still listed"));
    }

    [Fact]
    public void Sorts_opaque_near_to_far_and_transparent_far_to_near_and_picks_the_first_enabled_light()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Shop", _ =>
        {
            // The disabled light comes first, so taking the first light unchecked would fail; the
            // lamp after the sun shows that the earlier of two enabled lights wins.
            new GameObject("Off light").AddComponent<Light>().enabled = false;
            new GameObject("Sun").AddComponent<Light>();
            new GameObject("Lamp").AddComponent<Light>();
            Renderer("Far", new Vector3(0, 0, 30));
            Renderer("Near", new Vector3(0, 0, 3));
            Renderer("Mid", new Vector3(0, 0, 10));
            Renderer("Glass near", new Vector3(0, 0, 4), color: new ColorRgba(1, 1, 1, 0.5f));
            Renderer("Glass far", new Vector3(0, 0, 20), color: new ColorRgba(1, 1, 1, 0.5f));
        });
        host.LoadFirstScene("Shop");

        var list = new SceneRenderList();
        // Expected orders follow the distance from the Vector3.Zero passed here. The scene adds
        // 30, 3, 10, so neither insertion order nor its reverse would pass.
        list.Collect(host.Engine, null, Vector3.Zero);

        Assert.Equal(new[] { "Near", "Mid", "Far" }, list.Opaque.Select(i => i.Renderer.name));
        Assert.Equal(new[] { "Glass far", "Glass near" }, list.Transparent.Select(i => i.Renderer.name));
        Assert.Equal("Sun", list.MainLight!.name);
    }

    [Fact]
    public void Leaves_out_renderers_outside_the_camera_view()
    {
        using var host = new HeadlessHost();
        // Assigned inside the scene callback, so it is null until LoadFirstScene has run.
        Camera? camera = null;
        SceneManager.Register("Shop", _ =>
        {
            camera = new GameObject("Camera").AddComponent<Camera>();
            Renderer("Ahead", new Vector3(0, 0, 5));
            Renderer("Behind", new Vector3(0, 0, -5));
            Renderer("Far off to the side", new Vector3(50, 0, 5));
            Renderer("Beyond the far plane", new Vector3(0, 0, 500));
            // A shape one unit wide, scaled by 40 about x = -20, runs from x = -40 to 0. A test of
            // the centre alone would drop it.
            var wall = Renderer("Wall reaching into view", new Vector3(-20, 0, 5));
            wall.transform.localScale = new Vector3(40, 1, 1);
        });
        host.LoadFirstScene("Shop");

        var list = new SceneRenderList();
        list.Collect(host.Engine, camera);

        Assert.Equal(new[] { "Ahead", "Wall reaching into view" }, list.Opaque.Select(i => i.Renderer.name).OrderBy(n => n));
        // The three are the one behind, the one at x = 50 and the one at z = 500.
        Assert.Equal(3, list.CulledCount);
    }

    /// <summary>
    /// Mirroring depends on the sign of all scales multiplied, the parent's included. Parent -1
    /// with y = -1 gives +1, so two flips cancel out; a single -1 on either level mirrors.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false)]
    [InlineData(1f, -1f, 1f, 1f, true)]
    [InlineData(1f, -1f, -1f, 1f, false)]
    [InlineData(-1f, 1f, 1f, 1f, true)]
    [InlineData(-1f, -1f, 1f, 1f, false)]
    public void Marks_renderers_turned_inside_out_by_negative_scales_as_mirrored(float parentX, float x, float y, float z, bool mirrored)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Shelf");
        parent.transform.localScale = new Vector3(parentX, 1, 1);
        var r = Renderer("Side panel", new Vector3(0, 0, 2), parent.transform);
        r.transform.localScale = new Vector3(x, y, z);

        var list = new SceneRenderList();
        list.Collect(host.Engine, null);

        Assert.Equal(mirrored, Assert.Single(list.Opaque).Mirrored);
    }
}
