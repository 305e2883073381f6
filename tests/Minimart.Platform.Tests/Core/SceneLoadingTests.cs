/*
 * Checks when scene loads take effect and what survives them. Scenes are registered under a name
 * with a callback that fills them; LoadFirstScene builds one at once, while later loads need
 * frames to be run. Blocking and background loads are both covered, along with listeners, routines
 * that live across a load and the error for an unknown name.
 */
using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class SceneLoadingTests
{
    [Fact]
    public void A_blocking_load_happens_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => new GameObject("inA"));
        SceneManager.Register("B", _ => new GameObject("inB"));
        host.LoadFirstScene("A");
        // This call just requests the load: the active scene and its objects stay as they are
        // until the next frame has run.
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("inA"));
        host.RunFrame();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void A_scene_loaded_listener_that_throws_is_logged_and_the_others_and_the_frame_loop_go_on()
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        host.LogSink.ExpectError("listener boom");
        var heard = new List<string>();
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => new GameObject("inB"));
        SceneManager.sceneLoaded += s => heard.Add("first " + s.name);
        // Sits between two working listeners, so the last one is heard only if the throw does not
        // cut the calls short. The first load raises the event too, which gives two logged errors
        // for the two scenes.
        SceneManager.sceneLoaded += s => throw new InvalidOperationException("listener boom in " + s.name);
        SceneManager.sceneLoaded += s => heard.Add("last " + s.name);
        host.LoadFirstScene("A");

        SceneManager.LoadScene("B");
        host.RunFrames(2);

        Assert.Equal(["first A", "last A", "first B", "last B"], heard);
        Assert.Equal(2, host.LogSink.Messages(LogLevel.Error).Count(m => m.Contains("listener boom")));
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => new GameObject("inB"));
        host.LoadFirstScene("A");
        var load = SceneManager.LoadSceneAsync("B");
        // Must be set before a frame runs. Ten frames then bring the load to 0.9 and no further,
        // with A still active; once activation is allowed, one frame completes it.
        load.allowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, load.progress, 3);
        Assert.False(load.isDone);
        Assert.Equal("A", SceneManager.GetActiveScene().name);

        load.allowSceneActivation = true;
        host.RunFrame();
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Objects_kept_across_loads_keep_their_routines()
    {
        using var host = new HeadlessHost();
        var keeper = LoadSceneWithKeeper();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = keeper.StartRoutine(Tick());
        SceneManager.LoadScene("B");
        host.RunFrames(3);
        Assert.True(keeper.Exists());
        Assert.False(routine.IsDone);
        // One tick comes from the start call and one from each of the three frames, so the change
        // of scene costs the routine no frame.
        Assert.Equal(4, ticks);
        Assert.Same(keeper.gameObject, GameObject.Find("keeper"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_background_load()
    {
        using var host = new HeadlessHost();
        var keeper = LoadSceneWithKeeper();
        IEnumerator LoadB()
        {
            // The owner of this routine has to outlive scene A, because the line after the wait
            // runs when B is already active. That is why the kept object runs it.
            yield return SceneManager.LoadSceneAsync("B");
            keeper.log.Add(SceneManager.GetActiveScene().name);
        }
        keeper.StartRoutine(LoadB());
        // The limit of 20 frames makes a load that does not finish fail the test instead of
        // hanging it.
        Assert.True(host.RunUntil(() => keeper.log.Count > 0, 20));
        Assert.Equal("B", keeper.log[0]);
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_clearly()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => { });
        host.LoadFirstScene("A");
        // The name is checked in the call itself, so the caller gets the exception and no frame is
        // needed.
        var ex = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", ex.Message);
    }

    /// <summary>Scene "A" with one object kept across loads, and an empty scene "B".</summary>
    private static Runner LoadSceneWithKeeper()
    {
        Runner? keeper = null;
        SceneManager.Register("A", _ =>
        {
            keeper = new GameObject("keeper").AddComponent<Runner>();
            Objects.DontDestroyOnLoad(keeper.gameObject);
        });
        SceneManager.Register("B", _ => { });
        // Goes through the current engine, so the calling test must have created its host first.
        // The callback above has run when this returns, which makes the non-null return hold.
        Engine.Current.LoadFirstScene("A");
        return keeper!;
    }
}
