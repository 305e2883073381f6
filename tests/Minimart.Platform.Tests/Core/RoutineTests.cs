/*
 * Checks how routines, iterators that a component runs across frames, start, wait, nest, stop and
 * fail. The tests build a headless host with a runner component, start iterators on it, advance
 * frames by hand and compare the log those iterators wrote, often stamped with the frame number.
 * Time moves on through the frames a test runs, so a count of frames tells exactly when a routine
 * resumed. The second test class starts its routines through RunRoutine and keeps no handle, so it
 * judges by the log and by the engine's count of running routines.
 */
using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

/// <summary>
/// Has no lifecycle methods of its own, so what lands in its log comes from the iterators a test
/// hands it. The scene loading tests use it as well.
/// </summary>
public sealed class Runner : Component
{
    public List<string> log = new();
}

public class RoutineTests
{
    /// <summary>
    /// The scene callback assigns the runner while LoadFirstScene runs, which is what makes the
    /// non-null return hold. The single frame run here leaves Time.frameCount at 1, a number the
    /// stopping test spells out in its expected log. The caller owns the host and has to dispose
    /// it.
    /// </summary>
    internal static (HeadlessHost host, Runner runner) Setup()
    {
        var host = new HeadlessHost();
        Runner? runner = null;
        SceneManager.Register("S", _ => runner = new GameObject("r").AddComponent<Runner>());
        host.LoadFirstScene("S");
        host.RunFrame();
        return (host, runner!);
    }

