/*
 * Checks that a tween started from the storage of an ended one inherits nothing from it: no links,
 * target, ease or callbacks. The constructor builds a scene with two objects, and each test runs a
 * tween on one, ends it by link, time or replacement, then starts another on the second object.
 * Callbacks write into the shared list done, whose exact content shows which of them ran and in
 * what order. Frames last 1/60 s, so the 0.2 s tweens take 12 of them.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Tweening;

namespace Minimart.Platform.Tests.Tweening;

public sealed class RecycledTweensTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly List<string> done = new();
    private GameObject a = null!, b = null!;

    public RecycledTweensTests()
    {
        // The objects are created by the scene's builder, so a and b stay null until the scene has
        // been loaded.
        SceneManager.Register("T", _ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
        });
        host.LoadFirstScene("T");
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The callbacks are static and receive the test instance as their argument, so they capture
    /// nothing and reach done through that object.
    /// </summary>
    private static readonly Action<object> Note = static o => ((RecycledTweensTests)o).done.Add("b");
    private static readonly Action<object> Completed = static o => ((RecycledTweensTests)o).done.Add("completed");
    private static readonly Action<object> Stopped = static o => ((RecycledTweensTests)o).done.Add("stopped");

    // links of the first tween (one is kept without a list, more in one)
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_linked_tween_stops_with_a_link_and_one_started_again_from_its_storage_keeps_none_of_its_links(int links)
    {
        var linked = Enumerable.Range(0, links).Select(i => new GameObject("link" + i)).ToArray();
        // ElementAtOrDefault passes null for links the case does not have, so one link arrives as
        // one object and two nulls.
        RecycledTweens.Move(a.transform, new Vector3(10f, 0f, 0f), 0.2f, Ease.Linear, Completed, Stopped, this,
            linked[0], linked.ElementAtOrDefault(1), linked.ElementAtOrDefault(2));
        host.RunFrames(3);
        Objects.Destroy(linked[0]);
        host.RunFrames(2);
        Assert.Equal(["stopped"], done);
        float stoppedAt = a.transform.position.X;
        // With 3 and 2 frames already run, 14 more go past the 12 the move needs, so a tween still
        // alive would have changed the position.
        host.RunFrames(14);
        Assert.Equal(stoppedAt, a.transform.position.X);

        // The first tween's storage moves b; its own link lives, the first one's are gone or going.
        var own = new GameObject("own");
        RecycledTweens.Move(b.transform, new Vector3(0f, 0f, 10f), 0.2f, Ease.Linear, Completed, Stopped, this, own);
        // Destroyed while the second tween runs: a link left over in its storage would stop it and
        // add a second "stopped".
        foreach (var link in linked.Skip(1)) Objects.Destroy(link);
        host.RunFrames(14);

        Assert.Equal(["stopped", "completed"], done);
        Assert.Equal(new Vector3(0f, 0f, 10f), b.transform.position);
    }

    [Fact]
    public void A_tween_started_after_one_ended_moves_only_its_own_object_with_its_own_ease_and_completion()
    {
        RecycledTweens.Move(a.transform, new Vector3(10f, 0f, 0f), 0.2f, Ease.Linear, () => done.Add("a"));
        host.RunFrames(14);
        Assert.Equal(["a"], done);

        RecycledTweens.Move(b.transform, new Vector3(0f, 0f, 10f), 0.2f, Ease.InSine, Note, this);
        host.RunFrames(6);
        // Six of 12 frames is half the time, where InSine gives 10 * (1 - cos(45°)) = 2.929. The
        // first tween's Linear would give 5.
        Assert.Equal(2.9289322f, b.transform.position.Z, 3);
        host.RunFrames(8);

        Assert.Equal(["a", "b"], done);
        Assert.Equal(new Vector3(10f, 0f, 0f), a.transform.position);
        Assert.Equal(new Vector3(0f, 0f, 10f), b.transform.position);
    }

    [Fact]
    public void A_replaced_tween_never_completes_and_one_started_while_it_is_still_listed_runs_once_a_frame()
    {
        RecycledTweens.Move(a.transform, new Vector3(10f, 0f, 0f), 0.2f, Ease.Linear, () => done.Add("first"));
        host.RunFrames(3);
        // The same object and the same kind of move, so this replaces the first tween, whose
        // "first" must not appear later.
        RecycledTweens.Move(a.transform, new Vector3(-10f, 0f, 0f), 0.2f, Ease.Linear, () => done.Add("second"));
        // The first has ended but not yet left the running list: its storage must not start this one.
        RecycledTweens.Move(b.transform, new Vector3(10f, 0f, 0f), 0.2f, Ease.Linear);
        host.RunFrames(6);
        // Half of the 12 frames gives 5. A tween listed twice would step twice a frame and already
        // be at 10.
        Assert.Equal(5f, b.transform.position.X, 3);
        host.RunFrames(8);

        Assert.Equal(["second"], done);
        Assert.Equal(new Vector3(-10f, 0f, 0f), a.transform.position);
    }
}
