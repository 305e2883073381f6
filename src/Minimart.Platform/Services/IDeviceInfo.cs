namespace Minimart.Platform.Services;

/// <summary>What the game may ask about the machine it runs on.</summary>
public interface IDeviceInfo
{
    /// <summary>The machine's memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }
}
