/*
 * Damages save files on disk and checks what a store makes of them at its first read and its next
 * write. RealFile has a store write genuine bytes in a folder of its own, MakeDamage puts a
 * spoiled version in the test's folder, and OpenWithin opens it under a time limit. Different
 * balances in the main file and the backup tell which one was read. Later tests follow the backup
 * through several flushes, where the file being replaced normally becomes the backup, and check
 * when it must not.
 */
using System.Diagnostics;
using System.Text;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>
/// A hostile tester's save folder: every kind of damage a disk, a crash, a hand edit or a prank
/// can leave, each with what must happen: the backup used, or a fresh file with the problem
/// reported; never a hang, a crash, or a damaged file taken as good.
/// </summary>
public sealed class SaveStoreDamageTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why calls to that type are written out in
    /// full.
    /// </summary>
    private const string File = "SaveFile.varo";
    /// <summary>
    /// Long enough for a slow machine, yet it ends a read that would otherwise block or run on
    /// forever.
    /// </summary>
    private static readonly TimeSpan NoHang = TimeSpan.FromSeconds(20);
    private readonly TempSaveFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>What a real shop's main file looks like, written by the store itself.</summary>
    private static byte[] RealFile(float balance)
    {
        // A separate folder keeps this store's files out of the test's folder. The bytes are read
        // into memory before the folder is disposed.
        using var folder = new TempSaveFolder();
        SaveStore store = folder.NewStore();
        store.Save("Balance", balance, File);
        store.Save("StoreLevel", 3, File);
        store.Save("ShopName", "Corner Shop", File);
        store.Save("shelfData", new List<string> { "0b3c6f0e-1c1a-4f7e-9a51-6b2f3c1d2e4f" }, File);
        store.Save("0b3c6f0e-1c1a-4f7e-9a51-6b2f3c1d2e4fpos", new System.Numerics.Vector3(1.5f, 0f, -2f), File);
        store.Flush();
        return folder.ReadFile(File);
    }

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Tells the store which kind a key must hold. Null, as for shelfData, means that nothing is
    /// known about the key and its tag cannot be checked against it.
    /// </summary>
    private static SaveValueKind? GameKinds(string file, string key) => key switch
    {
        "Balance" => SaveValueKind.Float,
        "StoreLevel" => SaveValueKind.Int,
        "ShopName" => SaveValueKind.String,
        _ when key.EndsWith("pos", StringComparison.Ordinal) => SaveValueKind.Vector3,
        _ => null,
    };

    /// <summary>Damage made in the folder: a case name and what to put where the main file goes.</summary>
    public static TheoryData<string> Damage => new()
    {
        "truncated to one byte",
        "truncated by half",
        "truncated by its last byte",
        "value changed but still parses",
        "checksum removed from a checked file",
        "wrong type tag for a known key",
        "int tag on the balance",
        "float past its range (1e400)",
        "vector past its range",
        "NUL in a key",
        "not UTF-8",
        "a FIFO",
        "the zero device",
        "a folder",
        "too large",
        "a symbolic link to a folder",
    };

    /// <summary>
    /// The name lets the same damage be made to the main file or to the backup. Some cases spoil
    /// the good bytes, some write a small file by hand, and the rest put something at the path that
    /// is no ordinary save file.
    /// </summary>
    private void MakeDamage(string damage, byte[] good, string name = File)
    {
        string text = Text(good);
        string path = temp.PathOf(name);
        // Several cases below create their entry straight at the path, which needs the folder to
        // exist.
        Directory.CreateDirectory(temp.Folder);
        switch (damage)
        {
            case "truncated to one byte": temp.WriteFile(name, good[..1]); break;
            case "truncated by half": temp.WriteFile(name, good[..(good.Length / 2)]); break;
            case "truncated by its last byte": temp.WriteFile(name, good[..^1]); break;
            // Turns the store level from 3 into 9. The JSON stays valid and the kind still fits,
            // so only the checksum can give it away.
            case "value changed but still parses": temp.WriteFile(name, Utf8(text.Replace("\"value\":3", "\"value\":9", StringComparison.Ordinal))); break;
            case "checksum removed from a checked file":
                // Cuts from the checksum to the end and closes the object again. The format number
                // stays that of a checked file, so a missing checksum must count as damage here.
                temp.WriteFile(name, Utf8(text[..text.IndexOf(",\"checksum\"", StringComparison.Ordinal)] + "}"));
                break;
            // These hand-made files carry no checksum, so the entry itself must be refused: here
            // Balance is tagged as a string although GameKinds says float.
            case "wrong type tag for a known key": temp.WriteFile(name, Legacy("""{"key":"Balance","type":"string","value":"250"}""")); break;
            case "int tag on the balance": temp.WriteFile(name, Legacy("""{"key":"Balance","type":"int","value":250}""")); break;
            // Valid JSON, but beyond even the range of a double.
            case "float past its range (1e400)": temp.WriteFile(name, Legacy("""{"key":"Balance","type":"float","value":1e400}""")); break;
            // Fits a double but not a float, whose limit is about 3.4e38. The key ends in pos, so
            // the vector kind itself is the expected one.
            case "vector past its range": temp.WriteFile(name, Legacy("""{"key":"idpos","type":"vector3","value":[0,-1e39,0]}""")); break;
            // The raw string keeps the escape as six characters, and the NUL appears only when the
            // JSON is parsed.
            case "NUL in a key": temp.WriteFile(name, Legacy("""{"key":"Bal\u0000ance","type":"float","value":1}""")); break;
            // The bytes 0xFF and 0xFE cannot occur in UTF-8. The space before them is there
            // because a raw string on one line cannot end with a quote.
            case "not UTF-8": temp.WriteFile(name, [.. Utf8("""{"format":1,"entries":[{"key":"ShopName","type":"string","value":" """), 0xFF, 0xFE, .. Utf8("\"}]}")]); break;
            // Opening a FIFO for reading blocks until something writes to it, which a plain read
            // would wait for without end.
            case "a FIFO": Run("mkfifo", path); break;
            // Reading this device never reaches an end, so a read up to the end of the file would
            // not return.
            case "the zero device": System.IO.File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "too large":
                using (var stream = new FileStream(path, FileMode.Create))
                {
                    // Sparse: 65 MB on paper, nothing on the disk.
                    stream.SetLength(65L * 1024 * 1024);
                }

                break;
            case "a symbolic link to a folder": System.IO.File.CreateSymbolicLink(path, temp.Root); break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    // A hand-made file of the first format (no checksum), which is otherwise accepted.
    private static byte[] Legacy(string entry) => Utf8("{\"format\":1,\"entries\":[" + entry + "]}");

    /// <summary>
    /// Runs the first read on another thread so that a hang becomes a failed test instead of a
    /// stuck run. An exception from the read comes out of Wait and fails the test as well.
    /// </summary>
    private SaveStore OpenWithin(Func<SaveStore, object> firstRead)
    {
        SaveStore store = temp.NewStore();
        // Must be set before the first read, because the kinds are checked while the file is
        // loaded.
        store.ExpectedKind = GameKinds;
        var open = Task.Run(() => firstRead(store));
        Assert.True(open.Wait(NoHang), "opening the damaged file hung");
        return store;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_its_backup_used(string damage)
    {
        // The damaged file comes from a shop with 999 and the backup from one with 250.5, so the
        // balance read below shows which was used.
        MakeDamage(damage, RealFile(999f));
        temp.WriteFile(File + ".bak", RealFile(250.5f));

        SaveStore store = OpenWithin(s => s.GetKeys(File));

        Assert.Equal(250.5f, store.Load<float>("Balance", File));
        Assert.Equal(3, store.Load<int>("StoreLevel", File));
        SaveProblem problem = Assert.Single(store.Problems);
        // The name of the copy is taken from the problem itself, as its ending is not known
        // beforehand; the next lines check that it is set and how it begins.
        Assert.Equal(new SaveProblem(File, SaveProblemKind.RestoredFromBackup, problem.SetAsideAs), problem);
        Assert.NotNull(problem.SetAsideAs);
        Assert.StartsWith(File + ".damaged-", problem.SetAsideAs);
        Assert.Contains(problem.SetAsideAs, Assert.Single(temp.Log), StringComparison.Ordinal);

        // The next write restores the file and keeps the good backup as it was.
        byte[] backup = temp.ReadFile(File + ".bak");
        store.Save("Balance", 260f, File);
        store.Flush();
        // A write would normally make the file it replaces the new backup. Here the damaged file
        // was set aside, so the backup must keep its bytes.
        Assert.Equal(backup, temp.ReadFile(File + ".bak"));
        Assert.Equal(260f, temp.NewStore().Load<float>("Balance", File));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_without_a_backup_starts_empty_and_says_so(string damage)
    {
        MakeDamage(damage, RealFile(999f));

        SaveStore store = OpenWithin(s => s.GetKeys(File));

        // Once set aside, the file counts as missing, not as present but empty.
        Assert.False(store.FileExists(File));
        Assert.Empty(store.GetKeys(File));
        Assert.Equal(SaveProblemKind.StartedEmpty, Assert.Single(store.Problems).Kind);
        Assert.Contains("starting 'SaveFile.varo' empty", Assert.Single(temp.Log), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_backup_is_never_used_and_never_lost(string damage)
    {
        // A lone brace does not parse, so the store has to turn to the backup, which is the
        // damaged one here.
        temp.WriteFile(File, Utf8("{"));
        MakeDamage(damage, RealFile(999f), File + ".bak");

        SaveStore store = OpenWithin(s => s.GetKeys(File));

        Assert.Empty(store.GetKeys(File));
        Assert.Equal(SaveProblemKind.StartedEmpty, Assert.Single(store.Problems).Kind);
        // The backup is kept under a name of its own, while the two bad files together give just
        // one problem.
        Assert.Single(temp.DamagedCopies(File + ".bak"));
    }

    [Fact]
    public void Every_single_byte_flip_of_a_real_file_is_caught()
    {
        byte[] good = RealFile(250.5f);
        byte[] backup = RealFile(100f);
        var missed = new List<string>();
        foreach (int at in Enumerable.Range(0, good.Length))
        {
            // The three masks change the lowest bit, the case of a letter and the top bit. The
            // first turns the 2 of 250.5 into 3, which still parses as 350.5.
            foreach (byte flip in new byte[] { 0x01, 0x20, 0x80 })
            {
                byte[] damaged = (byte[])good.Clone();
                damaged[at] ^= flip;
                temp.WriteFile(File, damaged);
                // Written anew in each round, so that no round depends on what the one before did
                // to the folder.
                temp.WriteFile(File + ".bak", backup);

                SaveStore store = temp.NewStore();
                store.ExpectedKind = GameKinds;
                // 100 means that the backup was used. 250.5 would mean that the damaged file was
                // believed, and 0 that neither was read.
                if (store.Load("Balance", File, 0f) != 100f)
                {
                    missed.Add($"byte {at} ^ 0x{flip:X2}");
                }

                // Each round leaves a copy set aside; without this there would be three for every
                // byte of the file.
                foreach (string copy in temp.DamagedCopies(File))
                {
                    System.IO.File.Delete(temp.PathOf(copy));
                }
            }
        }

        Assert.Empty(missed);
    }

    [Fact]
    public void A_file_of_the_first_format_loads_and_is_written_back_in_the_checked_format()
    {
        temp.WriteFile(File, Legacy("""{"key":"Balance","type":"float","value":250.5}"""));

        SaveStore store = temp.NewStore();
        store.ExpectedKind = GameKinds;
        Assert.Equal(250.5f, store.Load<float>("Balance", File));
        Assert.Empty(store.Problems);

        // Saving another key forces a write, which must carry over the balance that was only read.
        store.Save("StoreLevel", 2, File);
        store.Flush();

        Assert.Contains("\"format\":2", Text(temp.ReadFile(File)), StringComparison.Ordinal);
        // The backup is the old file as it stood, not a converted one.
        Assert.Contains("\"format\":1", Text(temp.ReadFile(File + ".bak")), StringComparison.Ordinal);
        Assert.Equal(250.5f, temp.NewStore().Load<float>("Balance", File));
    }

    /// <summary>
    /// The two texts differ only in the order of their properties, so the result must not hang on
    /// which comes first.
    /// </summary>
    [Theory]
    [InlineData("""{"format":1,"entries":[]}""")]
    [InlineData("""{"entries":[],"format":1}""")]
    public void A_file_without_a_checksum_that_reads_as_an_empty_shop_is_not_believed_over_a_backup_that_holds_one(string text)
    {
        // The text is well formed and of a format accepted without a checksum, so only the
        // comparison with the backup casts doubt on it.
        temp.WriteFile(File, Utf8(text));
        byte[] backup = RealFile(250.5f);
        temp.WriteFile(File + ".bak", backup);

        SaveStore store = OpenWithin(s => s.GetKeys(File));

        Assert.Equal(250.5f, store.Load<float>("Balance", File));
        Assert.Equal(SaveProblemKind.RestoredFromBackup, Assert.Single(store.Problems).Kind);
        Assert.Single(temp.DamagedCopies(File));

        store.Save("Balance", 260f, File);
        store.Flush();
        Assert.Equal(backup, temp.ReadFile(File + ".bak"));
    }

    [Fact]
    public void A_file_emptied_by_the_game_never_replaces_a_backup_that_holds_a_shop()
    {
        SaveStore store = temp.NewStore();
        store.Save("Balance", 1f, File);
        store.Flush();
        store.Save("Balance", 2f, File);
        // The backup now holds balance 1. The flush after the key is deleted replaces the file
        // with 2 and so makes that the backup, while the file itself is empty.
        store.Flush();
        store.DeleteKey("Balance", File);
        store.Flush();
        byte[] shop = temp.ReadFile(File + ".bak");

        // This write replaces the empty file, which would become the backup by the usual rule and
        // push out the shop with 2.
        store.Save("ShopName", "New", File);
        store.Flush();

        Assert.Equal(shop, temp.ReadFile(File + ".bak"));
        Assert.Contains("\"value\":2", Text(shop), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_damaged_on_disk_after_it_was_written_never_becomes_the_backup()
    {
        SaveStore store = temp.NewStore();
        store.Save("Balance", 1f, File);
        store.Flush();
        store.Save("Balance", 2f, File);
        store.Flush();
        // Holds balance 1, the file that the second flush replaced.
        byte[] goodBackup = temp.ReadFile(File + ".bak");

        // A flipped bit in the file while the game runs; it would still parse.
        temp.WriteFile(File, Utf8(Text(temp.ReadFile(File)).Replace("\"value\":2", "\"value\":7", StringComparison.Ordinal)));
        // The store still has its values in memory, so it can write 3. Before that it has to
        // notice that the file on disk, now saying 7, is not a good one, and set it aside instead
        // of making it the backup.
        store.Save("Balance", 3f, File);
        store.Flush();

        Assert.Equal(goodBackup, temp.ReadFile(File + ".bak"));
        Assert.Single(temp.DamagedCopies(File));
        Assert.Equal(3f, temp.NewStore().Load<float>("Balance", File));
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, argument);
        // The program must have finished before the store opens the path, and a failed run must
        // not leave a test without its damage.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
