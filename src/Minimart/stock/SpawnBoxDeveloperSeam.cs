using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>
/// The placement operation the developer panel calls, standing in until the placement service has
/// its own (an operation of the service with the same name takes over from this at once).
/// </summary>
public static class SpawnBoxDeveloperSeam
{
    /// <summary>Starts placing the furniture of <paramref name="ghostTemplate"/> with its ghost.</summary>
    public static void SpawnGhost(this SpawnBox spawnBox, GameObject ghostTemplate) =>
        Log.Info($"SpawnGhost: {ghostTemplate.name} (placement is not in the shop yet).");
}
