/*
 * Checks what Instantiate carries over from a template and when the copy's components wake. The
 * helper components record what they see in Awake, or write to a shared log, and the tests compare
 * those records with the template and the requested pose. A template is built first, with
 * references into and out of its own tree, and then copied with or without a pose, a parent and a
 * configure callback.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public sealed class Crate : Component
{
    public string id = "";
    public bool instiatedItem = true;
    public Transform? lid;
    public GameObject? outside;
    public List<Transform> places = new();
    /// <summary>
    /// Filled in Awake along with idAtAwake, so a test can tell what was already in place at that
    /// moment from what was set later.
    /// </summary>
    public Vector3 poseAtAwake;
    public string idAtAwake = "";
    public Contents contents = new();
    /// <summary>
    /// Private state is not carried over: the template's counter is bumped to 1 and the copy's
    /// still reads 0.
    /// </summary>
    private int privateCounter;
    public int PrivateCounter => privateCounter;
    public void Bump() => privateCounter++;

    protected internal override void Awake()
    {
        poseAtAwake = transform.position;
        idAtAwake = id;
    }
}

/// <summary>Writes its wakings into a log outside the copied tree; may copy another template as it wakes.</summary>
public sealed class WakeLog : Component
{
    public List<string>? entries;
    /// <summary>
    /// Points outside the copied tree, so copies keep the same reference and write to one list. A
    /// list held by the template itself would be duplicated, as the places list of Crate is. Where
    /// this is null nothing is logged.
    /// </summary>
    public WakeLog? sink;
    public GameObject? copyOnAwake;

    protected internal override void Awake()
    {
        sink?.entries?.Add("awake " + gameObject.name);
        // Runs after the own entry is logged and before OnEnable, so the inner copy's entries fall
        // between this object's awake and enable entries.
        if (copyOnAwake is not null) Objects.Instantiate(copyOnAwake);
    }

    protected internal override void OnEnable() => sink?.entries?.Add("enable " + gameObject.name);
}

/// <summary>
/// A plain class, not a component. The copy gets its own instance with the same count, so changing
/// one does not change the other.
/// </summary>
[Serializable]
public sealed class Contents
{
    public int count;
}

public class TemplateCopyTests
{
    private static GameObject BuildTemplate(GameObject outside)
    {
        var template = GameObject.CreateTemplate("Crate");
        var crate = template.AddComponent<Crate>();
        var lid = new GameObject("Lid");
        lid.transform.SetParent(template.transform);
        // The lid is a child of the template, so this reference and the one in the list must lead
        // to the copy's own lid. The outside object is not part of the tree and stays shared.
        crate.lid = lid.transform;
        crate.outside = outside;
        crate.places.Add(lid.transform);
        crate.contents.count = 3;
        crate.Bump();
        return template;
    }

    [Fact]
    public void A_copy_gets_public_state_with_inner_references_remapped_and_outer_ones_kept()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        var outside = new GameObject("Floor");
        var template = BuildTemplate(outside);

        var copy = Objects.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<Crate>()!;
        var original = template.GetComponent<Crate>()!;

        Assert.NotSame(original.lid, copy.lid);
        Assert.Same(copy.transform.Find("Lid"), copy.lid);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(original.places, copy.places);
        Assert.Same(copy.lid, copy.places[0]);
        Assert.NotSame(original.contents, copy.contents);
        Assert.Equal(3, copy.contents.count);
        Assert.Equal(0, copy.PrivateCounter);
    }

    [Fact]
    public void Configure_runs_before_awake_and_awake_sees_the_final_pose_without_touching_the_template()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        var parent = new GameObject("Aisle");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = BuildTemplate(parent);

        // The pose is given in world space: under a parent at x = 10, a position of x = 12 becomes
        // a local x of 2. The callback receives the copy before its Awake, which is why idAtAwake
        // already holds the new id, and its changes must not reach the template.
        var copy = Objects.Instantiate(template, new Vector3(12, 0, 5), Quaternion.Identity, parent.transform, go =>
        {
            var c = go.GetComponent<Crate>()!;
            c.id = "box-7";
            c.instiatedItem = false;
        }).GetComponent<Crate>()!;

        Assert.Equal("box-7", copy.idAtAwake);
        Assert.Equal(new Vector3(12, 0, 5), copy.poseAtAwake);
        Assert.Equal(new Vector3(2, 0, 5), copy.transform.localPosition);
        Assert.Equal("", template.GetComponent<Crate>()!.id);
        Assert.True(template.GetComponent<Crate>()!.instiatedItem);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_wakes_only_when_activated()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        var template = GameObject.CreateTemplate("Hidden");
        template.AddComponent<Probe>();
        // The copy takes over the inactive state, so its journal stays empty until SetActive,
        // which then brings Awake and OnEnable in that order.
        template.SetActive(false);

        var copy = Objects.Instantiate(template);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Empty(probe.journal);
        copy.SetActive(true);
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, probe.journal);
    }

    [Fact]
    public void A_copy_made_while_another_copy_wakes_wakes_inside_it_and_the_outer_copy_finishes_waking()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        // Its own sink stays null, so this object logs nothing about itself and just holds the
        // list the copies write to.
        var sink = new GameObject("Sink").AddComponent<WakeLog>();
        sink.entries = new List<string>();
        var inner = GameObject.CreateTemplate("Inner");
        inner.AddComponent<WakeLog>().sink = sink;
        var outer = GameObject.CreateTemplate("Outer");
        var spawner = outer.AddComponent<WakeLog>();
        spawner.sink = sink;
        spawner.copyOnAwake = inner;
        var child = new GameObject("Outer child");
        child.transform.SetParent(outer.transform);
        child.AddComponent<WakeLog>().sink = sink;

        // The second round repeats the nested copy to show that the first left nothing behind that
        // changes the order. The list is cleared first, so each round is compared on its own.
        for (int round = 0; round < 2; round++)
        {
            sink.entries.Clear();
            Objects.Instantiate(outer);
            Assert.Equal(new[] { "awake Outer", "awake Inner", "enable Inner", "enable Outer", "awake Outer child", "enable Outer child" }, sink.entries);
        }
    }
}
