using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>
/// A write that fails half-way (a full disk, a file past the size limit, no permission, anything
/// else): told once, logged with its stack, no temp file left, the old files kept, and retried with
/// every frame until it lands, with no new save needed.
/// </summary>
public sealed class SaveStoreWriteFailureTests : IDisposable
{
    private const string Main = "SaveFile.varo";
    private const string Box = "slotData.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> Failures()
    {
        var cases = new TheoryData<string, string>();
        foreach (string failure in new[] { "full disk", "file too large", "no permission", "unforeseen" })
        {
            // The journal is the first write of a two-file frame; the box file's temp comes after the main file is replaced.
            foreach (string at in new[] { SaveJournal.FileName + ".tmp", Box + ".tmp" })
            {
                cases.Add(failure, at);
            }
        }

        return cases;
    }

    private static Exception Failure(string failure) => failure switch
    {
        "full disk" => new IOException("No space left on device", 28),
        "file too large" => new IOException("File too large", 27),
        "no permission" => new UnauthorizedAccessException("Access to the path is denied."),
        _ => new InvalidOperationException("Something no rule foresaw."),
    };

    private (int Main, int Box) OnDisk()
    {
        SaveStore store = temp.NewStore();
        return (store.Load("frame", Main, -1), store.Load("frame", Box, -1));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_told_once_leaves_no_temp_file_and_is_retried_until_it_lands(string failure, string at)
    {
        SaveStore store = temp.NewStore();
        store.Save("frame", 1, Main);
        store.Save("frame", 1, Box);
        store.Flush();
        temp.Log.Clear();
        byte[] box = temp.ReadFile(Box);

        bool failing = true;
        store.WriteFault = path => failing && Path.GetFileName(path) == at ? Failure(failure) : null;
        store.Save("frame", 2, Main);
        store.Save("frame", 2, Box);
        for (int frame = 0; frame < 3; frame++)
        {
            store.FlushInBackground();
            store.WaitForWrites();
        }

        Assert.DoesNotContain(temp.FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(box, temp.ReadFile(Box));
        Assert.Equal(new SaveProblem("", SaveProblemKind.NotWritable), Assert.Single(store.Problems));
        string line = Assert.Single(temp.Log);
        Assert.Contains("could not be written", line, StringComparison.Ordinal);
        Assert.Contains(" at Minimart.Platform.Saving.", line, StringComparison.Ordinal);

        failing = false;
        store.FlushInBackground();
        store.WaitForWrites();

        Assert.Equal((2, 2), OnDisk());
        Assert.Single(store.Problems);
        Assert.Contains(temp.Log, l => l.Contains("written again", StringComparison.Ordinal));
        Assert.DoesNotContain(SaveJournal.FileName, temp.FileNames());
    }
}
