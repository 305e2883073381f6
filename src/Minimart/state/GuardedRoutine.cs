using System.Collections;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Runs a routine body (nested routines included) so that an exception ends the body with a
/// logged error instead of ending the routine around it, which can then still clean up.
/// </summary>
public static class GuardedRoutine
{
    /// <param name="body">The steps to run.</param>
    /// <param name="what">Names the work in the error line.</param>
    /// <param name="failed">Called with the exception after it is logged.</param>
    public static IEnumerator Run(IEnumerator body, string what, Action<Exception>? failed = null)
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
                Log.Error($"{what} failed: {error.Message}");
                failed?.Invoke(error);
                yield break;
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
