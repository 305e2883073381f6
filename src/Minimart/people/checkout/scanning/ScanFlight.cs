using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Tweening;
using Minimart.Player;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// On every item a customer lays on the counter: the scan. The item flies past the scanner to the end of
/// the counter, vanishes, gets a receipt row and adds its price to the total; after the customer's last
/// item the customer shows its card or its cash. The scan holds the shop's one scan flag
/// (<see cref="ShopVariable.SellProgress"/>) and the interaction lock from its start to its end.
/// </summary>
public sealed class ScanFlight : Component
{
    public const float FlightSeconds = 0.7f;

    private InteractObject? scannedBy;
    // One completion for every flight: the item is handed to it, so a flight makes no callback of its own.
    private static readonly Action<object> Landed = static flight => ((ScanFlight)flight).Complete();
    // Kept for the next booking: every item on the counter books itself once. Room for a goods model's parts, so a
    // model with more of them than the first one booked grows no list in the middle of a sale.
    private const int UsualParts = 16;
    [ThreadStatic] private static List<MeshRenderer>? renderers;
    [ThreadStatic] private static List<Collider>? colliders;

    /// <summary>Starts the flight to the end of the counter; <paramref name="lockOwner"/> holds the interaction lock until the item is booked.</summary>
    public void MoveToScan(InteractObject lockOwner)
    {
        scannedBy = lockOwner;
        var shop = ShopVariable.ShopGlobal;
        var end = shop is { EndCheckoutSlots.Length: > 0 } ? shop.EndCheckoutSlots[0] : null;
        if (!end.Exists())
        {
            Complete();
            return;
        }
        RecycledTweens.Move(transform, end.position, FlightSeconds, Ease.InSine, Landed, this);
    }

    public void Complete() => RunRoutine(ScanComplete());

    /// <summary>Books the item: hidden, a receipt row, the total and the day's profit; then the next step of the sale.</summary>
    public IEnumerator ScanComplete() => Booking.Value!.Next(this);

    // Every item is scanned once and then goes with its sale, so the booking is kept for the whole engine rather
    // than per item: each scan runs the same iterator again, handed its item.
    private static readonly EngineLocal<KeptRoutine<ScanFlight>> Booking = new(() => new KeptRoutine<ScanFlight>(Book));

    private static IEnumerator Book(KeptRun<ScanFlight> run)
    {
        // Held by the iterator: a recent wait can be pushed out by another that shares its slot.
        var pastTheScanner = Wait.Seconds(0.1f);
        var booked = Wait.Seconds(0.01f);
        while (true)
        {
            var flight = run.Arg;
            yield return pastTheScanner;
            var shown = renderers ??= new(UsualParts);
            flight.GetComponentsInChildren(includeInactive: false, shown);
            foreach (var r in shown) r.enabled = false;
            shown.Clear();
            flight.gameObject.layer = GameLayers.DefaultLayer;
            // A booked item waits at the end of the counter until the sale; it must not catch taps meant for the register.
            var catching = colliders ??= new(UsualParts);
            flight.gameObject.GetComponents(catching);
            foreach (var c in catching) c.enabled = false;
            catching.Clear();
            if (flight.GetComponent<TapToBlowUp>() is { myHigh: { } highlight } && highlight.Exists()) highlight.enabled = false;

            var record = flight.GetComponent<SellData>() is { ClassList.Count: > 0 } sell ? sell.ClassList[0] : null;
            if (record is not null)
            {
                BasketSellData.AddRow(record);
                BasketTotalPrice.Value += record.CurrentPrice;
                if (record.CurrentPrice > record.DefaultPrice) DayFinalizerData.ProfitValue += record.CurrentPrice - record.DefaultPrice;
            }
            yield return booked;

            var shop = ShopVariable.ShopGlobal;
            var g = GlobalVariables.GlobalVariablesG;
            if (shop.Exists()) shop.SellProgress = false;
            CashierTrigger.ShowLeave();
            if (flight.scannedBy is not null) InteractLock.Release(flight.scannedBy);
            if (g.Exists() && g.InteractButton.Exists()) g.InteractButton.interactable = true;
            if (!g.Exists() || g.ScannedCount < g.BasketCount)
            {
                yield return run.End;
                continue;
            }

            var customer = shop?.cashierQueue?.currentNPC;
            if (customer.Exists())
            {
                if (GameRandom.Value > 0.5f || BasketTotalPrice.Value >= 100f) customer.ShowCard();
                else customer.ShowCash();
            }
            g.BasketCount = 0;
            g.ScannedCount = 0;
            yield return run.End;
        }
    }
}
