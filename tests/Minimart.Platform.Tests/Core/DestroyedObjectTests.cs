/*
 * Checks that a destroyed object reads as gone although C# references to it remain, and that one
 * destroy can safely contain another. Each test builds a scene, destroys something directly or by
 * replacing the scene, steps a frame and then asks about the old references through null
 * comparison, Exists and lookups.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class DestroyedObjectTests
{
    /// <summary>
    /// Holds the probe of the latest "Day" scene. Each load overwrites it, so the test copies the
    /// first probe to a local before loading again.
    /// </summary>
    private static Probe? yesterday;

    [Fact]
    public void Destroyed_objects_and_components_read_as_gone_everywhere()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Day", _ => yesterday = new GameObject("shelf").AddComponent<Probe>());
        host.LoadFirstScene("Day");
        var firstDay = yesterday!;
        var obj = firstDay.gameObject;

        SceneManager.LoadScene("Day");
        host.RunFrame();

        // The variable still refers to an object; the platform's own comparison and bool
        // conversion report it as gone.
        Assert.True(firstDay == null);
        Assert.False(firstDay);
        Assert.False(firstDay.Exists());
        Assert.False(obj.transform.Exists());
        Assert.True(obj == null);
        Assert.True(yesterday.Exists());
        Assert.NotSame(firstDay, yesterday);
        Assert.Same(yesterday, GameObject.Find("shelf")?.GetComponent<Probe>());
    }

    [Fact]
    public void GetComponent_skips_a_destroyed_component()
    {
        using var host = new HeadlessHost();
        Probe? probe = null;
        SceneManager.Register("S", _ => probe = new GameObject("g").AddComponent<Probe>());
        host.LoadFirstScene("S");
        var go = probe!.gameObject;
        Objects.Destroy(probe);
        host.RunFrame();
        Assert.Null(go.GetComponent<Probe>());
        // Destroying a component must leave its object alive.
        Assert.True(go.Exists());
    }

    // A destroy hands the engine's kept one-object list over; one made inside another's OnDestroy must not take it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_destroyed_from_another_objects_OnDestroy_goes_and_so_does_the_first(bool atFrameEnd)
    {
        using var host = new HeadlessHost();
        DestroysOther? first = null;
        GameObject? second = null;
        SceneManager.Register("S", _ =>
        {
            first = new GameObject("first").AddComponent<DestroysOther>();
            second = new GameObject("second");
            first.other = second;
        });
        host.LoadFirstScene("S");
        var firstObject = first!.gameObject;

        // The two cases reach OnDestroy by different routes, the sweep at the end of the frame and
        // the immediate call, and the nested destroy has to work in both.
        if (atFrameEnd) Objects.Destroy(firstObject);
        else Objects.DestroyImmediate(firstObject);
        host.RunFrame();

        Assert.False(firstObject.Exists());
        Assert.False(second.Exists());
        Assert.Empty(host.Engine.ActiveScene!.RootObjects);
    }

    private sealed class DestroysOther : Component
    {
        public GameObject? other;

        /// <summary>
        /// Runs while the first object's own destroy is still under way, which makes the two
        /// destroys overlap.
        /// </summary>
        protected internal override void OnDestroy() => Objects.DestroyImmediate(other);
    }
}
