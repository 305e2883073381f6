using Minimart.Platform.Core;

namespace Minimart.People;

// A customer who left is hidden at the end of its frame and kept by the spawner that made it, which makes it a
// new customer of the same template again (every field as the template has it, woken afresh) for a later arrival.
public sealed partial class NPC : IRestoredCopy
{
    /// <summary>The template this customer was copied from, when a spawner made it.</summary>
    [NonCopied] public GameObject? template;
    /// <summary>The spawner that made this customer and keeps it once it has left.</summary>
    [NonCopied] public NPC_Spawner? madeBy;

    /// <summary>How many times this customer has come: 1 for a new copy, one more each time it is made new again (tests tell visits apart by it).</summary>
    [NonCopied] public int arrivals;

    // Gone through the exit this frame: put away once the frame's routines are done, as a destroy would be.
    private bool gone;

    /// <summary>The customer has left the shop: kept for a later arrival, or destroyed when no spawner made it.</summary>
    public void LeaveTheShop()
    {
        if (madeBy.Exists() && template.Exists()) gone = true;
        else Objects.Destroy(gameObject);
    }

    protected override void LateUpdate()
    {
        if (!gone) return;
        gone = false;
        if (madeBy.Exists()) madeBy.Keep(this);
        else Objects.Destroy(gameObject);
    }

    /// <summary>What the template's fields do not cover: the waits' targets and the register's hold on the basket list.</summary>
    public void OnRestored()
    {
        gone = false;
        walkGoal = null;
        listGiver = null;
        waitGlobals = null;
        waitQueue = null;
        waitMachine = null;
        openSignWait.Reset();
        // The register's basket may still be this customer's list from its last sale; the next customer laying
        // goods out clears it, which must not empty this customer's new basket.
        if (ReferenceEquals(BasketTotalPrice.globalBasket, myBasketItems)) BasketTotalPrice.globalBasket = new List<Transform>();
    }
}
