using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

// A side cashier's service: choosing a station, waiting for it, and the employee's sale.
public sealed partial class NPC
{
    public const float ScanPauseSeconds = 0.08f;
    public const float ToHandSeconds = 0.2f;
    public const float LaidSeconds = 1f;
    public const float EmployeeSaleXP = 0.02f;

    // The employee's own waits: a side sale comes now and then, and a wait of another length may have taken its
    // place among the recent waits that Wait.Seconds hands out again.
    private static readonly WaitSeconds ScanPause = new(ScanPauseSeconds);
    private static readonly WaitSeconds ToHand = new(ToHandSeconds);
    private static readonly WaitSeconds Laid = new(LaidSeconds);

    /// <summary>
    /// Claims the first free station and is served there; with every station busy it waits at a waiting spot of
    /// the first station until that one is free (the others are not watched), then is served there.
    /// </summary>
    public IEnumerator FindSide() => findSide.Next();

    private IEnumerator FindSideRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.FindSide);
            if (FreeStation() is { } station)
            {
                station.Occupied = true;
                currentSideCashier = station;
                actualTarget = station.arriveWaypoint;
                yield return WalkTo(station.arriveWaypoint);
                yield return EmployeeService(station);
                yield return run.End;
                continue;
            }

            var first = FirstStanding();
            if (first is null)
            {
                RunRoutine(WaitAtMain());
                yield return run.End;
                continue;
            }
            currentSideCashier = first;
            var spot = first.WaitPoints.Count > 0 ? first.WaitPoints[GameRandom.Range(0, first.WaitPoints.Count)] : first.arriveWaypoint;
            actualTarget = spot;
            yield return WalkTo(spot);
            while (first.Exists() && first.Occupied) yield return Wait.NextFrame;
            if (!first.Exists())
            {
                // The station went while this customer waited: the main register takes it.
                currentSideCashier = null;
                RunRoutine(WaitAtMain());
                yield return run.End;
                continue;
            }
            first.Occupied = true;
            actualTarget = first.arriveWaypoint;
            yield return WalkTo(first.arriveWaypoint);
            RunRoutine(ContinueEmployee());
            yield return run.End;
        }
    }

    private static SideCashier? FreeStation()
    {
        foreach (var station in Shop.CurrentSideCashiers)
            if (station.Exists() && !station.Occupied) return station;
        return null;
    }

    private static SideCashier? FirstStanding()
    {
        foreach (var station in Shop.CurrentSideCashiers)
            if (station.Exists()) return station;
        return null;
    }

    /// <summary>The service at the station this customer waited for.</summary>
    public IEnumerator ContinueEmployee() => continueEmployee.Next();

    private IEnumerator ContinueEmployeeRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.ContinueEmployee);
            if (currentSideCashier is { } station && station.Exists()) yield return EmployeeService(station);
            yield return run.End;
        }
    }

    // The employee scans each item from the basket onto the counter, books the sale and sends the customer on.
    private IEnumerator EmployeeService(SideCashier station) => employeeService.Next(station);

    private IEnumerator EmployeeServiceRuns(KeptRun<SideCashier> run)
    {
        while (true)
        {
            var station = run.Arg;
            SetStage(CustomerStage.ContinueEmployee);
            var basketHome = Basket.parent;
            if (station.CustomerBasketParent.Exists()) Place(Basket, station.CustomerBasketParent);
            station.EmployeeItem.AddRange(myBasketItems);

            var employee = station.currentEmployee;
            // Only this sale adds to the station's list until it clears it.
            for (int i = 0; i < station.EmployeeItem.Count; i++)
            {
                var item = station.EmployeeItem[i];
                if (item.Exists() && item.GetComponent<SellData>() is { ClassList.Count: > 0 } sell)
                {
                    var record = sell.ClassList[0];
                    if (record.CurrentPrice > record.DefaultPrice) DayFinalizerData.ProfitValue += record.CurrentPrice - record.DefaultPrice;
                    automaticValue += record.CurrentPrice;
                }
                if (employee.Exists() && employee.charAnimator.Exists()) employee.charAnimator.Play("Scan");
                yield return ScanPause;
                if (item.Exists() && employee.Exists() && employee.handParent.Exists()) Place(item, employee.handParent);
                yield return ToHand;
                if (mySound.Exists() && Globals.sfxHandler.Exists() && Globals.sfxHandler.clips.Length > SoundCue.Scan)
                    mySound.PlayOneShot(Globals.sfxHandler.clips[SoundCue.Scan]);
                var free = FreePlace(station.ItemEmployeeSlot);
                if (free is not null && item.Exists())
                {
                    Place(item, free);
                    item.localScale = Vector3.One;
                    free.GetComponent<Occupy>()!.Occupied = true;
                }
                yield return Laid;
            }

            // Everything sold goes, on the counter or still in the employee's hand when the places ran out.
            foreach (var place in station.ItemEmployeeSlot)
            {
                if (!place.Exists()) continue;
                if (place.GetComponent<Occupy>() is { } claim) claim.Occupied = false;
                for (int i = place.childCount - 1; i >= 0; i--) Objects.Destroy(place.GetChild(i).gameObject);
            }
            foreach (var item in station.EmployeeItem)
                if (item.Exists()) Objects.Destroy(item.gameObject);
            myBasketItems.Clear();

            // A total sold before takes its notice's string back.
            CheckoutNotices.ShowAmount(GameTexts.EmployeeSold, automaticValue);
            // The basket goes with the customer, out of sight.
            if (basketHome.Exists()) Place(Basket, basketHome);
            Basket.gameObject.SetActive(false);
            Bag.gameObject.SetActive(true);
            npcAnimator.SetLayerWeight(1, 1f);
            SaveGameData.AddBalance(automaticValue);
            automaticValue = 0f;
            CheckoutNotices.Play(SoundCue.SaleComplete);
            station.EmployeeItem.Clear();
            station.Occupied = false;
            Shop.CurrentPeopleInside -= 1;
            XPFill.AddFill(EmployeeSaleXP);
            DailyStats.customerServed += 1;
            if (unsatisfied) DailyStats.AngryCustomer += 1;
            SaleCompletion.Review(this, GameTexts.EmployeeCompliments);
            // The way out runs on in this routine: a fresh one would be garbage at every sale.
            yield return KillCashier();
            yield return run.End;
        }
    }

    private static void Place(Transform item, Transform parent)
    {
        item.SetParent(parent, worldPositionStays: false);
        item.localPosition = Vector3.Zero;
        item.localRotation = Quaternion.Identity;
    }
}
