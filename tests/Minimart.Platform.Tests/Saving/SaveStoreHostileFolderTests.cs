/*
 * Checks that a SaveStore keeps committing after something outside it has changed its folder. The
 * tests commit numbered frames, disturb the folder, commit again, then open a second store on the
 * same folder to see what reached the disk. The frame number is the saved value, so a read tells
 * which commit a file came from, and -1 means that nothing was found.
 */
using System.Diagnostics;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>
/// Save folders changed behind the game's back: something that is not a file where a temp file goes,
/// a file or the whole folder deleted while the game runs.
/// </summary>
public sealed class SaveStoreHostileFolderTests : IDisposable
{
    private const string Main = "SaveFile.varo";
    private const string Box = "slotData.varo";
    private const string Shelf = "shelfSlot.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Three temp names, three kinds of blocker and two moments give 3 x 3 x 2 = 18 cases.
    /// </summary>
    public static TheoryData<string, string, bool> Blockers()
    {
        var cases = new TheoryData<string, string, bool>();
        foreach (string name in new[] { Main + ".tmp", Main + ".bak.tmp", SaveJournal.FileName + ".tmp" })
        {
            foreach (string what in new[] { "a folder", "a FIFO", "a link to a folder" })
            {
                // Made before the game starts, or while it runs.
                cases.Add(name, what, true);
                cases.Add(name, what, false);
            }
        }

        return cases;
    }

    private void Block(string name, string what)
    {
        string path = temp.PathOf(name);
        switch (what)
        {
            case "a folder":
                // The inner folder keeps the blocker from being empty, so a non-recursive delete
                // could not clear it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a FIFO":
                using (var process = Process.Start("mkfifo", path))
                {
                    process.WaitForExit();
                    // A failed mkfifo would leave the path free and let the test pass without a
                    // blocker.
                    Assert.Equal(0, process.ExitCode);
                }

                break;
            default:
                File.CreateSymbolicLink(path, temp.Root);
                break;
        }
    }

    /// <summary>
    /// Both files change in one frame because a commit of a single file writes no journal, and the
    /// blocked journal temp would then not be reached.
    /// </summary>
    private void Commit(SaveStore store, int frame)
    {
        store.Save("frame", frame, Main);
        store.Save("frame", frame, Box);
        store.Flush();
    }

    private (int Main, int Box) OnDisk()
    {
        SaveStore store = temp.NewStore();
        return (store.Load("frame", Main, -1), store.Load("frame", Box, -1));
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Anything_but_a_file_where_a_temp_file_goes_is_moved_aside_and_saving_goes_on(string name, string what, bool beforeStart)
    {
        SaveStore store = temp.NewStore();
        Commit(store, 1);
        // The second commit gives each file a backup, so the later ones have a backup to replace.
        Commit(store, 2);
        if (beforeStart)
        {
            Block(name, what);
            // The later commits and the Problems check must use the store that opened with the
            // blocker already there.
            store = temp.NewStore();
            Assert.Equal(2, store.Load("frame", Main, -1));
        }
        else
        {
            Block(name, what);
        }

        Commit(store, 3);
        Commit(store, 4);

        Assert.Equal((4, 4), OnDisk());
        // A blocker moved aside is logged but is not reported as a problem.
        Assert.Empty(store.Problems);
        Assert.Single(temp.DamagedCopies(name));
        Assert.Contains(temp.Log, line => line.Contains($"'{name}'", StringComparison.Ordinal) && line.Contains("moved to", StringComparison.Ordinal));
        Assert.DoesNotContain(temp.Log, line => line.Contains("removed an unfinished write", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("the folder")]
    [InlineData("one file")]
    [InlineData("one file and its backup")]
    public void Files_gone_from_the_folder_since_the_last_commit_are_written_again_with_the_next(string gone)
    {
        SaveStore store = temp.NewStore();
        foreach (int frame in new[] { 1, 2 })
        {
            store.Save("frame", frame, Main);
            store.Save("frame", frame, Box);
            store.Save("frame", frame, Shelf);
            store.Flush();
        }

        switch (gone)
        {
            case "the folder":
                Directory.Delete(temp.Folder, recursive: true);
                break;
            case "one file":
                File.Delete(temp.PathOf(Box));
                break;
            default:
                File.Delete(temp.PathOf(Box));
                File.Delete(temp.PathOf(Box + ".bak"));
                break;
        }

        // Only the main file gets a new value, so the others have to be rewritten without a change
        // of their own.
        store.Save("frame", 3, Main);
        store.Flush();

        SaveStore reopened = temp.NewStore();
        Assert.Equal(3, reopened.Load("frame", Main, -1));
        // Frame 2 must come from what the running store still holds; a fallback to the backup
        // would give 1.
        Assert.Equal(2, reopened.Load("frame", Box, -1));
        Assert.Equal(2, reopened.Load("frame", Shelf, -1));
        Assert.Empty(reopened.Problems);
    }
}
