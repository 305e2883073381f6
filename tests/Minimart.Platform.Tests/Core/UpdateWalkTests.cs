using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

/// <summary>
/// The frame walks Update and LateUpdate over the enabled components only; whatever is switched on, off, destroyed
/// or swept out in between, who is called and in what order must be what a walk over every component would give.
/// </summary>
public class UpdateWalkTests
{
    // Runs what it is handed in its next Update, then journals like a probe.
    private sealed class Switcher : Component
    {
        public List<string> journal = new();
        public string label = "";
        public Action? onUpdate;
        public int skipEach;
        public readonly List<long> updatedAt = new();

        protected internal override void OnEnable() => journal.Add(label + ".OnEnable");
        protected internal override void OnDisable() => journal.Add(label + ".OnDisable");

        protected internal override void Update()
        {
            journal.Add(label + ".Update");
            updatedAt.Add(Time.frameCount);
            if (skipEach > 0) SkipUpdates(skipEach);
            var act = onUpdate;
            onUpdate = null;
            act?.Invoke();
        }

        protected internal override void LateUpdate() => journal.Add(label + ".LateUpdate");
    }

    private static (HeadlessHost Host, List<Switcher> Made, List<string> Journal) Scene(int count, int disabledFromStart = 0)
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var made = new List<Switcher>();
        SceneManager.Register("Walk", _ =>
        {
            for (int i = 0; i < count + disabledFromStart; i++)
            {
                var s = new GameObject("g" + i).AddComponent<Switcher>();
                s.journal = journal;
                s.label = i < count ? ((char)('a' + i)).ToString() : "idle" + i;
                if (i >= count) s.enabled = false;
                made.Add(s);
            }
        });
        host.LoadFirstScene("Walk");
        host.RunFrame();
        journal.Clear();
        return (host, made, journal);
    }

    private static List<string> Updates(List<string> journal, string what = ".Update") =>
        journal.Where(e => e.EndsWith(what, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Components_disabled_from_the_start_are_not_in_the_walk_and_start_when_enabled()
    {
        var (host, made, journal) = Scene(count: 2, disabledFromStart: 50);
        using var _ = host;
        Assert.Equal(2, host.Engine.Lifecycle.UpdateWalkLength);

        made[30].enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "a.Update", "b.Update", "idle30.Update" }, Updates(journal));
        Assert.Equal(3, host.Engine.Lifecycle.UpdateWalkLength);
    }

    // Five are switched off and on across a sweep: each comes back at its place in creation order.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_enabled_again_updates_in_creation_order_whether_or_not_it_was_swept_out(bool sweptBetween)
    {
        var (host, made, journal) = Scene(count: 6);
        using var _ = host;
        foreach (var s in made.Take(5)) s.enabled = false;
        if (sweptBetween) host.RunFrame();
        Assert.Equal(sweptBetween ? 1 : 6, host.Engine.Lifecycle.UpdateWalkLength);

        made[3].enabled = true;
        made[0].enabled = true;
        journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "a.Update", "d.Update", "f.Update" }, Updates(journal));
        Assert.Equal(new[] { "a.LateUpdate", "d.LateUpdate", "f.LateUpdate" }, Updates(journal, ".LateUpdate"));
    }

    // c's Update switches on a (made before it, its turn gone) and e (made after it, its turn to come), both swept
    // out earlier: e updates in this walk, a from the next, and nobody is called twice.
    [Fact]
    public void Enabled_during_the_walk_a_later_made_component_updates_in_it_and_an_earlier_one_from_the_next_frame()
    {
        var (host, made, journal) = Scene(count: 5);
        using var _ = host;
        made[0].enabled = false;
        made[4].enabled = false;
        made[1].enabled = false;
        host.RunFrame();
        Assert.Equal(2, host.Engine.Lifecycle.UpdateWalkLength);

        made[2].onUpdate = () =>
        {
            made[0].enabled = true;
            made[4].enabled = true;
        };
        journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "c.Update", "a.OnEnable", "e.OnEnable", "d.Update", "e.Update" }, journal.Where(e => !e.EndsWith("LateUpdate", StringComparison.Ordinal)));

        journal.Clear();
        host.RunFrame();
        Assert.Equal(new[] { "a.Update", "c.Update", "d.Update", "e.Update" }, Updates(journal));
    }

    // b's Update switches off d and destroys e's object; made during the walk, f waits for its Start.
    [Fact]
    public void Switched_off_destroyed_or_made_during_the_walk_are_not_called_in_it()
    {
        var (host, made, journal) = Scene(count: 5);
        using var _ = host;
        Switcher? late = null;
        made[1].onUpdate = () =>
        {
            made[3].enabled = false;
            Objects.DestroyImmediate(made[4].gameObject);
            late = new GameObject("late").AddComponent<Switcher>();
            late.journal = journal;
            late.label = "f";
        };
        host.RunFrame();
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, Updates(journal));

        journal.Clear();
        made[3].enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "d.Update", "f.Update", "a.Update", "b.Update", "c.Update", "d.Update", "f.Update" }, Updates(journal));
    }

    // b skips three frames after each Update. Meanwhile a is switched off and on across a sweep (so b's place in
    // the list moves) and c, made before b, joins; b keeps its rhythm, and switching b off and on ends its skip.
    [Fact]
    public void A_component_skipping_frames_is_called_again_after_them_and_at_once_when_enabled_again()
    {
        var (host, made, journal) = Scene(count: 3);
        using var _ = host;
        var b = made[1];
        made[2].enabled = false;
        host.RunFrame();
        long first = Time.frameCount + 1;
        b.skipEach = 3;
        host.RunFrame();
        made[0].enabled = false;
        host.RunFrame();
        made[0].enabled = true;
        made[2].enabled = true;
        host.RunFrames(7);
        Assert.Equal(new[] { first, first + 4, first + 8 }, b.updatedAt.Where(f => f >= first));

        b.enabled = false;
        b.enabled = true;
        host.RunFrame();
        Assert.Equal(Time.frameCount, b.updatedAt[^1]);
        Assert.Equal(Time.frameCount, first + 9);
        Assert.Equal(new[] { "a", "b", "c" }, Updates(journal).TakeLast(3).Select(e => e[..1]));
    }
}
