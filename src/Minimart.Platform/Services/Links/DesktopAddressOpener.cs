using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// Hands an https address to the desktop's own opener program as its single argument, never
/// through a shell; anything that is not a safe https address is refused and logged.
/// </summary>
public sealed class DesktopAddressOpener : IAddressOpener
{
    private readonly IProcessLauncher launcher;

    public DesktopAddressOpener(IProcessLauncher? launcher = null, string? program = null)
    {
        this.launcher = launcher ?? new SystemProcessLauncher();
        Program = program ?? DefaultProgram();
    }

    /// <summary>The program that opens addresses: the desktop's opener on Linux and macOS, the file explorer on Windows.</summary>
    public string Program { get; }

    public bool Open(string address)
    {
        if (!WebAddress.TryParseHttps(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only https addresses are opened.");
            return false;
        }
        launcher.Launch(Program, [uri.AbsoluteUri]);
        return true;
    }

    private static string DefaultProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
