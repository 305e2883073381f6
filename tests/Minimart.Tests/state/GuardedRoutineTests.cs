/*
 * Checks how GuardedRoutine.Run treats an exception thrown two routines deep. The test starts
 * Guarded, which hands Failing to the guard; Failing yields into Nested, which throws. What the
 * failure callback recorded, the flag set after the guard and the error log then show the outcome.
 */
using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class GuardedRoutineTests
{
    private sealed class Runner : Component
    {
        public Exception? failedWith;
        public bool cleanedUp;

        public void Begin(Exception thrown, Func<Exception, bool>? expected) => StartRoutine(Guarded(thrown, expected));

        private IEnumerator Guarded(Exception thrown, Func<Exception, bool>? expected)
        {
            yield return GuardedRoutine.Run(Failing(thrown), "The chore", e => failedWith = e, expected);
            // Reached only when the guard ends without rethrowing, so the flag tells a contained
            // failure from one that escaped.
            cleanedUp = true;
        }

        private static IEnumerator Failing(Exception thrown)
        {
            yield return null;
            yield return Nested(thrown);
        }

        private static IEnumerator Nested(Exception thrown)
        {
            yield return null;
            throw thrown;
        }
    }

    // A test's engine rethrows what the caller did not declare part of the game; the player's engine logs it with
    // its stack and lets the routine around it clean up.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_failure_is_logged_with_its_stack_and_rethrown_where_the_engine_asks(bool rethrow, bool declared, bool reachesTheTest)
    {
        using var host = new HeadlessHost(rethrowExceptions: rethrow);
        host.LogSink.ExpectError("The chore failed");
        Runner? runner = null;
        SceneManager.Register("S", _ => runner = new GameObject("runner").AddComponent<Runner>());
        host.LoadFirstScene("S");
        var thrown = new InvalidDataException("the shelf file is odd");
        runner!.Begin(thrown, declared ? e => e is InvalidDataException : null);

        // Failing and Nested each wait on a null yield before the throw, so it surfaces while
        // these frames run, not inside Begin.
        var error = Record.Exception(() => host.RunFrames(4));

        Assert.Equal(reachesTheTest ? thrown : null, error);
        Assert.Same(thrown, runner.failedWith);
        Assert.Equal(!reachesTheTest, runner.cleanedUp);
        string line = Assert.Single(host.LogSink.Messages(LogLevel.Error));
        Assert.Contains("the shelf file is odd", line);
        // The exception's message lacks this name; the stack supplies it, since the routines that
        // fail are Runner's own.
        Assert.Contains(nameof(Runner), line);
    }
}
