/*
 * Saves a frame number under one key in two files, so reading both shows which frame each holds
 * and whether two frames were mixed. Save changes the store's memory, FlushInBackground hands the
 * pending state to the writer, and WaitForWrites or Flush must return before the disk is read
 * through a second store. That second store keeps the first one's memory from passing for the
 * disk. Only the peek during writing reads the raw files.
 */
using Minimart.Platform.Hosting;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>Frames handed to the background writer: what lands, when, and what a failure leaves.</summary>
public sealed class SaveStoreBackgroundTests : IDisposable
{
    private const string Main = "SaveFile.varo";
    private const string Box = "slotData.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Call only once writing has finished, since a new store runs its start-up repairs. A missing
    /// key reads as -1, which no saved frame uses.
    /// </summary>
    private (int Main, int Box) OnDisk()
    {
        SaveStore store = temp.NewStore();
        return (store.Load("frame", Main, -1), store.Load("frame", Box, -1));
    }

    [Fact]
    public void A_frame_lands_as_it_stood_when_handed_over_whatever_is_saved_after()
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.Save("frame", 1, Box);
        store.FlushInBackground();
        // Saved after the hand-over, so it must not reach the first write. The later Flush changes
        // only the main file, hence (2, 1).
        store.Save("frame", 2, Main);

        store.WaitForWrites();
        Assert.Equal((1, 1), OnDisk());

        store.Flush();
        Assert.Equal((2, 1), OnDisk());
    }

    [Fact]
    public void Many_frames_handed_over_quickly_end_at_the_last_one_and_never_mix_two()
    {
        SaveStore store = temp.NewStore();
        for (int frame = 1; frame <= 200; frame++)
        {
            store.Save("frame", frame, Main);
            store.Save("frame", frame, Box);
            store.FlushInBackground();
            // Peeks at frames 50, 100, 150 and 200 without waiting. Which frame is found is left
            // open; both files just have to agree.
            if (frame % 50 == 0)
            {
                (int main, int box) = OnDiskWhileWriting();
                Assert.Equal(main, box);
            }
        }

        store.WaitForWrites();
        Assert.Equal((200, 200), OnDisk());
        Assert.Empty(store.Problems);
    }

    // Reading the files as a second store would, without its start-up repairs racing the writer. While the
    // journal is on disk a commit is between its files (the journal, not the files, says what is saved then),
    // so a pair counts only when no journal stood before or after two reads that agree.
    private (int Main, int Box) OnDiskWhileWriting()
    {
        string journal = temp.PathOf(SaveJournal.FileName);
        // Gives up once attempt passes 10,000 and returns the last pair, so an unsettled disk
        // cannot loop forever.
        for (int attempt = 0; ; attempt++)
        {
            bool journalBefore = File.Exists(journal);
            var first = (Frame(Main), Frame(Box));
            var again = (Frame(Main), Frame(Box));
            bool journalAfter = File.Exists(journal);
            if ((!journalBefore && !journalAfter && first == again) || attempt > 10_000) return again;
        }
    }

    /// <summary>
    /// A missing file raises an IOException and becomes -1, so before the first write lands the
    /// pair (-1, -1) counts as agreeing.
    /// </summary>
    private int Frame(string file)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(temp.PathOf(file));
            return SaveFileFormat.Read(bytes).TryGetValue("frame", out SaveEntry entry) ? (int)entry.Value : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    [Fact]
    public void A_failed_background_write_is_reported_on_the_main_thread_and_retried_at_the_next_flush()
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.Flush();
        var reported = new List<int>();
        store.ProblemFound += _ => reported.Add(Environment.CurrentManagedThreadId);

        // A folder standing at the temporary file's name makes the next write fail.
        Directory.CreateDirectory(temp.PathOf(Main + ".tmp"));
        store.Save("frame", 2, Main);
        store.FlushInBackground();
        store.WaitForWrites();

        // One report, raised on the thread that called the store and already delivered when
        // WaitForWrites returns.
        Assert.Equal([Environment.CurrentManagedThreadId], reported);
        Assert.Equal(1, OnDisk().Main);

        Directory.Delete(temp.PathOf(Main + ".tmp"));
        // Nothing is saved again before this flush, so frame 2 can only come from the store still
        // holding the failed write.
        store.Flush();
        Assert.Equal(2, OnDisk().Main);
        Assert.Contains(temp.Log, line => line.Contains("written again", StringComparison.Ordinal));
    }

    [Fact]
    public void Deleting_a_file_waits_for_its_write_and_drops_what_was_pending_for_it()
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.FlushInBackground();
        store.DeleteFile(Main);
        // Would bring the file back if its entries were still held as unsaved.
        store.Flush();

        Assert.Empty(temp.FileNames());
    }

    [Fact]
    public void The_engine_hands_each_frame_to_the_writer_and_its_shutdown_waits_for_the_disk()
    {
        using (var host = new HeadlessHost(saveFolder: temp.Folder))
        {
            host.Saves.Save("frame", 7, Main);
            host.RunFrame();
            // No frame runs after this save, so shutdown itself has to get 8 to the disk.
            host.Saves.Save("frame", 8, Main);
            host.Engine.Shutdown();
        }

        Assert.Equal(8, OnDisk().Main);
    }
}
