/*
 * Covers changes made to the object tree while part of it is being destroyed. Small components act
 * from inside OnDisable or OnDestroy: they create an object, add a component or destroy a child.
 * HostWith builds scene "A" from the test's own code and runs one frame, so the objects are fully
 * started before the test triggers a scene change or a destroy. Afterwards the tests check that
 * nothing was left alive or destroyed twice.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

/// <summary>Callbacks that create, add or destroy while something is being destroyed.</summary>
public class TeardownEdgeTests
{
    public sealed class Spawner : Component
    {
        /// <summary>
        /// Static so that the test can still reach the object once the spawner is gone.
        /// </summary>
        public static GameObject? made;
        protected internal override void OnDisable() => made = new GameObject("made in OnDisable");
    }

    public sealed class Adder : Component
    {
        public static Probe? added;
        protected internal override void OnDestroy() => added = gameObject.AddComponent<Probe>();
    }

    public sealed class ChildKiller : Component
    {
        public GameObject? child;
        /// <summary>
        /// Destroys the child at once while the destruction of its parent is still under way.
        /// </summary>
        protected internal override void OnDestroy() => Objects.DestroyImmediate(child);
    }

    public sealed class Counter : Component
    {
        public int destroyed;
        protected internal override void OnDestroy() => destroyed++;
    }

    /// <summary>
    /// Scenes "B" and "C" are empty, so whatever is alive after loading them was left over or kept
    /// on purpose.
    /// </summary>
    private static HeadlessHost HostWith(Action build)
    {
        var host = new HeadlessHost();
        SceneManager.Register("A", _ => build());
        SceneManager.Register("B", _ => { });
        SceneManager.Register("C", _ => { });
        host.LoadFirstScene("A");
        host.RunFrame();
        return host;
    }

    [Fact]
    public void An_object_made_while_the_old_scene_unloads_goes_with_it()
    {
        using var host = HostWith(() => new GameObject("s").AddComponent<Spawner>());
        SceneManager.LoadScene("B");
        host.RunFrame();
        // Shows first that the callback did run; otherwise the checks below would prove nothing.
        Assert.NotNull(Spawner.made);
        Assert.False(Spawner.made.Exists());
        Assert.Equal(0, host.Engine.LiveComponentCount);
    }

    [Fact]
    public void A_component_added_to_a_dying_object_dies_with_it()
    {
        using var host = HostWith(() => new GameObject("a").AddComponent<Adder>());
        SceneManager.LoadScene("B");
        host.RunFrame();
        Assert.False(Adder.added.Exists());
        Assert.Equal(0, host.Engine.LiveComponentCount);
        // The probe was added at run time, which would normally wake it at once. On a dying object
        // it gets no callback at all, neither Awake nor OnDestroy.
        Assert.Empty(Adder.added!.journal);
    }

    [Fact]
    public void Destroying_a_set_member_from_a_callback_of_the_set_runs_its_destroy_once()
    {
        Counter? child = null;
        GameObject? parent = null;
        using var host = HostWith(() =>
        {
            parent = new GameObject("p");
            var killer = parent.AddComponent<ChildKiller>();
            var c = new GameObject("c");
            c.transform.SetParent(parent.transform);
            child = c.AddComponent<Counter>();
            killer.child = c;
        });
        // The child is reached twice, as part of the parent's tree and through the killer's
        // DestroyImmediate, yet its OnDestroy must count only once.
        Objects.Destroy(parent);
        host.RunFrame();
        Assert.Equal(1, child!.destroyed);
        Assert.False(child.Exists());
    }

    [Fact]
    public void Adding_to_a_destroyed_object_is_refused()
    {
        GameObject? go = null;
        using var host = HostWith(() => go = new GameObject("g"));
        // Takes effect without a frame. The variable still holds a reference afterwards, so it is
        // the destroyed state that makes AddComponent throw.
        Objects.DestroyImmediate(go);
        Assert.Throws<InvalidOperationException>(() => go!.AddComponent<Probe>());
    }

    [Fact]
    public void A_child_taken_off_a_kept_object_stays_kept()
    {
        GameObject? child = null;
        using var host = HostWith(() =>
        {
            var keeper = new GameObject("keeper");
            Objects.DontDestroyOnLoad(keeper);
            child = new GameObject("child");
            child.transform.SetParent(keeper.transform);
        });
        SceneManager.LoadScene("B");
        host.RunFrame();
        // The child was kept only through its parent. Once detached it stays in the persistent
        // scene and does not move to the active one, so the load of "C" leaves it alive.
        child!.transform.SetParent(null);
        Assert.Same(host.Engine.PersistentScene, child.scene);
        SceneManager.LoadScene("C");
        host.RunFrame();
        Assert.True(child.Exists());
        Assert.Same(child, GameObject.Find("child"));
    }
}
