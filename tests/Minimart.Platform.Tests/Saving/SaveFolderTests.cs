/*
 * Checks where saves go: how SaveFolder.DefaultFolder picks a folder, which file names SaveStore
 * accepts, and what a store does when its folder cannot be written. The folder choice is tested on
 * arguments alone, with the variable lookup, platform flag and base folders passed in, so the
 * machine's own settings play no part. Tests that write to disk do so under a TempSaveFolder, a
 * new one per case because xUnit makes a new instance of the class each time.
 */
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

public sealed class SaveFolderTests : IDisposable
{
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A non-blank override wins, is trimmed and gets no "Minimart" appended. After it comes an
    /// absolute XDG_DATA_HOME on Linux, then .local/share under home; elsewhere the last argument
    /// is the base. A tilde stands for home only when alone or before a slash, so "~other/saves"
    /// stays as written.
    /// </summary>
    [Theory]
    // override, XDG_DATA_HOME, linux, expected
    [InlineData("/srv/saves", "/xdg", true, "/srv/saves")]
    [InlineData("relative/saves", null, false, "relative/saves")]
    [InlineData("", "/xdg", true, "/xdg/Minimart")]
    [InlineData("   ", "/xdg", true, "/xdg/Minimart")]
    [InlineData("\t\n", null, true, "/home/p/.local/share/Minimart")]
    [InlineData("  ", null, false, "/appdata/Minimart")]
    [InlineData("~", "/xdg", true, "/home/p")]
    [InlineData("~/", "/xdg", true, "/home/p")]
    [InlineData("~/games/saves", "/xdg", true, "/home/p/games/saves")]
    [InlineData("  ~/games  ", "/xdg", true, "/home/p/games")]
    [InlineData("~other/saves", "/xdg", true, "~other/saves")]
    [InlineData("/srv/~/saves", "/xdg", true, "/srv/~/saves")]
    [InlineData(null, null, true, "/home/p/.local/share/Minimart")]
    [InlineData(null, "not/absolute", true, "/home/p/.local/share/Minimart")]
    [InlineData(null, "/xdg", false, "/appdata/Minimart")]
    public void The_default_folder_follows_the_override_then_the_desktop_convention(
        string? overrideFolder, string? xdgDataHome, bool linux, string expected)
    {
        // A null value stands for an unset variable, and the lookup also returns null for names
        // not listed here.
        var environment = new Dictionary<string, string?>
        {
            [SaveFolder.OverrideVariable] = overrideFolder,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        string folder = SaveFolder.DefaultFolder("Minimart", name => environment.GetValueOrDefault(name), linux, "/home/p", "/appdata");

        // Both sides get the platform's separator, so the slashes in the cases hold on Windows
        // too.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// Backslash and drive-letter forms must be refused on every platform, even where those
    /// characters are legal in a file name. Two dots are refused inside a name as well.
    /// </summary>
    public static TheoryData<string> BadNames => new()
    {
        "",
        " ",
        ".",
        "..",
        "../SaveFile.varo",
        "..\\SaveFile.varo",
        "saves/SaveFile.varo",
        "/etc/passwd",
        "C:SaveFile.varo",
        "Save..File.varo",
        "Save\0File.varo",
        "SaveFile.varo\n",
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void Names_that_could_leave_the_save_folder_are_rejected_by_every_call(string name)
    {
        SaveStore store = temp.NewStore();

        Assert.Throws<ArgumentException>(() => store.Save("k", 1, name));
        Assert.Throws<ArgumentException>(() => store.Load<int>("k", name));
        Assert.Throws<ArgumentException>(() => store.Load("k", name, 0));
        Assert.Throws<ArgumentException>(() => store.TryLoad("k", name, out int _));
        Assert.Throws<ArgumentException>(() => store.KindOf("k", name));
        Assert.Throws<ArgumentException>(() => store.KeyExists("k", name));
        Assert.Throws<ArgumentException>(() => store.DeleteKey("k", name));
        Assert.Throws<ArgumentException>(() => store.FileExists(name));
        Assert.Throws<ArgumentException>(() => store.GetKeys(name));
        Assert.Throws<ArgumentException>(() => store.DeleteFile(name));
        Assert.Throws<ArgumentException>(() => SaveFolder.DefaultFolder(name));
        // A refused save must not stay pending: if one did, this flush would create the folder. It
        // also shows that making a store creates no folder.
        store.Flush();
        Assert.False(Directory.Exists(temp.Root));
    }

    [Theory]
    [InlineData("SaveFile.varo")]
    [InlineData("slotData.varo")]
    [InlineData("shelfSlot.varo")]
    [InlineData("my save (2).varo")]
    [InlineData("حفظ.varo")]
    public void Plain_file_names_are_written_inside_the_folder(string name)
    {
        SaveStore store = temp.NewStore();
        store.Save("k", 1, name);
        store.Flush();

        // The list must match exactly, so a first write may leave no second name beside the saved
        // file.
        Assert.Equal([name], temp.FileNames());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_however_often_it_fails()
    {
        // Under a regular file no folder can be made, even by root.
        Directory.CreateDirectory(temp.Root);
        string blocker = Path.Combine(temp.Root, "a-file");
        File.WriteAllText(blocker, "");
        var log = new List<string>();
        var store = new SaveStore(Path.Combine(blocker, "saves"), log.Add);

        // Two failed checks and two failed flushes follow, and together they must leave a single
        // problem.
        Assert.False(store.CheckWritable());
        store.Save("Balance", 1f, "SaveFile.varo");
        store.Flush();
        store.Save("Balance", 2f, "SaveFile.varo");
        store.Flush();
        Assert.False(store.CheckWritable());

        // The file name is empty because the fault belongs to the folder, not to one save file.
        Assert.Equal(new SaveProblem("", SaveProblemKind.NotWritable), Assert.Single(store.Problems));
        Assert.Contains(log, line => line.Contains("cannot be written", StringComparison.Ordinal) && line.Contains(blocker, StringComparison.Ordinal));
        // The latest value stays readable from memory although neither flush reached the disk.
        Assert.Equal(2f, store.Load<float>("Balance", "SaveFile.varo"));
    }

    [Fact]
    public void A_writable_folder_passes_the_check_and_keeps_nothing_of_it()
    {
        SaveStore store = temp.NewStore();

        Assert.True(store.CheckWritable());
        Assert.Empty(temp.FileNames());
        Assert.Empty(store.Problems);
    }

    [Fact]
    public void A_relative_folder_is_fixed_when_the_store_is_made()
    {
        var store = new SaveStore("relative-saves");

        // Resolved against the current directory at construction, so a later change of directory
        // cannot move the saves.
        Assert.Equal(Path.GetFullPath("relative-saves"), store.Folder);
        Assert.False(Directory.Exists(store.Folder));
    }
}
