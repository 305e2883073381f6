using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>Runs one listener so that its failure is logged and the others still run (unless tests rethrow).</summary>
internal static class UiEventCalls
{
    public static void Run(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception ex) when (!(Engine.CurrentOrNull?.RethrowCallbackExceptions ?? false))
        {
            Log.Error($"Interface listener failed: {ex}");
        }
    }

    /// <summary>As <see cref="Run(Action)"/> for a listener of a value, without a closure over it.</summary>
    public static void Run<T>(Action<T> listener, T value)
    {
        try
        {
            listener(value);
        }
        catch (Exception ex) when (!(Engine.CurrentOrNull?.RethrowCallbackExceptions ?? false))
        {
            Log.Error($"Interface listener failed: {ex}");
        }
    }
}
