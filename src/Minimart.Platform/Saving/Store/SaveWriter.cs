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
    private readonly List<FileCopy> spare = [];
    private readonly List<FileCopy> copies = [];
    private bool running;
    // pending.Count as of the last change under the gate, for Start to read without the gate: most frames
    // have nothing to write, and taking the gate while the writer holds it costs the main thread a wait.
    private volatile int pendingCount;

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
            for (int i = 0; i < frame.Count; i++) copies.Add(TakeSpare(frame[i].Entries.Count));
        }

        for (int i = 0; i < frame.Count; i++) copies[i].Fill(frame[i].Entries);

        lock (gate)
        {
            for (int i = 0; i < frame.Count; i++)
            {
                if (pending.Remove(frame[i].File, out FileCopy? older)) Spend(older);
                pending.Add(frame[i].File, copies[i]);
            }

            pendingCount = pending.Count;
        }

        copies.Clear();

        HandedOver?.Invoke();
    }

    /// <summary>Starts writing what is pending, unless a write is under way (it picks the rest up).</summary>
    public void Start()
    {
        if (pendingCount == 0) return;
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

    /// <summary>True while a copy of the file waits to be written or is being written (a failed one waits again).</summary>
    public bool Holds(string file)
    {
        lock (gate)
        {
            if (pending.ContainsKey(file)) return true;
            foreach ((string written, _) in writing)
                if (written == file) return true;
            return false;
        }
    }

    /// <summary>Drops what is pending for a file that is being deleted; call after <see cref="WaitIdle"/>.</summary>
    public void Forget(string file)
    {
        lock (gate)
        {
            if (pending.Remove(file, out FileCopy? copy)) Spend(copy);
            pendingCount = pending.Count;
        }
    }

    // Under the gate: the copy is in no commit any more.
    private void Spend(FileCopy copy)
    {
        copy.Clear();
        spare.Add(copy);
    }

    // Under the gate: the smallest spare copy that holds the file, else the largest to grow; files differ
    // widely in size, and a big file's copy should not be spent on a small one.
    private FileCopy TakeSpare(int entries)
    {
        if (spare.Count == 0) return new FileCopy();
        int best = 0;
        for (int i = 1; i < spare.Count; i++)
        {
            int room = spare[i].Capacity, bestRoom = spare[best].Capacity;
            bool fits = room >= entries, bestFits = bestRoom >= entries;
            if (fits ? !bestFits || room < bestRoom : !bestFits && room > bestRoom) best = i;
        }
        var copy = spare[best];
        spare[best] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return copy;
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
                pendingCount = 0;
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

                pendingCount = pending.Count;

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
