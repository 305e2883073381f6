namespace Minimart.Tests.Window;

/// <summary>
/// A test that opens a real window. Without a display it is skipped on a developer machine; under
/// CI=true it runs anyway and fails, because CI must provide a virtual display (see .ci/run).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && !InCi) Skip = "no display: DISPLAY is not set; run under xvfb-run to open the window";
    }

    public static bool HasDisplay => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";
}