    /// <summary>
    /// Logs a step and yields the same wait object, count times, then logs an end entry once
    /// resumed after the last yield. With count 0 it reaches no yield and finishes inside the
    /// StartRoutine call. Tests pass int.MaxValue for a routine that has to be stopped from
    /// outside.
    /// </summary>
    private static IEnumerator Steps(List<string> log, string name, object? wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}@{Time.frameCount}");
            yield return wait;
        }
        log.Add($"{name}end@{Time.frameCount}");
    }

    [Fact]
    public void Start_runs_at_once_up_to_the_first_wait_then_once_per_frame()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        long f = Time.frameCount;
        // The frame number is read before this call because the first step is logged inside it.
        // Two steps need two resumes: a1 comes in frame f + 1 and the end entry in f + 2.
        var handle = r.StartRoutine(Steps(r.log, "a", null, 2));
        Assert.Equal(new[] { $"a0@{f}" }, r.log);
        host.RunFrames(2);
        Assert.Equal(new[] { $"a0@{f}", $"a1@{f + 1}", $"aend@{f + 2}" }, r.log);
        Assert.True(handle.IsDone);
    }

    /// <summary>
    /// The expected counts are the seconds times 60 frames, so 0.4 gives 24. Running one frame
    /// fewer first makes the test fail on an early resume as well as on a late one.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 24)]
    [InlineData(1f, 60)]
    [InlineData(0.2f, 12)]
    public void Waiting_seconds_resumes_in_the_frame_where_game_time_reaches_the_wait(float seconds, int frames)
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var handle = r.StartRoutine(Steps(r.log, "w", Wait.Seconds(seconds), 1));
        host.RunFrames(frames - 1);
        Assert.False(handle.IsDone);
        host.RunFrame();
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Wait_until_and_while_check_their_condition_each_frame()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // One flag drives both waits through opposite conditions. The lambdas capture the
        // variable, not its value, so setting it later releases both routines in the next frame.
        bool open = false;
        var until = r.StartRoutine(Steps(r.log, "u", Wait.Until(() => open), 1));
        var whileClosed = r.StartRoutine(Steps(r.log, "w", Wait.While(() => !open), 1));
        host.RunFrames(5);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);
        open = true;
        host.RunFrame();
        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_the_parent_continues_in_the_step_the_child_ends()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        IEnumerator Parent()
        {
            r.log.Add($"p-before@{Time.frameCount}");
            // Yields the bare iterator, not a handle. The child's first step runs in the parent's
            // own step, in frame f, and when the child ends in f + 1 the parent goes on there
            // without losing a frame.
            yield return Steps(r.log, "c", null, 1);
            r.log.Add($"p-after@{Time.frameCount}");
        }
        long f = Time.frameCount;
        r.StartRoutine(Parent());
        host.RunFrames(2);
        Assert.Equal(new[] { $"p-before@{f}", $"c0@{f}", $"cend@{f + 1}", $"p-after@{f + 1}" }, r.log);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_to_end()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // A wait of 0.1 seconds takes six frames. The child is started before the parent that
        // waits for it.
        var child = r.StartRoutine(Steps(r.log, "c", Wait.Seconds(0.1f), 1));
        IEnumerator Parent()
        {
            yield return child;
            r.log.Add("parent resumed");
        }
        var parent = r.StartRoutine(Parent());
        host.RunFrames(6);
        Assert.True(child.IsDone);
        // In the sixth frame the child has ended but the parent has not moved yet; it takes the
        // seventh. This is the difference from yielding a nested iterator, where the parent
        // continues in the very step the child ends.
        Assert.DoesNotContain("parent resumed", r.log);
        host.RunFrame();
        Assert.Contains("parent resumed", r.log);
        Assert.True(parent.IsDone);
    }

    [Fact]
    public void Routines_stop_when_the_owner_is_deactivated_or_destroyed_but_not_when_moved()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var forever = Steps(r.log, "f", null, int.MaxValue);
        var moved = r.StartRoutine(forever);
        var other = new GameObject("other");
        // Moving the runner must leave its routine alone. The new parent also lets the next part
        // deactivate the runner through the hierarchy instead of directly.
        r.transform.SetParent(other.transform);
        r.transform.position += System.Numerics.Vector3.UnitX;
        host.RunFrame();
        Assert.False(moved.IsDone);

        other.SetActive(false);
        Assert.True(moved.IsDone);
        other.SetActive(true);
        // Reactivating must not revive the stopped routine, so the log has to keep this length
        // over two more frames.
        int logged = r.log.Count;
        host.RunFrames(2);
        Assert.Equal(logged, r.log.Count);

        // A fresh routine on the reactivated runner shows that destruction stops it too; the check
        // comes after a frame has run, not straight after Destroy.
        var second = r.StartRoutine(Steps(r.log, "g", null, int.MaxValue));
        Objects.Destroy(r.gameObject);
        host.RunFrame();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Deactivating_the_owner_stops_every_routine_it_runs_after_others_of_it_ended()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // A second owner that stays active, to show that the stop reaches the routines of the
        // deactivated owner and not those of others.
        var bystander = new GameObject("bystander").AddComponent<Runner>();
        var first = r.StartRoutine(Steps(r.log, "a", null, int.MaxValue));
        var ended = r.StartRoutine(Steps(r.log, "b", null, 1));
        var third = r.StartRoutine(Steps(r.log, "c", null, int.MaxValue));
        var endedAtOnce = r.StartRoutine(Steps(r.log, "d", null, 0));
        var other = bystander.StartRoutine(Steps(bystander.log, "o", null, int.MaxValue));
        host.RunFrames(2);
        Assert.True(ended.IsDone);
        Assert.True(endedAtOnce.IsDone);
        // Started after two routines of the same owner have ended, one in a later frame and one
        // within its start call, so the stop has to find routines begun both before and after
        // those endings.
        var later = r.StartRoutine(Steps(r.log, "e", null, int.MaxValue));

        // Off and on again before the next frame: only the stop itself can have ended them.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Assert.All(new[] { first, third, later }, h => Assert.True(h.IsDone));
        int logged = r.log.Count;
        host.RunFrames(2);
        Assert.Equal(logged, r.log.Count);
        Assert.False(other.IsDone);
    }

    [Fact]
    public void Routines_nesting_by_turns_each_go_on_with_their_own_iterators()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // Each nests twice, back in its body between; b nests first while a is back in its body, then both at once.
        IEnumerator Body(string name, int before, int childSteps)
        {
            for (int round = 0; round < 2; round++)
            {
                for (int i = 0; i < before; i++) yield return null;
                yield return Steps(r.log, $"{name}{round}-", null, childSteps);
                r.log.Add($"{name}{round} back@{Time.frameCount}");
            }
        }
        // Body a has no pause of its own, so in f + 1 it ends its first child, logs its return and
        // starts its second child, all in one step. Body b yields once before each child, which
        // puts its children at f + 1 and f + 4. Within a frame a's entries precede b's because a
        // was started first.
        long f = Time.frameCount;
        r.StartRoutine(Body("a", 0, 1));
        r.StartRoutine(Body("b", 1, 2));
        host.RunFrames(6);
        Assert.Equal(new[]
        {
            $"a0-0@{f}",
            $"a0-end@{f + 1}", $"a0 back@{f + 1}", $"a1-0@{f + 1}", $"b0-0@{f + 1}",
            $"a1-end@{f + 2}", $"a1 back@{f + 2}", $"b0-1@{f + 2}",
            $"b0-end@{f + 3}", $"b0 back@{f + 3}",
            $"b1-0@{f + 4}",
            $"b1-1@{f + 5}",
            $"b1-end@{f + 6}", $"b1 back@{f + 6}",
        }, r.log);
    }

    [Fact]
    public void A_routine_stopped_inside_a_nested_iterator_leaves_nothing_for_the_next_one_to_resume()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        IEnumerator Parent(string name, int childSteps)
        {
            yield return Steps(r.log, name + "-child", null, childSteps);
            r.log.Add($"{name}-after");
        }
        // The endless child keeps the parent suspended inside the nested iterator when the stop
        // comes, so the parent's own after entry must not appear.
        var stopped = r.StartRoutine(Parent("a", int.MaxValue));
        host.RunFrame();
        r.StopRoutine(stopped);
        host.RunFrame();
        r.log.Clear();

        long f = Time.frameCount;
        var next = r.StartRoutine(Parent("b", 1));
        // The new routine needs one frame; the two extra frames give a leftover of the stopped one
        // the chance to show up in the log.
        host.RunFrames(3);
        Assert.True(next.IsDone);
        Assert.True(stopped.IsDone);
        Assert.Equal(new[] { $"b-child0@{f}", $"b-childend@{f + 1}", "b-after" }, r.log);
    }

    [Fact]
    public void Stopping_a_finished_or_null_routine_does_nothing()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // With no steps the routine is done before StartRoutine returns, so the stop below meets a
        // finished handle.
        var done = r.StartRoutine(Steps(r.log, "a", null, 0));
        Assert.True(done.IsDone);
        r.StopRoutine(done);
        r.StopRoutine(null);
        var running = r.StartRoutine(Steps(r.log, "b", null, 5));
        r.StopRoutine(running);
        host.RunFrame();
        Assert.True(running.IsDone);
        // The b0 entry is written by the start itself, before the stop, and neither b1 nor an end
        // entry follows. Both entries carry frame 1 because Setup ran one frame.
        Assert.Equal(new[] { "aend@1", "b0@1" }, r.log);
    }

    [Fact]
    public void Routines_resumed_in_one_frame_run_in_the_order_they_were_started()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        for (int i = 0; i < 5; i++)
        {
            // A for loop shares one variable across its rounds. Without this copy the bodies,
            // which log long after the loop has finished, would all write 5.
            int n = i;
            IEnumerator Body()
            {
                // The waits shrink from 0.25 to 0.05 seconds, so the routine started last gets
                // past this line first. The shared time condition then releases all five in one
                // frame, where the log must show start order and not the order in which they
                // reached the second wait.
                yield return Wait.Seconds(0.05f * (5 - n));
                yield return Wait.Until(() => Time.time > 0.5f);
                r.log.Add(n.ToString());
            }
            r.StartRoutine(Body());
        }
        host.RunSeconds(1f);
        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, r.log);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_when_exceptions_are_logged()
    {
        // Rethrowing is switched off so that the exception goes to the log and the frames after it
        // can still run.
        using var host = new HeadlessHost(rethrowExceptions: false);
        host.LogSink.ExpectError("boom");
        Runner? r = null;
        SceneManager.Register("S", _ => r = new GameObject("r").AddComponent<Runner>());
        host.LoadFirstScene("S");
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var bad = r!.StartRoutine(Faulty());
        // Started after the faulty routine on the same owner; its three steps end in the third
        // frame, two frames after the throw.
        var good = r.StartRoutine(Steps(r.log, "g", null, 3));
        host.RunFrames(4);
        Assert.True(bad.IsDone);
        Assert.True(good.IsDone);
        Assert.Contains(host.LogSink.Messages(LogLevel.Error), m => m.Contains("boom"));
    }
}

