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
}
