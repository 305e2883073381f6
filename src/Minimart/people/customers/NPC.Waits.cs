using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.People;

// The waits of a visit, made once with the customer: a visit walks and waits dozens of times, and a condition
// made for each wait would be garbage. Each wait reads the field its routine sets just before yielding it; only
// one routine of a customer runs at a time, so no two waits share a field at once.
public sealed partial class NPC
{
    private readonly WaitCondition arrivedAtGoal;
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
        arrivedAtGoal = Wait.Until(() => Arrived(walkGoal));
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
