using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The waits and routines of a visit, made once with the customer: a visit walks and waits dozens of times, and a
// condition made for each wait would be garbage, as would the routines' iterators made for each visit. Each wait
// reads the field its routine sets just before yielding it; only one routine of a customer runs at a time, so no two
// waits share a field at once.
public sealed partial class NPC
{
    private readonly KeptRoutine checkTheShop;
    private readonly KeptRoutine getItems;
    private readonly KeptRoutine waitAtMain;
    private readonly KeptRoutine continueToCounter;
    private readonly KeptRoutine<(CustomerStage Stage, Transform Payment, Transform Glow)> holdOut;
    private readonly KeptRoutine findSide;
    private readonly KeptRoutine continueEmployee;
    private readonly KeptRoutine<SideCashier> employeeService;
    private readonly KeptRoutine kill;
    private readonly KeptRoutine killCashier;
    private readonly KeptRoutine goToVending;
    private readonly KeptRoutine<VendingMachineData> waitBeside;
    private readonly KeptRoutine leave;

    private readonly WaitCondition arrivedAtGoal;
    private readonly WaitCondition arrivedAtExit;
    private readonly WaitCondition arrivedAtTarget;
    private readonly PatienceWait openSignWait;
    private readonly WaitCondition listBuilderFree;
    private readonly WaitCondition refillDone;
    private readonly WaitCondition stockerRefillDone;
    private readonly WaitCondition mainRegisterFree;
    private readonly WaitCondition arrivedAtMachine;
    private readonly WaitCondition nearMachine;
    private readonly WaitCondition machineFree;

    private Transform? walkGoal;
    private ShopItemGiver? listGiver;
    private GlobalVariables? waitGlobals;
    private CashierQueue? waitQueue;
    private VendingMachineData? waitMachine;

    public NPC()
    {
        checkTheShop = new KeptRoutine(CheckTheShopRuns);
        getItems = new KeptRoutine(GetItemsRuns);
        waitAtMain = new KeptRoutine(WaitAtMainRuns);
        continueToCounter = new KeptRoutine(ContinueRuns);
        holdOut = new KeptRoutine<(CustomerStage Stage, Transform Payment, Transform Glow)>(HoldOutRuns);
        findSide = new KeptRoutine(FindSideRuns);
        continueEmployee = new KeptRoutine(ContinueEmployeeRuns);
        employeeService = new KeptRoutine<SideCashier>(EmployeeServiceRuns);
        kill = new KeptRoutine(KillRuns);
        killCashier = new KeptRoutine(KillCashierRuns);
        goToVending = new KeptRoutine(GoToVendingRuns);
        waitBeside = new KeptRoutine<VendingMachineData>(WaitBesideRuns);
        leave = new KeptRoutine(LeaveRuns);

        arrivedAtGoal = Wait.Until(() => Arrived(walkGoal));
        // Gone through the exit trigger on the way: the walk is over too, and the way out ends before the customer is put away.
        arrivedAtExit = Wait.Until(() => gone || Arrived(walkGoal));
        arrivedAtTarget = Wait.Until(() => !destinationSetter.target.Exists() || Arrived(destinationSetter.target));
        openSignWait = new PatienceWait(() => !Shop.Open);
        listBuilderFree = Wait.While(() => listGiver!.chooseProgress);
        refillDone = Wait.While(() => waitGlobals!.refillProgress);
        stockerRefillDone = Wait.While(() => waitGlobals!.refillStockerProgress);
        mainRegisterFree = Wait.While(() => waitQueue.Exists() && waitQueue.customerInProgress);
        arrivedAtMachine = Wait.Until(() => !waitMachine.Exists() || Arrived(walkGoal));
        nearMachine = Wait.Until(() => !waitMachine.Exists() || !walkGoal.Exists() ||
            Vector3.Distance(transform.position, walkGoal.position) <= BesideMachineDistance);
        machineFree = Wait.While(() => waitMachine.Exists() && waitMachine.currentlyOccupied);
    }

    /// <summary>Resumes once within <see cref="ArriveDistance"/> of the goal (a goal that went away counts as reached).</summary>
    private WaitCondition ArriveAt(Transform? goal)
    {
        walkGoal = goal;
        return arrivedAtGoal;
    }

    /// <summary>Resumes once at the exit point, or once the customer went through the exit (put away at the end of the frame).</summary>
    private WaitCondition ArriveAtExit(Transform? exit)
    {
        walkGoal = exit;
        return arrivedAtExit;
    }

    /// <summary>Resumes once at the point, or once the machine went away.</summary>
    private WaitCondition ArriveAtMachine(VendingMachineData machine, Transform? point)
    {
        waitMachine = machine;
        walkGoal = point;
        return arrivedAtMachine;
    }

    /// <summary>Resumes once within <see cref="BesideMachineDistance"/> of the point, or once the machine or the point went away.</summary>
    private WaitCondition NearMachine(VendingMachineData machine, Transform? point)
    {
        waitMachine = machine;
        walkGoal = point;
        return nearMachine;
    }

    /// <summary>Resumes once the machine is free or went away.</summary>
    private WaitCondition MachineFree(VendingMachineData machine)
    {
        waitMachine = machine;
        return machineFree;
    }
}
