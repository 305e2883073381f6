using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The ways out: giving up, leaving after a side-cashier sale, and the vending-machine visit.
public sealed partial class NPC
{
    /// <summary>A customer with no side point to wait at waits this far from the busy machine's stand point.</summary>
    public const float BesideMachineDistance = 1.2f;
    /// <summary>How long a customer stands at a vending machine.</summary>
    public const float VendingUseSeconds = 7f;

    private Transform? ExitPoint => Shop.LeaveWaypoints.Length > 0 && Shop.LeaveWaypoints[0].Exists() ? Shop.LeaveWaypoints[0].transform : null;

    /// <summary>Gives up and leaves, saying why: nothing on offer, too expensive, or closed.</summary>
    public IEnumerator Kill() => kill.Next();

    private IEnumerator KillRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.Kill);
            var exit = ExitPoint;
            destinationSetter.target = exit;
            gameObject.tag = LeavingTag;
            if (Shop.CurrentShopItems.Count == 0) CustomerTexts.Show(GameTexts.EmptyShop);
            else if (Shop.Open) CustomerTexts.Show(GameTexts.TooExpensive);
            else CustomerTexts.Show(GameTexts.ShopClosed);
            yield return ArriveAtExit(exit);
            if (!gone) Remove();
            yield return run.End;
        }
    }

    /// <summary>Leaves after a side-cashier sale, through a vending machine when the shop has one.</summary>
    public IEnumerator KillCashier() => killCashier.Next();

    private IEnumerator KillCashierRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.KillCashier);
            yield return Wait.Seconds(0.1f);
            gameObject.tag = LeavingTag;
            // Run on in this routine rather than a fresh one.
            if (Shop.CurrentVendingMachines.Count == 0) yield return Leave();
            else yield return GoToVending();
            yield return run.End;
        }
    }

    /// <summary>Starts the vending-machine visit.</summary>
    public void GoVending() => RunRoutine(GoToVending());

    /// <summary>
    /// Uses a vending machine before leaving: the first free one in list order, or, when all are busy, the
    /// last one once it frees. Every step checks that the machine still stands; one that was taken away
    /// is let go and the customer walks out.
    /// </summary>
    public IEnumerator GoToVending() => goToVending.Next();

    private IEnumerator GoToVendingRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.GoToVending);
            yield return Wait.Seconds(0.1f);
            gameObject.tag = LeavingTag;

            VendingMachineData? machine = null;
            var machines = Shop.CurrentVendingMachines;
            for (int i = 0; i < machines.Count; i++)
            {
                var m = machines[i];
                if (!m.Exists()) continue;
                if (m.currentlyOccupied)
                {
                    vendingMachineDataOccupied = m;
                    continue;
                }
                machine = m;
                break;
            }

            bool waited = false;
            if (machine is null)
            {
                machine = vendingMachineDataOccupied;
                if (!machine.Exists())
                {
                    RunRoutine(Leave());
                    yield return run.End;
                    continue;
                }
                waited = true;
                yield return WaitBeside(machine);
                while (true)
                {
                    yield return MachineFree(machine);
                    if (!machine.Exists()) break;
                    // Two customers may see it free in the same frame: the first to get here takes it.
                    if (!machine.currentlyOccupied) break;
                }
                pathFollower.isStopped = false;
            }
            if (!machine.Exists())
            {
                AbandonMachine(null, waited);
                yield return run.End;
                continue;
            }

            Claim(machine);
            var stand = machine.VendingArrive;
            yield return ArriveAtMachine(machine, stand);
            if (!machine.Exists() || !stand.Exists())
            {
                AbandonMachine(machine, waited);
                yield return run.End;
                continue;
            }

            pathFollower.updateRotation = false;
            transform.position = stand.position;
            TakeFacing(stand.rotation);
            yield return Wait.Seconds(0.1f);
            if (!machine.Exists())
            {
                AbandonMachine(machine, waited);
                yield return run.End;
                continue;
            }

            pathFollower.updateRotation = true;
            if (Bag.Exists()) Bag.gameObject.SetActive(false);
            npcAnimator.SetLayerWeight(1, 0f);
            npcAnimator.CrossFade("LowPick", 0.1f);
            CustomerTexts.Show(GameTexts.VendingProfit, machine.ProfitRate, "F2");
            SaveGameData.AddBalance(machine.ProfitRate);
            yield return Wait.Seconds(VendingUseSeconds);

            if (Bag.Exists()) Bag.gameObject.SetActive(true);
            npcAnimator.SetLayerWeight(1, 1f);
            AbandonMachine(machine, waited);
            yield return run.End;
        }
    }

    private void Claim(VendingMachineData machine)
    {
        machine.currentlyOccupied = true;
        vendingMachineDataLocal = machine;
        vendingTransform = machine.VendingArrive;
        destinationSetter.target = machine.VendingArrive;
    }

    // Waits at one of the machine's first three side points, or, with none, just short of its stand point.
    private IEnumerator WaitBeside(VendingMachineData machine) => waitBeside.Next(machine);

    private IEnumerator WaitBesideRuns(KeptRun<VendingMachineData> run)
    {
        while (true)
        {
            var machine = run.Arg;
            int sides = 0;
            for (int i = 0; i < machine.sideArrive.Length && i < 3; i++)
                if (machine.sideArrive[i].Exists()) sides++;
            if (sides > 0)
            {
                var side = SidePoint(machine, GameRandom.Range(0, sides));
                destinationSetter.target = side;
                yield return Wait.Seconds(0.1f);
                yield return ArriveAtMachine(machine, side);
                yield return run.End;
                continue;
            }
            var stand = machine.VendingArrive;
            destinationSetter.target = stand;
            yield return Wait.Seconds(0.1f);
            yield return NearMachine(machine, stand);
            pathFollower.isStopped = true;
            yield return run.End;
        }
    }

    // The n-th standing side point among the machine's first three.
    private static Transform SidePoint(VendingMachineData machine, int n)
    {
        for (int i = 0; i < 3; i++)
        {
            var point = machine.sideArrive[i];
            if (point.Exists() && n-- == 0) return point;
        }
        throw new InvalidOperationException("The machine has fewer side points than counted.");
    }

    // Lets the machine go (if this customer holds it) and walks out.
    private void AbandonMachine(VendingMachineData? machine, bool waited)
    {
        if (machine.Exists() && ReferenceEquals(vendingMachineDataLocal, machine)) machine.currentlyOccupied = false;
        vendingMachineDataLocal = null;
        if (waited) vendingMachineDataOccupied = null;
        pathFollower.isStopped = false;
        pathFollower.updateRotation = true;
        RunRoutine(Leave());
    }

    /// <summary>Walks to the exit point, marked as leaving; the exit trigger removes it on the way.</summary>
    public IEnumerator Leave() => leave.Next();

    private IEnumerator LeaveRuns(KeptRun run)
    {
        while (true)
        {
            SetStage(CustomerStage.Leaving);
            gameObject.tag = LeavingTag;
            var exit = ExitPoint;
            destinationSetter.target = exit;
            yield return ArriveAtExit(exit);
            if (!gone) Remove();
            yield return run.End;
        }
    }

    // Beside the exit trigger: a leaving customer that reaches the exit point goes too.
    private void Remove()
    {
        if (ExitPoint is null) return;
        LeaveTheShop();
    }
}
