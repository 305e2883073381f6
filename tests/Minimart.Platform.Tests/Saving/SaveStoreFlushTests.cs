/*
 * Pins down when SaveStore touches the disk: saves collect in memory, Flush writes the files that
 * changed, and a replaced file stays behind as its ".bak". xUnit builds a new instance of the
 * class for each test, so every test gets its own TempSaveFolder and Dispose clears it. Tests save
 * through one store, flush, then look at the folder or open a second store on it, which knows
 * nothing but what reached the disk.
 */
using System.Globalization;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

public sealed class SaveStoreFlushTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.File inside this class, so code that needs the framework type has to write
    /// its full name.
    /// </summary>
    private const string File = "shelfSlot.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Many_saves_in_a_frame_reach_the_disk_in_one_write_at_the_flush()
    {
        SaveStore store = temp.NewStore();
        for (int i = 0; i < 500; i++)
        {
            store.Save($"slot{i}", $"item{i}", File);
            store.Save($"slot{i}_globalPrice", i * 0.25f, File);
        }

        Assert.False(Directory.Exists(temp.Folder));
        store.Flush();

        // One write: a second one would have left the first as the backup.
        Assert.Equal([File], temp.FileNames());
        SaveStore reread = temp.NewStore();
        // 500 rounds with two keys each give 1000 keys; the last round has i = 499, whose price
        // 499 * 0.25 = 124.75 is exact as a float.
        Assert.Equal(1000, reread.GetKeys(File).Count);
        Assert.Equal("item499", reread.Load<string>("slot499", File));
        Assert.Equal(124.75f, reread.Load<float>("slot499_globalPrice", File));
    }

    [Fact]
    public void A_flush_without_changes_does_not_rewrite_the_file()
    {
        SaveStore store = temp.NewStore();
        store.Save("k", 1, File);
        store.Flush();
        // These bytes replace the saved file behind the store's back, so any rewrite by a later
        // flush would wipe them out and show.
        byte[] marker = "written by someone else"u8.ToArray();
        temp.WriteFile(File, marker);

        store.Flush();
        // A read between two flushes must not mark the file as changed.
        _ = store.Load<int>("k", File);
        store.Flush();

        Assert.Equal(marker, temp.ReadFile(File));
    }

    [Fact]
    public void Each_flush_keeps_the_file_it_replaces_as_the_backup()
    {
        SaveStore store = temp.NewStore();
        store.Save("Balance", 1f, File);
        store.Flush();
        byte[] first = temp.ReadFile(File);

        store.Save("Balance", 2f, File);
        store.Flush();

        Assert.Equal(first, temp.ReadFile(File + ".bak"));
        Assert.Equal(2f, temp.NewStore().Load<float>("Balance", File));
        Assert.Equal([File, File + ".bak"], temp.FileNames());
    }

    [Fact]
    public void Only_changed_files_are_written()
    {
        SaveStore store = temp.NewStore();
        store.Save("a", 1, "SaveFile.varo");
        store.Save("b", 1, "slotData.varo");
        store.Flush();

        store.Save("a", 2, "SaveFile.varo");
        store.Flush();

        // The untouched file has no ".bak": it was written once, and a backup appears when a write
        // replaces an existing file.
        Assert.Equal(["SaveFile.varo", "SaveFile.varo.bak", "slotData.varo"], temp.FileNames());
    }

    [Fact]
    public void The_folder_is_created_on_the_first_write_and_not_before()
    {
        SaveStore store = temp.NewStore();
        _ = store.FileExists(File);
        _ = store.KeyExists("k", File);
        store.Flush();
        Assert.False(Directory.Exists(temp.Folder));

        store.Save("k", 1, File);
        store.Flush();

        Assert.True(System.IO.File.Exists(temp.PathOf(File)));
    }

    [Fact]
    public void A_second_store_sees_flushed_saves_of_every_file()
    {
        SaveStore store = temp.NewStore();
        string[] files = ["SaveFile.varo", "slotData.varo", "shelfSlot.varo"];
        foreach (string file in files)
        {
            for (int i = 0; i < 100; i++)
            {
                store.Save(i.ToString(CultureInfo.InvariantCulture), file + i, file);
            }
        }

        store.Flush();
        SaveStore reread = temp.NewStore();

        // Each value carries its file's name, such as "slotData.varo99", so entries that landed in
        // the wrong file would show.
        Assert.All(files, file => Assert.Equal(file + "99", reread.Load<string>("99", file)));
        Assert.Equal(files.Order(StringComparer.Ordinal), temp.FileNames());
    }
}
