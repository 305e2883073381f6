/*
 * Checks that a commit of two files lands whole or not at all, using the journal written ahead of
 * it. Most tests start from TwoCommittedFrames, then put by hand the journal, backups and files
 * that an interrupted commit would leave. Opening a new store and loading from it triggers the
 * recovery, and the frame numbers it returns show whether the commit was finished or undone. The
 * log is emptied after the setup, so its lines come from what follows.
 */
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>
/// A frame that changes two files, cut off at each step of its commit: what the folder holds then,
/// and what the next open makes of it.
/// </summary>
public sealed class SaveStoreJournalTests : IDisposable
{
    private const string Main = "SaveFile.varo";
    private const string Box = "slotData.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Builds a save file with the same single entry that TwoCommittedFrames saves. The bytes must
    /// equal what the store writes, since they are compared with its backups and hashed as the old
    /// content in the journal.
    /// </summary>
    private static byte[] FileWith(int frame)
    {
        var entries = new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal)
        {
            ["frame"] = new SaveEntry(SaveValueKind.Int, frame),
        };
        return SaveFileFormat.Write(entries);
    }

    /// <summary>Both files at frame 1 with backups at frame 0, as two earlier commits leave them.</summary>
    private void TwoCommittedFrames()
    {
        SaveStore store = temp.NewStore();
        // Frame 0 creates the files; frame 1 replaces them and turns the frame 0 copies into
        // backups.
        foreach (int frame in new[] { 0, 1 })
        {
            store.Save("frame", frame, Main);
            store.Save("frame", frame, Box);
            store.Flush();
        }

        temp.Log.Clear();
    }

    /// <summary>
    /// Opens a new store, so the call is both the recovery under test and the read of its result.
    /// Journal, log and backup checks therefore come after it.
    /// </summary>
    private (int Main, int Box) Frames()
    {
        SaveStore store = temp.NewStore();
        return (store.Load("frame", Main, -1), store.Load("frame", Box, -1));
    }

    // What a commit from frame 1 to a later frame writes first: the new bytes, and the hashes of the old.
    private static byte[] JournalOf(int frame) =>
        SaveJournal.Encode([(Main, FileWith(frame), SaveJournal.Hash(FileWith(1))), (Box, FileWith(frame), SaveJournal.Hash(FileWith(1)))]);

    /// <summary>
    /// Neither file is replaced yet, so both still match the old hashes in the journal. The open
    /// replaces both, and each backup moves from frame 0 to frame 1.
    /// </summary>
    [Fact]
    public void A_commit_cut_off_after_its_journal_is_finished_at_the_next_open()
    {
        TwoCommittedFrames();
        temp.WriteFile(SaveJournal.FileName, JournalOf(2));

        Assert.Equal((2, 2), Frames());
        Assert.DoesNotContain(SaveJournal.FileName, temp.FileNames());
        Assert.Equal(FileWith(1), temp.ReadFile(Main + ".bak"));
        Assert.Equal(FileWith(1), temp.ReadFile(Box + ".bak"));
        Assert.Contains("left half-done (2 replaced)", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// The main file is at frame 2 with its backup at 1, the box file at 1 with its backup at 0.
    /// Only the box file may be replaced: doing the main file again would push frame 2 into its
    /// backup and lose frame 1.
    /// </summary>
    [Fact]
    public void A_commit_cut_off_between_its_two_files_finishes_the_second_and_keeps_the_first_file_s_backup()
    {
        TwoCommittedFrames();
        temp.WriteFile(SaveJournal.FileName, JournalOf(2));
        // The main file was already replaced, its frame-1 copy already the backup.
        temp.WriteFile(Main + ".bak", temp.ReadFile(Main));
        // Has to follow the backup write, which reads frame 1 from this same file.
        temp.WriteFile(Main, FileWith(2));

        Assert.Equal((2, 2), Frames());
        Assert.Equal(FileWith(1), temp.ReadFile(Main + ".bak"));
        Assert.Equal(FileWith(1), temp.ReadFile(Box + ".bak"));
        Assert.Contains("(1 replaced)", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_journal_cut_off_before_its_rename_is_removed_and_both_files_stay_at_the_old_frame()
    {
        TwoCommittedFrames();
        // Under its temp name the journal does not count yet, so its 40 bytes are dropped and not
        // acted on.
        temp.WriteFile(SaveJournal.FileName + ".tmp", JournalOf(2)[..40]);

        Assert.Equal((1, 1), Frames());
        // The full listing also rules out a leftover temp or a damaged copy. Ordinal order puts
        // the capital S first.
        Assert.Equal([Main, Main + ".bak", Box, Box + ".bak"], temp.FileNames().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_damaged_journal_is_set_aside_and_both_files_stay_at_the_old_frame()
    {
        TwoCommittedFrames();
        byte[] journal = JournalOf(2);
        // Flipping one bit changes the byte whatever its value and keeps the length, so only a
        // check of the content can notice it.
        journal[journal.Length / 2] ^= 0x10;
        temp.WriteFile(SaveJournal.FileName, journal);

        SaveStore store = temp.NewStore();
        Assert.Equal(1, store.Load("frame", Main, -1));
        Assert.Equal(1, store.Load("frame", Box, -1));
        // No file had been replaced, so nothing has to be taken back and the kind is
        // JournalSetAside, not TakenBack.
        Assert.Equal(SaveProblemKind.JournalSetAside, Assert.Single(store.Problems).Kind);
        Assert.Single(temp.DamagedCopies(SaveJournal.FileName));
        Assert.Contains("is damaged", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// With the main file at frame 2, the box file at 1 and no usable journal, the frame cannot be
    /// completed. The one consistent state left is frame 1, which the main file regains from its
    /// backup.
    /// </summary>
    [Theory]
    [InlineData("a byte of the box file's bytes flipped")]
    [InlineData("the main file's bytes damaged under a hash that matches them")]
    [InlineData("cut off in the box file's bytes")]
    public void A_damaged_journal_after_the_first_replace_takes_every_file_back_to_the_frame_before_and_says_so(string damage)
    {
        TwoCommittedFrames();
        byte[] main = FileWith(2);
        byte[] journal;
        if (damage.StartsWith("the main file", StringComparison.Ordinal))
        {
            main = (byte[])main.Clone();
            main[main.Length / 2] ^= 0x10;
            // Encoding the bytes after they are damaged gives a journal that agrees with itself,
            // so the fault shows only when the main file's content is examined.
            journal = SaveJournal.Encode([(Main, main, SaveJournal.Hash(FileWith(1))), (Box, FileWith(2), SaveJournal.Hash(FileWith(1)))]);
        }
        else
        {
            journal = JournalOf(2);
            // The box file is encoded second, so the last 20 bytes of the journal fall within its
            // part.
            if (damage.StartsWith("cut off", StringComparison.Ordinal)) journal = journal[..^20];
            else journal[^20] ^= 0x10;
        }

        temp.WriteFile(SaveJournal.FileName, journal);
        // The commit had replaced the main file, its frame-1 copy already the backup, when the run ended.
        temp.WriteFile(Main + ".bak", temp.ReadFile(Main));
        // The main file gets the bytes the journal carried for it, damaged ones included in that
        // case.
        temp.WriteFile(Main, main);

        SaveStore store = temp.NewStore();
        Assert.Equal(1, store.Load("frame", Main, -1));
        Assert.Equal(1, store.Load("frame", Box, -1));
        Assert.Equal(SaveProblemKind.TakenBack, Assert.Single(store.Problems).Kind);
        Assert.Single(temp.DamagedCopies(SaveJournal.FileName));
        Assert.DoesNotContain(SaveJournal.FileName, temp.FileNames());
        Assert.Contains("brought back", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_journal_naming_a_file_outside_the_folder_is_never_followed()
    {
        TwoCommittedFrames();
        temp.WriteFile(SaveJournal.FileName, SaveJournal.Encode([("../escape.varo", FileWith(9), SaveJournal.NoFile), (Box, FileWith(9), SaveJournal.NoFile)]));

        Assert.Equal((1, 1), Frames());
        // From the save folder, "../escape.varo" leads to temp.Root, so that is where a followed
        // entry would appear.
        Assert.False(File.Exists(Path.Combine(temp.Root, "escape.varo")));
    }

    [Fact]
    public void A_frame_whose_second_file_cannot_be_written_is_finished_from_the_journal_or_by_the_retry()
    {
        TwoCommittedFrames();
        SaveStore store = temp.NewStore();
        store.Save("frame", 2, Main);
        store.Save("frame", 2, Box);
        // A full disk at the box file's temp: the main file goes through, the box file fails.
        store.WriteFault = path => path.EndsWith(Box + ".tmp", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        // The flush does not throw. The failure shows in Problems, and the journal stays because
        // the main file is already at frame 2.
        store.Flush();

        Assert.True(File.Exists(temp.PathOf(SaveJournal.FileName)));
        Assert.Equal(SaveProblemKind.NotWritable, Assert.Single(store.Problems).Kind);

        // Were the game to die now, the next open would finish the frame...
        store.WriteFault = null;
        // The recovery runs on a copy, so it cannot finish the frame in the folder that the
        // running store still has to retry in.
        var copy = new TempSaveFolder();
        try
        {
            // TempSaveFolder only works out its paths, and File.Copy does not create a missing
            // folder.
            Directory.CreateDirectory(copy.Folder);
            foreach (string name in temp.FileNames())
            {
                File.Copy(temp.PathOf(name), copy.PathOf(name));
            }

            SaveStore reopened = copy.NewStore();
            Assert.Equal(2, reopened.Load("frame", Box, -1));
            Assert.Equal(2, reopened.Load("frame", Main, -1));
        }
        finally
        {
            copy.Dispose();
        }

        // ...and the running game's retry commits it and clears the journal.
        store.Flush();
        // No Save was repeated, so the box file's 2 comes from the change the store kept after the
        // failed flush.
        Assert.Equal((2, 2), Frames());
        Assert.DoesNotContain(SaveJournal.FileName, temp.FileNames());
    }

    [Fact]
    public void A_frame_that_changes_one_file_needs_no_journal()
    {
        TwoCommittedFrames();
        SaveStore store = temp.NewStore();
        store.Save("frame", 5, Main);
        store.Flush();

        Assert.Equal((5, 1), Frames());
        // An empty log shows that the reopening found nothing to finish, remove or set aside.
        Assert.Empty(temp.Log);
    }
}
