/*
 * Checks what a SaveStore makes of save files that are damaged, missing or half written. Each test
 * writes raw bytes into a temp folder, opens a store on it and asks for values, which brings out
 * the recovery. It then compares the loaded values, the set-aside copies and the log lines. The
 * rule behind them is that damaged bytes are kept under a new name, while the backup, or an empty
 * file, takes their place.
 */
using System.Text;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>Damaged and half-written files, as a crash, a full disk or a hand edit leaves them.</summary>
public sealed class SaveStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.File inside this class, so the tests reach the disk through temp.
    /// </summary>
    private const string File = "SaveFile.varo";
    /// <summary>
    /// 250.5 has an exact float value, so the tests can compare it without a tolerance.
    /// </summary>
    private const string GoodFile = """{"format":1,"entries":[{"key":"Balance","type":"float","value":250.5},{"key":"StoreLevel","type":"int","value":4}]}""";
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The cases run from unreadable bytes, through valid JSON of the wrong shape, to entries whose
    /// value does not fit their type. Both theories below use them, so a new case must be refused
    /// with a backup and without one.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated mid-write", Utf8(GoodFile[..60]) },
        { "not JSON", Utf8("Balance=250.5") },
        { "all zero bytes", new byte[64] },
        { "bad UTF-8", [.. Utf8("""{"format":1,"entries":[{"key":"a","type":"string","value":" """), 0xC3, 0x28, .. Utf8("\"}]}")] },
        { "a list at the top", Utf8("[]") },
        { "no format", Utf8("""{"entries":[]}""") },
        { "unknown format", Utf8("""{"format":2,"entries":[]}""") },
        { "no entries", Utf8("""{"format":1}""") },
        { "entry without value", Utf8("""{"format":1,"entries":[{"key":"a","type":"int"}]}""") },
        { "unknown type", Utf8("""{"format":1,"entries":[{"key":"a","type":"double","value":1}]}""") },
        { "fraction as int", Utf8("""{"format":1,"entries":[{"key":"a","type":"int","value":1.5}]}""") },
        { "text as float", Utf8("""{"format":1,"entries":[{"key":"a","type":"float","value":"1.5"}]}""") },
        { "short vector", Utf8("""{"format":1,"entries":[{"key":"a","type":"vector3","value":[1,2]}]}""") },
        { "number in string list", Utf8("""{"format":1,"entries":[{"key":"a","type":"stringList","value":["x",1]}]}""") },
        { "key twice", Utf8("""{"format":1,"entries":[{"key":"a","type":"int","value":1},{"key":"a","type":"int","value":2}]}""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_logged_and_replaced_by_its_backup(string damage, byte[] bytes)
    {
        temp.WriteFile(File, bytes);
        temp.WriteFile(File + ".bak", Utf8(GoodFile));

        SaveStore store = temp.NewStore();

        Assert.Equal(250.5f, store.Load<float>("Balance", File));
        Assert.Equal(4, store.Load<int>("StoreLevel", File));
        string copy = Assert.Single(temp.DamagedCopies(File));
        // The pattern ends after the time, so a first copy carries no extra suffix.
        Assert.Matches(@"^SaveFile\.varo\.damaged-\d{8}-\d{6}$", copy);
        // The copy must hold the damaged bytes unchanged, so that they can still be examined or
        // repaired by hand.
        Assert.Equal(bytes, temp.ReadFile(copy));
        string line = Assert.Single(temp.Log);
        Assert.Contains($"'{File}' is damaged", line);
        Assert.Contains(copy, line);
        Assert.Contains("backup", line);
        _ = damage; // names the case in the test list
    }

    /// <summary>
    /// With no backup the file counts as absent: FileExists is false and Load gives the caller's
    /// default. Two calls on the store still log one line, so the damage is handled once.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_backup_starts_empty_without_throwing(string damage, byte[] bytes)
    {
        temp.WriteFile(File, bytes);

        SaveStore store = temp.NewStore();

        Assert.False(store.FileExists(File));
        Assert.Equal(1, store.Load("StoreLevel", File, 1));
        Assert.Single(temp.DamagedCopies(File));
        Assert.Contains("starting 'SaveFile.varo' empty", Assert.Single(temp.Log), StringComparison.Ordinal);
        _ = damage;
    }

    /// <summary>
    /// Two flushes are needed, as the second also replaces the backup. The damaged copy has to
    /// outlast both writes.
    /// </summary>
    [Fact]
    public void Saving_after_a_recovery_never_overwrites_the_damaged_copy()
    {
        byte[] garbage = Utf8(GoodFile[..40]);
        temp.WriteFile(File, garbage);
        temp.WriteFile(File + ".bak", Utf8(GoodFile));
        SaveStore store = temp.NewStore();

        store.Save("Balance", 300f, File);
        store.Flush();
        store.Save("Balance", 350f, File);
        store.Flush();

        Assert.Equal(garbage, temp.ReadFile(Assert.Single(temp.DamagedCopies(File))));
        SaveStore reread = temp.NewStore();
        Assert.Equal(350f, reread.Load<float>("Balance", File));
        // StoreLevel was not saved in this test, so 4 shows that entries recovered from the backup
        // are written along with the changed one.
        Assert.Equal(4, reread.Load<int>("StoreLevel", File));
        // The one line is from the first open; the reread found a good file and added nothing.
        Assert.Single(temp.Log);
    }

    /// <summary>
    /// The first flush creates the file and the second makes a backup of it, at the very path where
    /// the damaged backup lay. Its "}" survives only if it was moved away before that.
    /// </summary>
    [Fact]
    public void A_damaged_backup_is_set_aside_too_so_a_later_write_cannot_delete_it()
    {
        temp.WriteFile(File, Utf8("{"));
        temp.WriteFile(File + ".bak", Utf8("}"));

        SaveStore store = temp.NewStore();
        store.Save("k", 1, File);
        store.Flush();
        store.Save("k", 2, File);
        store.Flush();

        Assert.Single(temp.DamagedCopies(File));
        Assert.Equal(Utf8("}"), temp.ReadFile(Assert.Single(temp.DamagedCopies(File + ".bak"))));
        Assert.Contains("backup is damaged too", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// The time in a copy's name stops at seconds, so quick repeats would share a name. Each round
    /// uses a new store, so the names already taken can only be learned from the folder.
    /// </summary>
    [Fact]
    public void Files_damaged_within_the_same_second_get_distinct_copies()
    {
        temp.WriteFile(File, Utf8("first"));
        // The keys are not needed; asking for them makes the store read the damaged file.
        _ = temp.NewStore().GetKeys(File);
        temp.WriteFile(File, Utf8("second"));
        _ = temp.NewStore().GetKeys(File);
        temp.WriteFile(File, Utf8("third"));
        _ = temp.NewStore().GetKeys(File);

        string[] copies = temp.DamagedCopies(File);

        Assert.Equal(3, copies.Length);
        // Sorted by content, because the order of the names need not be the order in which the
        // copies were made.
        Assert.Equal(["first", "second", "third"], copies.Select(c => Encoding.UTF8.GetString(temp.ReadFile(c))).Order());
    }

    [Fact]
    public void A_write_interrupted_before_its_rename_leaves_the_old_file_and_its_temp_is_removed()
    {
        temp.WriteFile(File, Utf8(GoodFile));
        // The temp file carries 999 in place of 250.5, so the loaded balance shows which of the
        // two files was read.
        temp.WriteFile(File + ".tmp", Utf8(GoodFile.Replace("250.5", "999")[..50]));

        SaveStore store = temp.NewStore();

        Assert.Equal(250.5f, store.Load<float>("Balance", File));
        Assert.Equal([File], temp.FileNames());
        Assert.Contains("unfinished write", Assert.Single(temp.Log), StringComparison.Ordinal);
        // An unfinished temp is deleted, not kept as a damaged copy, since the file it was to
        // replace is still whole.
        Assert.Empty(temp.DamagedCopies(File));
    }

    [Fact]
    public void A_backup_without_its_file_is_loaded_and_logged()
    {
        temp.WriteFile(File + ".bak", Utf8(GoodFile));

        SaveStore store = temp.NewStore();

        // FileExists is true although only the backup is on disk, so it reports what can be loaded
        // and not just which names are present.
        Assert.True(store.FileExists(File));
        Assert.Equal(4, store.Load<int>("StoreLevel", File));
        Assert.Contains("missing", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
