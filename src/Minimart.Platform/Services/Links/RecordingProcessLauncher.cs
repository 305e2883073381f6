using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>Starts nothing: keeps and logs what would have been started (headless runs never open a browser).</summary>
public sealed class RecordingProcessLauncher : IProcessLauncher
{
    public List<(string Program, IReadOnlyList<string> Arguments)> Launches { get; } = new();

    public void Launch(string program, IReadOnlyList<string> arguments)
    {
        Launches.Add((program, arguments.ToList()));
        Log.Info($"[headless] would start {program} with {arguments.Count} argument(s): {string.Join(" | ", arguments)}");
    }
}
