using Minimart.Platform.Services;

namespace Minimart.Platform.Tests.Services;

/// <summary>Starts nothing: keeps each program and its argument list.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    public List<(string Program, IReadOnlyList<string> Arguments)> Launches { get; } = new();

    public void Launch(string program, IReadOnlyList<string> arguments) => Launches.Add((program, arguments.ToList()));
}
