using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>
/// The two delivery operations the developer panel calls, standing in until the delivery service
/// has its own (an operation of the service with the same name takes over from these at once).
/// </summary>
public static class SpawnBoxDeveloperSeam
{
    /// <summary>A stock box of <paramref name="amount"/> items of <paramref name="itemId"/> at a delivery point.</summary>
    public static void SpawnCustomBox(this SpawnBox spawnBox, string itemId, int amount) =>
        Log.Info($"SpawnCustomBox: a box of {amount} \"{itemId}\" (deliveries are not in the shop yet).");

    /// <summary>Starts placing the furniture of <paramref name="ghostTemplate"/> with its ghost.</summary>
    public static void SpawnGhost(this SpawnBox spawnBox, GameObject ghostTemplate) =>
        Log.Info($"SpawnGhost: {ghostTemplate.name} (placement is not in the shop yet).");
}
