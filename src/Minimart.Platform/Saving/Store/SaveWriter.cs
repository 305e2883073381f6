namespace Minimart.Platform.Saving;

/// <summary>
/// Writes the store's commits off the main thread, one at a time, in the order they were handed over.
/// </summary>
/// <remarks>
/// Rules a caller may rely on:
/// <list type="bullet">
/// <item>A frame's commit is a copy of the changed files' entries taken on the main thread, so the
/// game may go on saving while it is written.</item>
/// <item>A frame's files are handed over together under one lock (<see cref="HandOver"/>), so a
/// commit never holds part of a frame, whenever the writer finishes the one before.</item>
/// <item>Commits handed over while one is being written merge: each file keeps its latest copy, and
/// they are written together as one all-or-nothing commit. What lands is always the state at the end
/// of some frame, never a mix of two.</item>
/// <item>A commit that fails stays pending (under any newer copies) and is tried again at the next
/// <see cref="Start"/>, which the engine calls every frame, whether anything changed or not.</item>
/// <item>The storage is only touched by one thread at a time: the main thread waits with
/// <see cref="WaitIdle"/> before it reads, deletes or checks the folder itself (it only looks, by
/// name, whether a file has gone missing meanwhile).</item>
/// </list>
/// </remarks>
internal sealed class SaveWriter : IThreadPoolWorkItem
{
    private readonly SaveFileStorage storage;
    // Monitor rather than Lock: the main thread waits on it for the writer to finish.
    private readonly object gate = new();
    private readonly Dictionary<string, FileCopy> pending = new(StringComparer.Ordinal);
    private readonly List<(string File, FileCopy Copy)> writing = [];
    // Spent copies, emptied, for the next hand-overs (under the gate); and the copies of the frame being handed over (main thread).
    private readonly Stack<FileCopy> spare = new();
    private readonly List<FileCopy> copies = [];
    private bool running;

    public SaveWriter(SaveFileStorage storage) => this.storage = storage;

    /// <summary>Test seam: runs on the main thread after each hand-over, outside the lock.</summary>
    internal Action? HandedOver { get; set; }

    /// <summary>Test seam: runs on the writer's thread after each commit (true when it landed), before it takes what is pending.</summary>
    internal Action<bool>? Committed { get; set; }

    /// <summary>
    /// Hands over one frame's changed files as one unit: their entries are copied now, then put in
    /// the pending commit under one lock, so the writer takes all of the frame or none of it.
    /// </summary>
    public void HandOver(IReadOnlyList<(string File, OrderedDictionary<string, SaveEntry> Entries)> frame)
    {
        if (frame.Count == 0) return;
        copies.Clear();
        lock (gate)
        {
            for (int i = 0; i < frame.Count; i++) copies.Add(spare.TryPop(out FileCopy? kept) ? kept : new FileCopy());
        }

        for (int i = 0; i < frame.Count; i++) copies[i].Fill(frame[i].Entries);

        lock (gate)
        {
            for (int i = 0; i < frame.Count; i++)
            {
                if (pending.Remove(frame[i].File, out FileCopy? older)) Spend(older);
                pending.Add(frame[i].File, copies[i]);
            }
        }

        copies.Clear();

        HandedOver?.Invoke();
    }

    /// <summary>Starts writing what is pending, unless a write is under way (it picks the rest up).</summary>
    public void Start()
    {
        lock (gate)
        {
            if (running || pending.Count == 0) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Returns once nothing is being written; a failed commit stays pending.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>Drops what is pending for a file that is being deleted; call after <see cref="WaitIdle"/>.</summary>
    public void Forget(string file)
    {
        lock (gate)
        {
            if (pending.Remove(file, out FileCopy? copy)) Spend(copy);
        }
    }

    // Under the gate: the copy is in no commit any more.
    private void Spend(FileCopy copy)
    {
        copy.Clear();
        spare.Push(copy);
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                foreach ((string file, FileCopy copy) in pending) writing.Add((file, copy));
                pending.Clear();
            }

            bool written;
            try
            {
                written = storage.TryCommit(writing);
            }
            catch (Exception e)
            {
                // Nothing thrown here may end the process; the copies stay for the next commit.
                storage.LogUnexpected(e);
                written = false;
            }

            Committed?.Invoke(written);
            lock (gate)
            {
                foreach ((string file, FileCopy copy) in writing)
                {
                    // A failed file waits for the next commit, unless a newer copy came in meanwhile.
                    if (written || !pending.TryAdd(file, copy)) Spend(copy);
                }

                writing.Clear();
                if (!written)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }
        }
    }
}
