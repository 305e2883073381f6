namespace Minimart.Platform.Core;

/// <summary>
/// Calls delayed by operation name. Due calls run after Update and before routines,
/// earliest first (ties in scheduling order). Destroying the component cancels its calls.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Component Target;
        public required string Operation;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private readonly Engine engine;
    private readonly List<Pending> pending = new();
    // The calls due in one frame, kept between frames; every call has its own order, so the sort is total.
    private readonly List<Pending> due = new();
    private static readonly Comparison<Pending> ByDueThenOrder = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    // Made with the class: every destroy cancels its component's calls, the first of them in the middle of play.
    private static readonly Predicate<Pending> IsCancelled = static p => p.Cancelled;
    private static readonly Predicate<Pending> IsSpent = static p => p.Cancelled || p.Target.destroyedFlag;

    public InvokeScheduler(Engine engine) => this.engine = engine;

    public void Schedule(Component target, string operation, float seconds, float repeat)
    {
        if (OperationLookup.Find(target.GetType(), operation) is null)
        {
            Log.Error($"Invoke: {target} has no operation {operation}.");
            return;
        }
        pending.Add(new Pending
        {
            Target = target, Operation = operation, Due = engine.Time.timeAsDouble + Math.Max(0f, seconds),
            Repeat = repeat, Order = engine.NextOrder(),
        });
    }

    public void Cancel(Component target, string? operation)
    {
        foreach (var p in pending)
            if (ReferenceEquals(p.Target, target) && (operation is null || p.Operation == operation)) p.Cancelled = true;
        pending.RemoveAll(IsCancelled);
    }

    // A loop rather than Any: its lambda would capture the target and the name at every call.
    public bool IsPending(Component target, string operation)
    {
        foreach (var p in pending)
            if (!p.Cancelled && ReferenceEquals(p.Target, target) && p.Operation == operation) return true;
        return false;
    }

    // Most frames have nothing due: this keeps them from building the sorted list.
    private bool AnyDue(double now)
    {
        foreach (var p in pending)
            if (p.Cancelled || p.Due <= now || p.Target.destroyedFlag) return true;
        return false;
    }

    public void RunDue()
    {
        double now = engine.Time.timeAsDouble + 1e-6;
        if (!AnyDue(now)) return;
        due.Clear();
        foreach (var p in pending)
            if (!p.Cancelled && p.Due <= now) due.Add(p);
        due.Sort(ByDueThenOrder);
        foreach (var p in due)
        {
            if (p.Cancelled || p.Target.destroyedFlag) continue;
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else p.Cancelled = true;
            var method = OperationLookup.Find(p.Target.GetType(), p.Operation)!;
            AllocationTrace.Enter(p.Target.GetType(), p.Operation);
            OperationLookup.Call(p.Target, method, null);
            AllocationTrace.Exit();
        }
        due.Clear();
        pending.RemoveAll(IsSpent);
    }
}
