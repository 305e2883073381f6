using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// The delivery and placement service of the shop scene; deliveries and placement are filled in by their own feature.
public class SpawnBox : Component
{
    /// <summary>Adds to the balance (the start money of a new shop comes this way).</summary>
    public void AddToBalance(float amount) => SaveGameData.AddBalance(amount);

    /// <summary>Adds experience, unchanged; for scene bindings.</summary>
    public void AddXP(float amount) => XPFill.AddFill(amount);
}
