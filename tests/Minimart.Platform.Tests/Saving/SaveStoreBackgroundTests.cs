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
        // Read on the writer's thread between its commits: nothing changes the files then, so the
        // reads cannot race a rename, and each pair is what a kill at that moment would leave.
        var landed = new List<(int Main, int Box)>();
        store.Writer.Committed = _ => landed.Add((Frame(Main), Frame(Box)));
        for (int frame = 1; frame <= 200; frame++)
        {
            store.Save("frame", frame, Main);
            store.Save("frame", frame, Box);
            store.FlushInBackground();
        }

        store.WaitForWrites();
        Assert.NotEmpty(landed);
        Assert.All(landed, pair => Assert.Equal(pair.Main, pair.Box));
        Assert.Equal((200, 200), OnDisk());
        Assert.Empty(store.Problems);
    }

    // The writer keeps spent copies for later frames: a copy that held a long file and is used again for a
    // short one, or for the same file after keys went, writes only what that file holds now.
    [Fact]
    public void A_file_handed_over_in_a_used_copy_lands_with_only_its_own_keys()
    {
        SaveStore store = temp.NewStore();
        for (int i = 0; i < 6; i++) store.Save("shelf" + i, i, Box);
        store.Flush();
        store.Save("frame", 1, Main);
        store.Flush();
        store.DeleteKey("shelf5", Box);
        store.DeleteKey("shelf4", Box);
        store.Flush();

        SaveStore reread = temp.NewStore();
        Assert.Equal(["frame"], reread.GetKeys(Main));
        Assert.Equal(["shelf0", "shelf1", "shelf2", "shelf3"], reread.GetKeys(Box));
        Assert.Equal(3, reread.Load("shelf3", Box, -1));
    }

    [Fact]
    public void A_writer_that_finishes_a_commit_while_a_frame_is_handed_over_still_commits_the_frame_whole()
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.Save("frame", 1, Box);
        store.Flush();

        var landed = new List<(int Main, int Box)>();
        using var frameTwoLanded = new SemaphoreSlim(0);
        using var goOn = new SemaphoreSlim(0);
        using var nextLanded = new SemaphoreSlim(0);
        int commits = 0;
        store.Writer.Committed = _ =>
        {
            landed.Add((Frame(Main), Frame(Box)));
            if (++commits == 1)
            {
                // Frame 2 is on disk; the writer holds here until frame 3 is being handed over.
                frameTwoLanded.Release();
                goOn.Wait(NoHang);
            }
            else
            {
                nextLanded.Release();
            }
        };

        store.Save("frame", 2, Main);
        store.Save("frame", 2, Box);
        store.FlushInBackground();
        Assert.True(frameTwoLanded.Wait(NoHang));

        // The writer goes on the moment the first hand-over of frame 3 is done and commits whatever
        // is pending then; the main thread waits for that commit before it hands over anything more.
        int handOvers = 0;
        store.Writer.HandedOver = () =>
        {
            if (++handOvers > 1) return;
            goOn.Release();
            Assert.True(nextLanded.Wait(NoHang));
        };
        store.Save("frame", 3, Main);
        store.Save("frame", 3, Box);
        store.FlushInBackground();
        store.WaitForWrites();

        Assert.Equal([(2, 2), (3, 3)], landed);
        Assert.Equal((3, 3), OnDisk());
    }

    private static readonly TimeSpan NoHang = TimeSpan.FromSeconds(30);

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
    public void A_file_still_being_written_is_not_taken_for_one_gone_from_the_folder()
    {
        SaveStore store = temp.NewStore();
        // Read before the writer is held: a file's first read waits for the writer.
        Assert.False(store.FileExists(Box));
        using var writing = new SemaphoreSlim(0);
        using var goOn = new SemaphoreSlim(0);
        // The writer holds half-way through the first file's first write: it is not on disk yet.
        int faults = 0;
        store.WriteFault = _ =>
        {
            if (Interlocked.Increment(ref faults) == 1)
            {
                writing.Release();
                goOn.Wait(NoHang);
            }
            return null;
        };
        store.Save("frame", 1, Main);
        store.FlushInBackground();
        Assert.True(writing.Wait(NoHang));

        store.Save("frame", 2, Box);
        store.FlushInBackground();
        goOn.Release();
        store.WaitForWrites();

        Assert.DoesNotContain(temp.Log, line => line.Contains("has gone from the save folder", StringComparison.Ordinal));
        Assert.Equal((1, 2), OnDisk());
        Assert.Empty(store.Problems);
    }

    [Fact]
    public void A_failed_background_write_is_reported_on_the_main_thread_and_retried_at_the_next_flush()
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.Flush();
        var reported = new List<int>();
        store.ProblemFound += _ => reported.Add(Environment.CurrentManagedThreadId);

        bool diskFull = true;
        store.WriteFault = _ => diskFull ? new IOException("No space left on device") : null;
        store.Save("frame", 2, Main);
        store.FlushInBackground();
        store.WaitForWrites();

        Assert.Equal([Environment.CurrentManagedThreadId], reported);
        Assert.Equal(1, OnDisk().Main);

        diskFull = false;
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
