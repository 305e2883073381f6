using Minimart.Platform.Core;

namespace Minimart.Platform.Hosting;

/// <summary>Logs an error the first time it happens, so a fault repeated every frame does not flood the log.</summary>
internal sealed class OnceLog
{
    private readonly HashSet<string> seen = new();

    public void Error(string key, string message)
    {
        if (seen.Add(key)) Log.Error(message);
    }
}
