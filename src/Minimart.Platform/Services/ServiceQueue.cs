using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// Delivers the answers of the outside services on the main thread, never inside the call that
/// asked: an answer posted during frame N runs at the start of frame N+1 (before Update), or once
/// its delay of game seconds has passed. Answers run in the order they became due.
/// </summary>
public sealed class ServiceQueue : IFrameSystem
{
    // A value in the kept lists: posting an answer makes nothing beyond the answer itself.
    private readonly record struct Pending(Action Answer, long DueFrame, double DueTime, long Order);

    private readonly Engine engine;
    private readonly List<Pending> pending = new();
    // This frame's due answers, in the order they run; kept between frames so the check costs nothing.
    private readonly List<Pending> due = new();
    private static readonly Comparison<Pending> ByDue = static (a, b) =>
        a.DueTime.CompareTo(b.DueTime) is var byTime and not 0 ? byTime : a.Order.CompareTo(b.Order);
    private long order;

    private ServiceQueue(Engine engine) => this.engine = engine;

    /// <summary>Early, so an answer is there for the components' Update of the frame it arrives in.</summary>
    public int Order => -50;

    /// <summary>The queue of <paramref name="engine"/>, installed on first use.</summary>
    public static ServiceQueue Of(Engine engine)
    {
        var queue = engine.GetSystem<ServiceQueue>();
        if (queue is not null) return queue;
        queue = new ServiceQueue(engine);
        engine.AddSystem(queue);
        return queue;
    }

    /// <summary>Answers still waiting.</summary>
    public int Count => pending.Count;

    /// <summary>Runs <paramref name="answer"/> at the start of the next frame.</summary>
    public void Post(Action answer) => PostAfter(0f, answer);

    /// <summary>Runs <paramref name="answer"/> in the first frame after this one at which <paramref name="seconds"/> of game time have passed.</summary>
    public void PostAfter(float seconds, Action answer)
    {
        float wait = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        pending.Add(new Pending(answer, engine.Time.frameCount + 1, engine.Time.timeAsDouble + wait - 1e-6, ++order));
    }

    void IFrameSystem.EarlyUpdate()
    {
        if (pending.Count == 0) return;
        long frame = engine.Time.frameCount;
        double now = engine.Time.timeAsDouble;
        due.Clear();
        foreach (var p in pending)
            if (p.DueFrame <= frame && p.DueTime <= now) due.Add(p);
        if (due.Count == 0) return;
        // Orders are unique, so this sort gives the one order a stable sort by time would.
        due.Sort(ByDue);
        for (int i = 0; i < due.Count; i++)
        {
            var p = due[i];
            pending.Remove(p);
            try
            {
                p.Answer();
            }
            catch (Exception e) when (!engine.RethrowCallbackExceptions)
            {
                Log.Error($"A service answer failed: {e}");
            }
        }
        due.Clear();
    }

    void IFrameSystem.Shutdown() => pending.Clear();
}
