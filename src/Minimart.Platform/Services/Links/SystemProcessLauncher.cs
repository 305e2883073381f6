using System.Diagnostics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// Starts programs directly (no shell): each argument goes to the program as it stands, so spaces,
/// quotes or ampersands inside one can never split it or start a second command.
/// </summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not start {program}: {e.Message}");
        }
    }
}
