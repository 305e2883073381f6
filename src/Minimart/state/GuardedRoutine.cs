using System.Collections;
using System.Runtime.ExceptionServices;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Runs a routine body (nested routines included) so that an exception ends the body with a
/// logged error (with its stack) instead of ending the routine around it, which can then still clean up.
/// An engine that rethrows callback exceptions (a test's) gets every exception the caller does not
/// declare <c>expected</c> thrown on, so a fault in the body fails the test that met it.
/// </summary>
public static class GuardedRoutine
{
    /// <param name="body">The steps to run.</param>
    /// <param name="what">Names the work in the error line.</param>
    /// <param name="failed">Called with the exception after it is logged.</param>
    /// <param name="expected">The failures the caller handles as part of the game (bad data files), never rethrown.</param>
    public static IEnumerator Run(IEnumerator body, string what, Action<Exception>? failed = null, Func<Exception, bool>? expected = null)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(body);
        while (stack.Count > 0)
        {
            object? step;
            Exception? error = null;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                step = stack.Peek().Current;
            }
            catch (Exception e)
            {
                step = null;
                error = e;
            }

            if (error is not null)
            {
                Log.Error($"{what} failed: {error}");
                failed?.Invoke(error);
                if (Engine.CurrentOrNull?.RethrowCallbackExceptions == true && expected?.Invoke(error) != true)
                    ExceptionDispatchInfo.Capture(error).Throw();
                yield break;
            }

            if (KeptRun.Ended(stack.Peek(), step))
            {
                stack.Pop();
                continue;
            }
            if (step is IEnumerator child)
            {
                stack.Push(child);
                continue;
            }
            yield return step;
        }
    }
}
