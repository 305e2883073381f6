using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The main register's queue: customers join it from their waiting spots in the order they arrive and are
/// called one at a time. <see cref="customerInProgress"/> is set only when a customer has actually been
/// called, and cleared by its sale (or when the called customer is gone); entries whose customer is gone
/// are dropped before anyone is called.
/// </summary>
public class CashierQueue : Component
{
    /// <summary>Customers that joined, in joining order.</summary>
    public List<NPC> NPC_QUEUE = new();
    /// <summary>The customer being served, or none.</summary>
    public NPC? currentNPC;
    /// <summary>A customer has been called to the register and its sale is not complete.</summary>
    public bool customerInProgress;

    protected override void Start()
    {
        NPC_QUEUE.Clear();
        currentNPC = null;
        customerInProgress = false;
    }

    protected override void Update()
    {
        // A called customer taken away before its sale (the day ended, it was removed) frees the register.
        if (customerInProgress && !currentNPC.Exists()) SaleDone(null);
    }

    /// <summary>Calls the first waiting customer to the counter, unless one is being served.</summary>
    public void CheckQueue()
    {
        if (customerInProgress) return;
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists()) shop.exitBlocked = true;
        NPC_QUEUE.RemoveAll(n => !n.Exists());
        foreach (var npc in NPC_QUEUE)
        {
            if (!npc.iAmWaiting) continue;
            customerInProgress = true;
            npc.ContinueToPackOut();
            npc.iAmHandled = true;
            currentNPC = npc;
            break;
        }
        if (shop.Exists()) shop.exitBlocked = false;
    }

    /// <summary>A customer joins the end of the queue and is called at once when the register is free and staffed.</summary>
    public void Join(NPC npc)
    {
        npc.iAmWaiting = true;
        NPC_QUEUE.Add(npc);
        var shop = ShopVariable.ShopGlobal;
        if (!currentNPC.Exists() && shop.Exists() && shop.currentlyCashierMode) CheckQueue();
    }

    /// <summary>The served customer's sale is complete: it leaves the queue and the next one is called.</summary>
    public void SaleDone(NPC? customer)
    {
        if (customer is not null) NPC_QUEUE.Remove(customer);
        NPC_QUEUE.RemoveAll(n => !n.Exists());
        currentNPC = null;
        customerInProgress = false;
        if (NPC_QUEUE.Count > 0) CheckQueue();
    }
}
