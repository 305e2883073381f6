/*
 * Pins down the order of component callbacks over the life of a scene, an object and a component.
 * Probes write each callback as "label.Callback" into a journal shared by the test, and the tests
 * compare it with the exact sequence expected. Scenes are built by a registered function, and
 * Awake waits until that function has returned; in a running scene Awake happens inside
 * AddComponent. Many tests run one frame and clear the journal first, so that only the callbacks
 * caused by the change under test remain.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Loads the scene but runs no frame, so on return active components have had Awake and
    /// OnEnable but not Start.
    /// </summary>
    private static (HeadlessHost host, List<string> journal) HostWith(Action<List<string>> build, string scene = "S")
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register(scene, _ => build(journal));
        host.LoadFirstScene(scene);
        return (host, journal);
    }

    /// <summary>
    /// Label and journal are set after AddComponent, which is early enough inside a scene builder
    /// because Awake comes later. On an object that is already live, Awake would run first and
    /// write to the probe's own journal with an empty label.
    /// </summary>
    private static Probe AddProbe(GameObject go, string label, List<string> journal)
    {
        var p = go.AddComponent<Probe>();
        p.label = label;
        p.journal = journal;
        return p;
    }

    [Fact]
    public void Scene_load_runs_awake_and_enable_in_creation_order_then_loaded_event_then_start_before_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("S", _ =>
        {
            AddProbe(new GameObject("a"), "a", journal);
            AddProbe(new GameObject("b"), "b", journal);
        });
        // The event falls after every Awake and OnEnable of the scene and before the first Start,
        // which waits for the next frame.
        SceneManager.sceneLoaded += s => journal.Add("loaded " + s.name);
        host.LoadFirstScene("S");
        host.RunFrame();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "loaded S",
            "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, journal);
    }

    [Fact]
    public void Scene_replace_tears_the_old_scene_down_fully_before_building_the_new_one()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        SceneManager.Register("Old", _ =>
        {
            AddProbe(new GameObject("a"), "a", journal);
            AddProbe(new GameObject("b"), "b", journal);
        });
        SceneManager.Register("New", _ => AddProbe(new GameObject("c"), "c", journal));
        host.LoadFirstScene("Old");
        host.RunFrame();
        journal.Clear();

        SceneManager.LoadScene("New");
        // LoadScene only asks for the change. The current scene still gets its whole frame of
        // updates, and the swap comes at the end of it, so "c" wakes in this frame but does not
        // start.
        Assert.DoesNotContain(journal, j => j.Contains("Destroy"));
        host.RunFrame();

        Assert.Equal(new[]
        {
            "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy",
            "c.Awake", "c.OnEnable",
        }, journal);
    }

    [Fact]
    public void An_object_authored_inactive_wakes_at_its_first_activation()
    {
        GameObject? hidden = null;
        var (host, journal) = HostWith(j =>
        {
            hidden = new GameObject("hidden");
            AddProbe(hidden, "h", j);
            // Hidden before the builder returns, so the probe never wakes with the scene. Its
            // Awake is held back until the first activation, however many frames pass.
            hidden.SetActive(false);
        });
        using var disposeHost = host;
        host.RunFrames(3);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        host.RunFrame();
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update", "h.LateUpdate" }, journal);
    }

    [Fact]
    public void SetActive_with_the_current_value_fires_nothing()
    {
        GameObject? go = null;
        var (host, journal) = HostWith(j => { go = new GameObject("g"); AddProbe(go, "g", j); });
        using var disposeHost = host;
        host.RunFrame();
        journal.Clear();

        // Of the five calls only the second and the fourth change the state, giving one OnDisable
        // and one OnEnable.
        go!.SetActive(true);
        go.SetActive(false);
        go.SetActive(false);
        go.SetActive(true);
        go.SetActive(true);

        Assert.Equal(new[] { "g.OnDisable", "g.OnEnable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        GameObject? parent = null;
        var (host, journal) = HostWith(j =>
        {
            parent = new GameObject("p");
            var child = new GameObject("c");
            child.transform.SetParent(parent.transform);
            AddProbe(child, "c", j);
        });
        using var disposeHost = host;
        host.RunFrame();
        journal.Clear();

        parent!.SetActive(false);
        // This frame shows that the child gets no updates while only its parent is inactive. Awake
        // and Start do not come again on reactivation, because they run once.
        host.RunFrame();
        parent.SetActive(true);

        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Enabled_flag_gates_update_and_fires_enable_and_disable()
    {
        Probe? probe = null;
        var (host, journal) = HostWith(j => probe = AddProbe(new GameObject("g"), "g", j));
        using var disposeHost = host;
        host.RunFrame();
        journal.Clear();

        probe!.enabled = false;
        // The two frames add nothing to the journal. Once enabled again the probe is updated in
        // the next frame, without a second Start.
        host.RunFrames(2);
        probe.enabled = true;
        host.RunFrame();

        Assert.Equal(new[] { "g.OnDisable", "g.OnEnable", "g.Update", "g.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        Probe? probe = null;
        var (host, journal) = HostWith(j => probe = AddProbe(new GameObject("g"), "g", j));
        using var disposeHost = host;
        host.RunFrame();
        journal.Clear();

        Objects.Destroy(probe!.gameObject);
        // The object stays usable until the frame ends, and it even gets its Update and LateUpdate
        // in that last frame.
        Assert.True(probe.Exists());
        host.RunFrame();

        Assert.Equal(new[] { "g.Update", "g.LateUpdate", "g.OnDisable", "g.OnDestroy" }, journal);
        Assert.False(probe.Exists());
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_next_frame()
    {
        GameObject? go = null;
        var (host, journal) = HostWith(_ => go = new GameObject("g"));
        using var disposeHost = host;
        host.RunFrame();

        // Awake runs inside AddComponent, before the caller can set any field.
        var late = go!.AddComponent<Probe>();
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, late.journal);
        host.RunFrame();
        // Entries 0 and 1 were written by AddComponent, so index 2 is the first callback of the
        // following frame, and Start comes before any Update.
        Assert.Equal(".Start", late.journal[2]);
    }

    [Fact]
    public void Components_on_templates_get_no_callbacks()
    {
        var journal = new List<string>();
        var (host, _) = HostWith(_ => { });
        using var disposeHost = host;
        var template = GameObject.CreateTemplate("t");
        AddProbe(template, "t", journal);
        host.RunFrames(2);
        Assert.Empty(journal);
        // A template is never active in the hierarchy, which keeps its components out of every
        // callback.
        Assert.False(template.activeInHierarchy);
    }
    // A big scene keeps its dead in the frame lists until they are a good share of them: the count of live
    // components and who gets Update must not see them meanwhile, nor after the sweep.
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(40)]
    public void Destroyed_components_leave_the_live_count_and_the_frame_at_once_however_few_die(int dying)
    {
        var probes = new List<Probe>();
        var (host, journal) = HostWith(j =>
        {
            for (int i = 0; i < 40; i++) probes.Add(AddProbe(new GameObject("g" + i), "p" + i, j));
        });
        using var _ = host;
        host.RunFrame();
        // The count is compared with this starting value, so the test does not depend on what else
        // the engine counts.
        int before = host.Engine.LiveComponentCount;
        foreach (var p in probes.Take(dying)) Objects.Destroy(p.gameObject);
        host.RunFrame();
        Assert.Equal(before - dying, host.Engine.LiveComponentCount);

        journal.Clear();
        host.RunFrame();
        // The dot in ".Update" matters: "p1.LateUpdate" also ends in "Update" and would be picked
        // up without it.
        var updated = journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).ToList();
        // The survivors must be updated in their creation order, so removing the dead may not
        // reorder the list.
        Assert.Equal(probes.Skip(dying).Select(p => p.label + ".Update"), updated);
        foreach (var p in probes.Skip(dying).Take(2)) Objects.Destroy(p.gameObject);
        host.RunFrame();
        // Two more are destroyed if there are two left: with 1 dying first the total is 3 and with
        // 30 it is 32. With 40 nobody is left, and Math.Min holds the total at 40 instead of 42.
        Assert.Equal(before - Math.Min(40, dying + 2), host.Engine.LiveComponentCount);
    }
}
