using System.Collections;
using Minimart.Platform.Core;

namespace Minimart.People;

// Where a customer with a full basket hands over to a checkout. The register queue and the side
// cashier take the customer on from the stages set here.
public sealed partial class NPC
{
    /// <summary>Claims the first free waiting spot of the main register and walks to it.</summary>
    public IEnumerator WaitAtMain()
    {
        SetStage(CustomerStage.WaitAtMain);
        foreach (var spot in Shop.WaitCheckOut)
        {
            if (!spot.Exists() || spot.GetComponent<Occupy>() is not { } claim || claim.Occupied) continue;
            claim.Occupied = true;
            actualTarget = spot;
            currentWait = spot;
            break;
        }
        if (currentWait is { } wait) yield return WalkTo(wait);
        SetStage(CustomerStage.Queued);
    }

    /// <summary>Goes to a side cashier; the station's service takes the customer from here.</summary>
    public IEnumerator FindSide()
    {
        SetStage(CustomerStage.FindSide);
        yield break;
    }
}
