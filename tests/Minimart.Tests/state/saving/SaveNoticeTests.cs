/*
 * Damages or blocks the save folder before a boot and checks what the player is then told, what is
 * logged and which data the game goes on with. A test makes a run, lets WriteShop fill that run's
 * folder with a good save, spoils one or more files, and only then boots, because the files are
 * examined during the boot. SaveNotices holds the texts told and the panel that shows them, while
 * GameSaves.Problems holds the matching findings. Runs and folders are collected in cleanUp and
 * disposed in reverse order.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Saving;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.State;

/// <summary>What the player is told on the boot screen when their saves were damaged or cannot be written.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly List<IDisposable> cleanUp = new();

    // Last made, first gone (as nested usings): a run's shutdown flush would write its folder again under a root
    // that was removed before it.
    public void Dispose()
    {
        for (int i = cleanUp.Count - 1; i >= 0; i--) cleanUp[i].Dispose();
    }

    private static SaveNotices Notices => GameRun.Data.GetComponent<SaveNotices>()!;

    /// <summary>
    /// With no folder given, the run chooses its own, which tests read back from
    /// run.Host.SaveFolder. The run is registered for disposal here, so callers must not dispose it
    /// themselves.
    /// </summary>
    private GameRun NewRun(string? folder = null)
    {
        var run = new GameRun(saveFolder: folder);
        cleanUp.Add(run);
        return run;
    }

    /// <summary>A good save written by the store of an earlier run.</summary>
    private static void WriteShop(string folder, float balance)
    {
        // A separate store with a callback that ignores its messages, so nothing from writing the
        // good save reaches the log of the run under test.
        var store = new SaveStore(folder, _ => { });
        store.Save("Balance", balance, SaveFiles.Main);
        store.Save("Tutorial", false, SaveFiles.Main);
        store.Save("ShopName", "Corner Shop", SaveFiles.Main);
        store.Save("u1s0_globalPrice", 2.5f, SaveFiles.Shelf);
        // The flush puts the entries on disk before the caller copies, moves or overwrites the
        // files. Written any later, they could replace the damage.
        store.Flush();
    }

    /// <summary>
    /// The first two rows differ only in the backup: the same cut-off main file is restored with
    /// one and lost without. The third is well-formed JSON but gives Balance as a string, and the
    /// fifth holds 1e400, which is beyond the range of a float. Without a backup, a damaged main
    /// file tells SaveLost and a damaged shelf file SaveContentLost. Texts are passed by name and
    /// looked up in the test.
    /// </summary>
    public static TheoryData<string, string, bool, string> Cases => new()
    {
        // damaged file, its damage, a good backup beside it, the text told
        { SaveFiles.Main, "{\"format\":2,", true, nameof(GameTexts.SaveRestored) },
        { SaveFiles.Main, "{\"format\":2,", false, nameof(GameTexts.SaveLost) },
        { SaveFiles.Main, "{\"format\":1,\"entries\":[{\"key\":\"Balance\",\"type\":\"string\",\"value\":\"9e9\"}]}", false, nameof(GameTexts.SaveLost) },
        { SaveFiles.Shelf, "\0\0\0\0", false, nameof(GameTexts.SaveContentLost) },
        { SaveFiles.Shelf, "{\"format\":1,\"entries\":[{\"key\":\"u1s0_globalPrice\",\"type\":\"float\",\"value\":1e400}]}", true, nameof(GameTexts.SaveRestored) },
        // An unchecked file that reads as no shop at all, beside a backup that holds one.
        { SaveFiles.Main, "{\"format\":1,\"entries\":[]}", true, nameof(GameTexts.SaveRestored) },
        // A commit record cut short and damaged: nothing to finish it from.
        { "saves.journal", "MMJ2 damaged", false, nameof(GameTexts.SaveJournalSetAside) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_is_told_on_the_boot_screen_in_the_chosen_language_and_named_in_the_log(
        string file, string damage, bool backup, string told)
    {
        var run = NewRun();
        WriteShop(run.Host.SaveFolder, 120f);
        // The copy is taken while the file is still good, so it has to come before the damage is
        // written.
        if (backup) File.Copy(Path.Combine(run.Host.SaveFolder, file), Path.Combine(run.Host.SaveFolder, file + ".bak"), overwrite: true);
        File.WriteAllText(Path.Combine(run.Host.SaveFolder, file), damage);

        run.BootUntilChooser();

        var text = GameTexts.Get(told);
        // The whole list is compared, so one damaged file must lead to one notice and no others.
        Assert.Equal([text], Notices.Told);
        Assert.True(Notices.noticePanel.activeSelf);
        Assert.Equal(text.English, Notices.noticeText.text);
        var problem = Assert.Single(GameSaves.Problems);
        // The damaged file is kept under another name instead of being deleted, and the log line
        // must contain that name so that it can be found again.
        Assert.NotNull(problem.SetAsideAs);
        Assert.Contains(run.Host.LogSink.Messages(LogLevel.Warning), line => line.Contains(problem.SetAsideAs, StringComparison.Ordinal));

        // The language is changed while the notice is already showing. The text must follow, so it
        // cannot be fixed at the moment the notice is first told.
        run.Host.Click(GameRun.Data.LanguageSelect.transform.Find("Language" + GameLanguage.Russian)!.GetComponent<UiButton>()!);
        run.Host.RunFrames(2);
        Assert.Equal(text.Russian, Notices.noticeText.text);

        Assert.True(run.Host.RunUntil(() => GameRun.Data.StartButton.activeSelf, 1_000));
        run.PressStart();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 1_000));
        // The notice belongs to the boot screen and must not stay over the shop once that scene is
        // active.
        Assert.False(Notices.noticePanel.activeSelf);
    }

    [Fact]
    public void A_shop_lost_to_damage_starts_anew_with_the_naming_panel_and_the_start_money_as_the_notice_says()
    {
        var run = NewRun();
        WriteShop(run.Host.SaveFolder, 5_000f);
        // The old balance of 5,000 differs from the start money, so the last check can tell a new
        // shop from one that kept the damaged save's money.
        File.WriteAllBytes(Path.Combine(run.Host.SaveFolder, SaveFiles.Main), new byte[100]);

        run.StartShop();
        run.Host.RunFrames(3);

        Assert.Equal([GameTexts.SaveLost], Notices.Told);
        Assert.True(SaveGameData.SaveGameGlobal!.giveName.activeSelf);
        Assert.Equal(ShopName.StartMoney, SaveGameData.Balance);
    }

    /// <summary>
    /// Each kind defeats a plain read in its own way: opening a fifo waits for a writer, /dev/zero
    /// never reaches an end, and a folder cannot be read as a file.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("zero device")]
    [InlineData("folder")]
    public void Something_other_than_a_file_in_the_main_file_s_place_neither_hangs_nor_crashes_the_boot(string what)
    {
        var run = NewRun();
        WriteShop(run.Host.SaveFolder, 120f);
        string path = Path.Combine(run.Host.SaveFolder, SaveFiles.Main);
        // Moving the good file frees its name for the odd object and also provides the backup from
        // which the shop has to be restored.
        File.Move(path, path + ".bak");
        switch (what)
        {
            case "fifo":
                // Waits for the command to finish, so the fifo is in place before the boot looks
                // for the file.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "zero device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        // The store's own table of damage guards against a hang; here the whole boot must go through.
        run.BootUntilChooser();

        Assert.Equal([GameTexts.SaveRestored], Notices.Told);
        // The name comes from the backup, which shows that its contents were loaded and not merely
        // that a notice was given.
        Assert.Equal("Corner Shop", GameRun.Data.defaultsData["ShopName"]);
    }

    [Fact]
    public void Several_troubles_are_told_one_line_each_the_gravest_first()
    {
        var run = NewRun();
        WriteShop(run.Host.SaveFolder, 120f);
        // The shelf file is damaged first and the main file second, yet the main file's text is
        // expected on top, so the order cannot be that in which the damage was done.
        File.WriteAllText(Path.Combine(run.Host.SaveFolder, SaveFiles.Shelf), "x");
        File.WriteAllText(Path.Combine(run.Host.SaveFolder, SaveFiles.Main), "y");

        run.BootUntilChooser();

        Assert.Equal(GameTexts.SaveLost.English + "\n" + GameTexts.SaveContentLost.English, Notices.noticeText.text);
    }

    [Fact]
    public void A_good_save_tells_nothing()
    {
        var run = NewRun();
        WriteShop(run.Host.SaveFolder, 120f);

        run.BootUntilChooser();

        // The counterpart to the damage cases: an intact save must produce no text, no panel and
        // no recorded problem.
        Assert.Empty(Notices.Told);
        Assert.False(Notices.noticePanel.activeSelf);
        Assert.Empty(GameSaves.Problems);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_told_once_at_boot_and_not_again_when_saves_fail()
    {
        string root = Directory.CreateTempSubdirectory("minimart-unwritable-").FullName;
        // Added before the run so that, in reverse order, the run is disposed first and this
        // folder is deleted last.
        cleanUp.Add(new FolderRemover(root));
        string blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "");
        // The save folder would have to lie beneath an ordinary file, so it cannot be created.
        // Unlike removed permissions, this also holds for a user with full rights.
        var run = NewRun(Path.Combine(blocker, "saves"));

        run.StartShop();
        // A new shop writes its start values as it opens, so several saves fail here. The single
        // notice, problem and log line below show that those failures are not reported again.
        run.Host.RunFrames(5);

        Assert.Equal([GameTexts.SaveNotWritable], Notices.Told);
        Assert.Equal(SaveProblemKind.NotWritable, Assert.Single(GameSaves.Problems).Kind);
        Assert.Single(run.Host.LogSink.Messages(LogLevel.Warning), line => line.Contains("cannot be written", StringComparison.Ordinal));
    }

    private sealed class FolderRemover(string folder) : IDisposable
    {
        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
