using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>The employee behind a side cashier: it holds each item in its hand while scanning it.</summary>
public class SideCashierNPC : Component
{
    /// <summary>The station the employee works at.</summary>
    public SideCashier? sideCashierMain;
    /// <summary>Where an item is held while it is scanned.</summary>
    public Transform? handParent;
    /// <summary>The employee's own animator, with the state "Scan".</summary>
    public Animator? charAnimator;

    protected override void Awake()
    {
        charAnimator = GetComponent<Animator>();
        // The employee scans all day long.
        charAnimator?.KeepRoomForAllCalls();
        // It holds each item in its hand, one at a time.
        if (handParent.Exists()) handParent.EnsureChildCapacity(handParent.childCount + 1);
        if (sideCashierMain.Exists()) sideCashierMain.currentEmployee = this;
    }
}
