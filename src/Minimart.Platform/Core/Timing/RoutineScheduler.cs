using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>Steps every routine once per frame; see <see cref="Routine"/> for the rules.</summary>
internal sealed class RoutineScheduler
{
    // Waits in seconds compare with a little slack so that 24 frames of 1/60 s count as 0.4 s.
    private const double SecondsSlack = 1e-6;
    private readonly Engine engine;
    private readonly List<Routine> running = new();
    // Stacks of nested iterators, lent to a routine while it nests and given back once it is back in its body, or
    // done and off the running list: no caller reaches a routine's stack, so a handle kept after the end never sees
    // it reused.
    private readonly Stack<Stack<IEnumerator>> spareStacks = new();
    // Room for the nesting a big shop has at once (with 30 customers and a dozen staff, 16 routines at the most), so
    // routines nesting in play make no stacks.
    private const int UsualNesting = 32;
    private const int UsualDepth = 4;
    // Handles of ended routines that nobody held, for the next routine started without a handle.
    private readonly Stack<Routine> spareRoutines = new(UsualUnheld);
    private const int UsualUnheld = 32;

    public RoutineScheduler(Engine engine)
    {
        this.engine = engine;
        for (int i = 0; i < UsualNesting; i++) spareStacks.Push(new Stack<IEnumerator>(UsualDepth));
        for (int i = 0; i < UsualUnheld; i++) spareRoutines.Push(Routine.Unheld());
    }

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Schedule(routine);
        return routine;
    }

    /// <summary>Starts a routine nobody holds: its handle comes from those of ended ones and goes back once it ends.</summary>
    public void StartUnheld(Component owner, IEnumerator body)
    {
        var routine = spareRoutines.TryPop(out var spare) ? spare : Routine.Unheld();
        routine.Begin(owner, body);
        // One never scheduled is back at once; the others come back in the pass's sweep once they end.
        if (Schedule(routine)) return;
        routine.Release();
        spareRoutines.Push(routine);
    }

    // Runs the routine up to its first wait; false when its owner cannot run one.
    private bool Schedule(Routine routine)
    {
        var owner = routine.owner;
        if (owner.destroyedFlag || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is inactive.");
            routine.Stop();
            return false;
        }
        routine.nextOfOwner = owner.routines;
        owner.routines = routine;
        running.Add(routine);
        Advance(routine);
        return true;
    }

    public void StopAll(Component owner)
    {
        var r = owner.routines;
        owner.routines = null;
        while (r is not null)
        {
            var next = r.nextOfOwner;
            r.nextOfOwner = null;
            r.Stop();
            r = next;
        }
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
        // The finished leave the running list and their owners' chains, in one sweep that keeps the order.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone)
            {
                running[kept++] = r;
                continue;
            }
            Unlink(r);
            r.ReturnStack(spareStacks);
            if (!r.unheld) continue;
            r.Release();
            spareRoutines.Push(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    // Takes a finished routine out of its owner's chain; one stopped with all of its owner's is out already.
    private static void Unlink(Routine done)
    {
        var owner = done.owner;
        if (ReferenceEquals(owner.routines, done))
        {
            owner.routines = done.nextOfOwner;
        }
        else
        {
            var before = owner.routines;
            while (before is not null && !ReferenceEquals(before.nextOfOwner, done)) before = before.nextOfOwner;
            if (before is not null) before.nextOfOwner = done.nextOfOwner;
        }
        done.nextOfOwner = null;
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
                Routine other => other.IsDone && other.DoneFrame < engine.Time.frameCount,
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
                r.PopFrame(spareStacks);
                continue;
            }
            var yielded = top.Current;
            if (KeptRun.Ended(top, yielded))
            {
                r.PopFrame(spareStacks);
                continue;
            }
            if (yielded is IEnumerator child)
            {
                r.PushFrame(child, spareStacks);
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
