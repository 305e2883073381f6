using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>Steps every routine once per frame; see <see cref="Routine"/> for the rules.</summary>
internal sealed class RoutineScheduler
{
    // Waits in seconds compare with a little slack so that 24 frames of 1/60 s count as 0.4 s.
    private const double SecondsSlack = 1e-6;
    private readonly Engine engine;
    private readonly List<Routine> running = new();

    public RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body, engine.NextOrder());
        if (owner.destroyedFlag || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return routine;
        }
        (owner.routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.routines is null) return;
        foreach (var r in owner.routines) r.Stop();
        owner.routines.Clear();
    }

    public void RunPass()
    {
        long frame = engine.Time.frameCount;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.waitFrame == frame) continue;
            if (r.owner.destroyedFlag || !r.owner.gameObject.activeInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (IsReady(r)) Advance(r);
        }
        running.RemoveAll(r => r.IsDone);
        // Keep the owners' lists short too.
        foreach (var r in running) r.owner.routines?.RemoveAll(x => x.IsDone);
    }

    private bool IsReady(Routine r)
    {
        try
        {
            return r.wait switch
            {
                null => true,
                WaitSeconds => engine.Time.timeAsDouble >= r.resumeAt - SecondsSlack,
                WaitCondition c => c.Ready,
                Routine other => other.IsDone && other.doneFrame < engine.Time.frameCount,
                IWait w => !w.KeepWaiting,
                _ => true,
            };
        }
        catch (Exception ex) when (!engine.RethrowCallbackExceptions)
        {
            Log.Error($"Wait condition of a routine on {r.owner} failed: {ex}");
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (!r.IsDone && r.FrameCount > 0)
        {
            var top = r.TopFrame;
            bool moved;
            AllocationTrace.Enter(top.GetType(), "Routine");
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (!engine.RethrowCallbackExceptions)
            {
                Log.Error($"Routine on {r.owner} failed: {ex}");
                r.Stop();
                return;
            }
            finally
            {
                AllocationTrace.Exit();
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.PopFrame();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator child)
            {
                r.PushFrame(child);
                continue;
            }
            r.wait = yielded;
            r.waitFrame = engine.Time.frameCount;
            if (yielded is WaitSeconds s) r.resumeAt = engine.Time.timeAsDouble + s.Seconds;
            return;
        }
        r.Stop();
    }
}
