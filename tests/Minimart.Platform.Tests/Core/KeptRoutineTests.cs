/*
 * Tests routines whose iterator is kept after a run and used again, which saves making a new one
 * for each start. Next hands out an iterator with its argument set, the runner steps it once a
 * frame, and yielding run.End marks the run as finished so that the iterator can be handed out
 * again. An iterator that is still running, was stopped part way or threw must not be handed out,
 * so Next then gives a different one.
 */
using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class KeptRoutineTests
{
    private static (HeadlessHost host, Runner runner) Setup() => RoutineTests.Setup();

    // Two steps a frame apart, then the end; `early` ends after the first step.
    private static IEnumerator TwoSteps(KeptRun<string> run, List<string> log)
    {
        // The iterator never returns: after End it stays paused, and the next run resumes it
        // there. The loop takes that run back to the top, where run.Arg is read afresh.
        while (true)
        {
            log.Add($"{run.Arg} begins");
            yield return null;
            if (run.Arg == "early")
            {
                log.Add("early end");
                yield return run.End;
                // Without this, the run after an early one would resume below the block and log "b
                // ends" before any "b begins".
                continue;
            }
            log.Add($"{run.Arg} ends");
            yield return run.End;
        }
    }

    [Fact]
    public void A_run_that_ended_is_kept_and_the_next_starts_from_the_top_with_its_own_argument()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var kept = new KeptRoutine<string>(run => TwoSteps(run, r.log));
        var first = kept.Next("a");
        r.RunRoutine(first);
        // The first step runs as the routine starts and the second a frame later, so two frames
        // are enough for a run to finish and be kept.
        host.RunFrames(2);
        var second = kept.Next("early");
        Assert.Same(first, second);
        r.RunRoutine(second);
        host.RunFrames(2);
        var third = kept.Next("b");
        Assert.Same(first, third);
        r.RunRoutine(third);
        host.RunFrames(2);
        Assert.Equal(["a begins", "a ends", "early begins", "early end", "b begins", "b ends"], r.log);
        // A kept iterator is idle and must not be counted as running.
        Assert.Equal(0, host.Engine.RunningRoutineCount);
    }

    [Fact]
    public void Runs_going_at_once_have_iterators_of_their_own()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var kept = new KeptRoutine<string>(run => TwoSteps(run, r.log));
        var a = kept.Next("a");
        var b = kept.Next("b");
        // Neither run has ended when the second is asked for, and sharing one iterator would mix
        // up their steps and arguments.
        Assert.NotSame(a, b);
        r.RunRoutine(a);
        r.RunRoutine(b);
        host.RunFrames(2);
        Assert.Equal(["a begins", "b begins", "a ends", "b ends"], r.log);
    }

    [Fact]
    public void A_run_cut_off_part_way_is_not_resumed_by_the_next_start()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var kept = new KeptRoutine<string>(run => TwoSteps(run, r.log));
        var cut = kept.Next("cut");
        var handle = r.StartRoutine(cut);
        // The run has logged "cut begins" and is paused before its end. Handing it out again would
        // resume it in the middle and log "next ends" with no beginning.
        handle.Stop();
        host.RunFrames(2);
        var next = kept.Next("next");
        Assert.NotSame(cut, next);
        r.RunRoutine(next);
        host.RunFrames(2);
        Assert.Equal(["cut begins", "next begins", "next ends"], r.log);
    }

    private static IEnumerator Parent(KeptRoutine child, List<string> log)
    {
        log.Add($"parent @{Time.frameCount}");
        yield return child.Next();
        log.Add($"parent again @{Time.frameCount}");
        yield return child.Next();
        log.Add($"parent done @{Time.frameCount}");
    }

    private static IEnumerator Child(KeptRun run, List<string> log)
    {
        while (true)
        {
            // The wait comes before the log line, so each child run takes exactly one frame.
            yield return null;
            log.Add($"child @{Time.frameCount}");
            yield return run.End;
        }
    }

    [Fact]
    public void A_nested_run_that_ends_lets_its_parent_go_on_in_the_same_step_as_a_plain_iterator_would()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        var child = new KeptRoutine(run => Child(run, r.log));
        long f = Time.frameCount;
        var handle = r.StartRoutine(Parent(child, r.log));
        host.RunFrames(2);
        Assert.True(handle.IsDone);
        // The parent starts in frame f and its child waits. In f + 1 the child ends, and in that
        // same step the parent goes on and starts the second run, which ends in f + 2. If End cost
        // a frame, the later numbers would each be higher.
        Assert.Equal([$"parent @{f}", $"child @{f + 1}", $"parent again @{f + 1}", $"child @{f + 2}", $"parent done @{f + 2}"], r.log);
    }

    private static IEnumerator Failing(KeptRun run, List<string> log)
    {
        while (true)
        {
            log.Add("step");
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_run_that_failed_is_not_kept()
    {
        var (host, r) = Setup();
        using var disposeHost = host;
        // Rethrowing is turned off so that the exception is logged and does not escape from
        // RunFrames.
        host.Engine.RethrowCallbackExceptions = false;
        host.LogSink.ExpectError("broken");
        var kept = new KeptRoutine(run => Failing(run, r.log));
        var first = kept.Next();
        r.RunRoutine(first);
        host.RunFrames(2);
        // A C# iterator that has thrown is finished and yields nothing more, so reusing it would
        // give a run that does nothing.
        Assert.NotSame(first, kept.Next());
    }
}
