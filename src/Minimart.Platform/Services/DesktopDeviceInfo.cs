namespace Minimart.Platform.Services;

/// <summary>The running machine's memory as the .NET runtime sees it.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public int SystemMemoryMegabytes =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
}
