namespace Minimart.Platform.Core;

/// <summary>
/// Names what allocates on the main thread: while <see cref="Enabled"/>, every component callback, routine step,
/// delayed call, frame system phase and host phase adds the bytes it allocated itself (not those of the calls
/// inside it) to a total kept by the component's or system's type and the phase. Off, each mark costs one check.
/// For the benches: a frame that should make no garbage shows who made it.
/// </summary>
public static class AllocationTrace
{
    private struct Mark
    {
        public Type Owner;
        public string Phase;
        public long Start;
        public long Inner;
    }

    private static readonly Mark[] Marks = new Mark[256];
    private static int depth;
    private static readonly Dictionary<(Type Owner, string Phase), (long Bytes, int Times)> Table = new();

    public static bool Enabled { get; set; }

    public static void Enter(Type owner, string phase)
    {
        if (!Enabled || depth == Marks.Length) return;
        Marks[depth++] = new Mark { Owner = owner, Phase = phase, Start = GC.GetAllocatedBytesForCurrentThread() };
    }

    public static void Exit()
    {
        if (!Enabled || depth == 0) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        var mark = Marks[--depth];
        long all = now - mark.Start;
        if (depth > 0) Marks[depth - 1].Inner += all;
        long own = all - mark.Inner;
        if (own == 0) return;
        var key = (mark.Owner, mark.Phase);
        var sofar = Table.GetValueOrDefault(key);
        Table[key] = (sofar.Bytes + own, sofar.Times + 1);
        // The table's own growth is nobody's.
        if (depth > 0) Marks[depth - 1].Inner += GC.GetAllocatedBytesForCurrentThread() - now;
    }

    /// <summary>Owner and phase with the bytes allocated and how many calls allocated any, most bytes first.</summary>
    public static IEnumerable<(string Owner, string Phase, long Bytes, int Times)> Totals() =>
        Table.OrderByDescending(kv => kv.Value.Bytes)
            .Select(kv => (kv.Key.Owner.FullName ?? kv.Key.Owner.Name, kv.Key.Phase, kv.Value.Bytes, kv.Value.Times));

    public static void Clear()
    {
        Table.Clear();
        depth = 0;
    }
}