public class UnheldRoutineTests
{
    private static IEnumerator Steps(List<string> log, string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name}{i}");
            yield return null;
        }
        log.Add($"{name}end");
    }

    /// <summary>
    /// Forty routines without steps end inside their start calls and write the first 40 entries,
    /// which the final check skips. Then s and g run for different owners and the first owner is
    /// switched off: g must stop after g0, while s goes on through s1 to its end.
    /// </summary>
    [Fact]
    public void A_handle_given_back_by_one_owner_runs_another_owners_routine_untouched_by_the_first()
    {
        using var host = new HeadlessHost();
        Runner? first = null, second = null;
        SceneManager.Register("S", _ =>
        {
            first = new GameObject("first").AddComponent<Runner>();
            second = new GameObject("second").AddComponent<Runner>();
        });
        host.LoadFirstScene("S");
        host.RunFrame();
        var log = new List<string>();
        // More than the spare handles, so that the later ones are handles given back by ended routines.
        for (int i = 0; i < 40; i++) first!.RunRoutine(Steps(log, $"f{i}.", 0));
        host.RunFrame();
        second!.RunRoutine(Steps(log, "s", 2));
        first!.RunRoutine(Steps(log, "g", 3));
        first.gameObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(["s0", "g0", "s1", "send"], log.Skip(40));
        Assert.Equal(0, host.Engine.RunningRoutineCount);
    }

    [Fact]
    public void A_routine_run_on_an_inactive_owner_does_not_start()
    {
        using var host = new HeadlessHost();
        Runner? runner = null;
        SceneManager.Register("S", _ => runner = new GameObject("r").AddComponent<Runner>());
        host.LoadFirstScene("S");
        host.RunFrame();
        // The start of x is asked for while the owner is off. It must be dropped, not kept back
        // until the owner is active again, so the log holds y's entries alone.
        runner!.gameObject.SetActive(false);
        runner.RunRoutine(Steps(runner.log, "x", 1));
        runner.gameObject.SetActive(true);
        runner.RunRoutine(Steps(runner.log, "y", 1));
        host.RunFrames(2);
        Assert.Equal(["y0", "yend"], runner.log);
    }
}
