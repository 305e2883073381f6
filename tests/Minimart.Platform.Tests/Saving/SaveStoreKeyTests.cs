/*
 * Covers the keys and files a SaveStore holds: their order, which keys it refuses, and what
 * deleting a key or a whole file leaves behind. Most tests ask the same question twice, first of
 * the store that made the change and then, after Flush, of a new store on the same folder. The
 * first answer comes from memory and the second from disk, and the two must agree once the flush
 * is done.
 */
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

public sealed class SaveStoreKeyTests : IDisposable
{
    private const string File = "SaveFile.varo";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Keys_list_in_first_save_order_and_keep_it_across_a_reload()
    {
        SaveStore store = temp.NewStore();
        store.Save("Balance", 10f, File);
        store.Save("StoreLevel", 2, File);
        store.Save("shelfData", new List<string> { "a" }, File);
        // Saving over an existing key keeps its place, so Balance stays first; the delete and new
        // save below move StoreLevel from second place to last.
        store.Save("Balance", 20f, File);
        store.DeleteKey("StoreLevel", File);
        store.Save("StoreLevel", 3, File);

        Assert.Equal(["Balance", "shelfData", "StoreLevel"], store.GetKeys(File));
        store.Flush();
        Assert.Equal(["Balance", "shelfData", "StoreLevel"], temp.NewStore().GetKeys(File));
    }

    [Fact]
    public void Keys_with_NUL_and_known_keys_of_another_type_are_refused_so_no_file_is_written_that_would_load_as_damaged()
    {
        SaveStore store = temp.NewStore();
        // The callback names the type a known key must have, and null leaves the key free to hold
        // any supported type, which is why "Other" is accepted below.
        store.ExpectedKind = (file, key) => key == "Balance" ? SaveValueKind.Float : null;

        Assert.Throws<ArgumentException>(() => store.Save("a\0b", 1, File));
        Assert.Throws<ArgumentException>(() => store.Save("Balance", "lots", File));
        store.Save("Balance", 5f, File);
        store.Save("Other", "anything", File);
        store.Flush();

        SaveStore reread = temp.NewStore();
        // The reading store needs the same rule, or a Balance of the wrong type in the file would
        // go unnoticed and the empty problem list would prove nothing.
        reread.ExpectedKind = store.ExpectedKind;
        Assert.Equal(["Balance", "Other"], reread.GetKeys(File));
        Assert.Empty(reread.Problems);
    }

    [Fact]
    public void Deleting_a_key_removes_it_from_memory_and_from_the_file_after_a_flush()
    {
        SaveStore store = temp.NewStore();
        store.Save("keep", 1, File);
        store.Save("drop", 2, File);
        store.Flush();

        store.DeleteKey("drop", File);

        Assert.False(store.KeyExists("drop", File));
        Assert.True(store.KeyExists("keep", File));
        store.Flush();
        SaveStore reread = temp.NewStore();
        Assert.False(reread.KeyExists("drop", File));
        Assert.Equal(["keep"], reread.GetKeys(File));
    }

    [Fact]
    public void Deleting_a_missing_key_neither_fails_nor_creates_the_file()
    {
        SaveStore store = temp.NewStore();

        // Deleting what is not there must not count as a change, otherwise the flush would write
        // an empty file.
        store.DeleteKey("never saved", File);
        store.Flush();

        Assert.False(store.FileExists(File));
        Assert.Empty(temp.FileNames());
    }

    [Fact]
    public void A_file_exists_once_a_key_is_saved_even_before_the_flush()
    {
        SaveStore store = temp.NewStore();
        Assert.False(store.FileExists(File));
        Assert.Empty(store.GetKeys(File));

        store.Save("k", true, File);

        Assert.True(store.FileExists(File));
        // A second store reads the folder, so it does not see the key until the first store has
        // flushed.
        Assert.False(temp.NewStore().FileExists(File));
        store.Flush();
        Assert.True(temp.NewStore().FileExists(File));
    }

    [Fact]
    public void The_same_key_in_two_files_holds_two_values()
    {
        SaveStore store = temp.NewStore();
        store.Save("id", "box", "slotData.varo");
        store.Save("id", "shelf", "shelfSlot.varo");
        store.DeleteKey("id", "slotData.varo");

        Assert.False(store.KeyExists("id", "slotData.varo"));
        Assert.Equal("shelf", store.Load<string>("id", "shelfSlot.varo"));
    }

    [Fact]
    public void Deleting_a_file_removes_it_its_backup_and_unflushed_saves()
    {
        SaveStore store = temp.NewStore();
        store.Save("k", 1, File);
        store.Flush();
        store.Save("k", 2, File);
        store.Flush();
        store.Save("pending", 3, File);
        store.Save("other", 4, "slotData.varo");
        store.Flush();
        // This change is still unflushed when the file is deleted; if it stayed queued, the next
        // flush would bring the file back.
        store.Save("pending", 5, File);

        store.DeleteFile(File);
        store.Flush();

        Assert.False(store.FileExists(File));
        Assert.Empty(store.GetKeys(File));
        // Three flushes had left both the file and its ".bak", and a surviving backup would be
        // loaded as the file at the next open.
        Assert.Equal(["slotData.varo"], temp.FileNames());
        Assert.False(temp.NewStore().FileExists(File));
    }

    [Fact]
    public void A_deleted_file_can_be_saved_to_again()
    {
        SaveStore store = temp.NewStore();
        store.Save("old", 1, File);
        store.Flush();
        store.DeleteFile(File);

        // No flush stands between the delete and this save, so the store must start from an empty
        // set of keys rather than pick up "old" again.
        store.Save("new", 2, File);
        store.Flush();

        Assert.Equal(["new"], temp.NewStore().GetKeys(File));
    }
}
