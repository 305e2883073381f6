/*
 * Checks the boot scene from reading the saves to opening the shop. A test may first seed save
 * files, then boots, steps frames and reads progress through the static Data reference, which is
 * usable only once the boot scene is loaded. The preload handles one saved key per frame, then
 * swaps the loading panel for the language chooser; the start button follows later and leads to
 * the shop. Frame counts and time limits in the tests therefore depend on how many keys were
 * seeded.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Saving;
using Minimart.State;

namespace Minimart.Tests.Scenes;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own run,
    /// disposed when it ends.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private static GlobalDataReference Data => GameRun.Data;

    /// <summary>
    /// With no keys to read, a single frame completes the preload. The button's delay is bracketed:
    /// still hidden after 6.9 s, shown by 7.1 s.
    /// </summary>
    [Fact]
    public void With_no_save_files_the_chooser_comes_at_once_and_the_start_button_after_7_seconds()
    {
        run.Boot();
        Assert.True(Data.Loading.activeSelf);
        Assert.False(Data.LanguageSelect.activeSelf);

        run.Host.RunFrame();

        Assert.Equal("DATA LOADING COMPLETE: 0", run.ProgressLine);
        Assert.False(Data.Loading.activeSelf);
        Assert.True(Data.LanguageSelect.activeSelf);
        Assert.True(Data.Load.activeSelf);
        Assert.False(Data.StartButton.activeSelf);
        Assert.Empty(Data.shelfSlotData);
        Assert.Empty(Data.shelfSlotPrice);
        Assert.Empty(Data.slotData);
        Assert.Empty(Data.defaultsData);
        Assert.Empty(Data.defaultsPosition);
        Assert.Empty(Data.defaultsRotation);
        Assert.Empty(Data.shelfData);
        Assert.Empty(Data.prefabData);
        Assert.Empty(Data.bigBoxData);
        // The item list comes from the catalogue and not from the saves, so it is filled even on a
        // first run.
        Assert.NotEmpty(Data.itemData.itemDataList);

        run.Host.RunSeconds(6.9f);
        Assert.False(Data.StartButton.activeSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(Data.StartButton.activeSelf);
        Assert.False(Data.Load.activeSelf);
    }

    /// <summary>
    /// OPTIMIZED counts the keys examined and KEPT those retained. Section 0 gives 1 and 1, the
    /// slot price raises only the examined count to 2, and section 1 ends the pass at 2 kept of 3.
    /// </summary>
    [Fact]
    public void The_price_pass_keeps_section_prices_and_drops_the_obsolete_slot_prices()
    {
        run.Seed(r =>
        {
            r.Host.Saves.Save("unitA_section0_globalPrice", 1.5f, SaveFiles.Shelf);
            r.Host.Saves.Save("unitA_slot3_currentPrice", 2f, SaveFiles.Shelf);
            r.Host.Saves.Save("unitA_section1_globalPrice", 2.25f, SaveFiles.Shelf);
        });
        var lines = new List<string>();
        run.Boot();
        // The text is sampled before every frame, so each line is caught as the previous frame
        // left it. Distinct below folds a line that was seen more than once.
        run.Host.BeforeFrame += () => lines.Add(run.ProgressLine);
        run.Host.RunUntil(() => Data.LanguageSelect.activeSelf, 100);

        Assert.Equal(["DATA KEPT: 1  OPTIMIZED: 1", "DATA KEPT: 1  OPTIMIZED: 2", "DATA KEPT: 2  OPTIMIZED: 3"],
            lines.Where(l => l.StartsWith("DATA KEPT", StringComparison.Ordinal)).Distinct());
        Assert.Equal(new Dictionary<string, float> { ["unitA_section0_globalPrice"] = 1.5f, ["unitA_section1_globalPrice"] = 2.25f },
            Data.shelfSlotPrice);
        // A second store opened on the same folder shows what was really written, so pending saves
        // must be flushed first. The slot price has to be gone from the file, not just from the
        // dictionary.
        run.Host.Saves.Flush();
        var onDisk = new SaveStore(run.Host.SaveFolder);
        Assert.Equal(["unitA_section0_globalPrice", "unitA_section1_globalPrice"], onDisk.GetKeys(SaveFiles.Shelf));
    }

    /// <summary>
    /// Each value's type decides its dictionary, while the two string lists go to their own fields.
    /// Balance is a float and lands in none of the dictionaries checked, yet it still costs a frame
    /// in each pass.
    /// </summary>
    [Fact]
    public void Main_file_keys_reach_the_dictionary_of_their_type_one_key_per_frame()
    {
        var position = new Vector3(1f, 0f, 2f);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        run.Seed(r =>
        {
            var s = r.Host.Saves;
            s.Save("ShopName", "Corner Shop", SaveFiles.Main);
            s.Save("u1myType", "Fridge", SaveFiles.Main);
            s.Save("u1pos", position, SaveFiles.Main);
            s.Save("u1rot", rotation, SaveFiles.Main);
            s.Save("Balance", 120f, SaveFiles.Main);
            s.Save("shelfData", new List<string> { "u1" }, SaveFiles.Main);
            s.Save("prefabData", new List<string> { "b1", "b2" }, SaveFiles.Main);
            s.Save("b1Place0", "Cola", SaveFiles.Box);
            s.Save("u1Slot0", "Milk", SaveFiles.Shelf);
            s.Save("u1Section0_globalPrice", 0.99f, SaveFiles.Shelf);
        });
        run.Boot();

        // Shelf prices (2 keys), box texts (1), shelf texts (2), then the main file three times (7 keys each).
        const int framesOfPasses = 2 + 1 + 2 + 3 * 7;
        // The sum is 26: after 26 frames the chooser must still be hidden, and the 27th shows it.
        // An extra pass or a skipped key would break one of the two checks.
        run.Host.RunFrames(framesOfPasses);
        Assert.False(Data.LanguageSelect.activeSelf);
        run.Host.RunFrame();
        Assert.True(Data.LanguageSelect.activeSelf);

        Assert.Equal(new Dictionary<string, string> { ["ShopName"] = "Corner Shop", ["u1myType"] = "Fridge" }, Data.defaultsData);
        Assert.Equal(new Dictionary<string, Vector3> { ["u1pos"] = position }, Data.defaultsPosition);
        Assert.Equal(new Dictionary<string, Quaternion> { ["u1rot"] = rotation }, Data.defaultsRotation);
        Assert.Equal(new Dictionary<string, string> { ["b1Place0"] = "Cola" }, Data.slotData);
        Assert.Equal(new Dictionary<string, string> { ["u1Slot0"] = "Milk" }, Data.shelfSlotData);
        Assert.Equal(["u1"], Data.shelfData);
        Assert.Equal(["b1", "b2"], Data.prefabData);
        Assert.Empty(Data.bigBoxData);
    }

    /// <summary>
    /// After the double press the boot scene is still active at 0.9 s, and the shop must come
    /// within the next 30 frames, half a second. The further 3 s give a second load time to show up
    /// in Loads.
    /// </summary>
    [Fact]
    public void Start_opens_the_shop_one_second_after_the_press_and_only_once()
    {
        run.BootUntilChooser();
        run.Host.RunUntil(() => Data.StartButton.activeSelf, 1_000);

        run.PressStart();
        run.PressStart();
        run.Host.RunSeconds(0.9f);
        Assert.Equal(GameSceneNames.Boot, run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 30));

        run.Host.RunSeconds(3f);
        Assert.Equal([GameSceneNames.Boot, GameSceneNames.Shop], run.Loads);
        Assert.Same(Data, GlobalDataReference.GlobalDataRef);
        Assert.False(Data.LanguageSelect.activeSelf);
    }

    /// <summary>
    /// Activating the loader's object is enough to start the load, without the start button.
    /// Reactivating it and calling Load directly must all collapse into one shop load.
    /// </summary>
    [Fact]
    public void A_second_activation_of_the_loader_starts_no_second_load()
    {
        run.BootUntilChooser();
        var loader = Objects.FindFirstObjectOfType<LoadScene>(includeInactive: true)!;
        loader.gameObject.SetActive(true);
        loader.gameObject.SetActive(false);
        loader.gameObject.SetActive(true);
        loader.Load();
        loader.Load();

        run.Host.RunSeconds(3f);
        Assert.Equal([GameSceneNames.Boot, GameSceneNames.Shop], run.Loads);
    }

    /// <summary>
    /// The expected error is registered before booting. The name is changed after Boot, when Data
    /// exists, but before the first frame, when the preload needs it. The loading panel stays up,
    /// and 8 more seconds pass the button's usual 7 without showing it.
    /// </summary>
    [Fact]
    public void A_missing_catalogue_stops_the_boot_with_a_clear_message()
    {
        run.Host.LogSink.ExpectError("catalogue \"NoSuchCatalogue\"");
        run.Boot();
        Data.catalogueName = "NoSuchCatalogue";
        run.Host.RunFrames(10);

        Assert.Contains("NoSuchCatalogue", run.ProgressLine);
        Assert.Contains(run.Host.LogSink.Messages(LogLevel.Error), m => m.Contains("catalogue \"NoSuchCatalogue\"", StringComparison.Ordinal));
        Assert.True(Data.Loading.activeSelf);
        Assert.False(Data.LanguageSelect.activeSelf);
        run.Host.RunSeconds(8f);
        Assert.False(Data.StartButton.activeSelf);
    }

    [Fact]
    public void A_second_reference_object_removes_itself_and_the_first_keeps_its_data()
    {
        run.BootUntilChooser();
        // The object is held in a local because Data follows the static reference, which a second
        // object could have taken over.
        var first = Data;
        first.Language = GameLanguage.Russian;
        first.defaultsData["ShopName"] = "Kept";

        Platform.Core.SceneManager.LoadScene(GameSceneNames.Boot);
        // Loading the boot scene again brings in a second reference object; two frames let the
        // load happen and the duplicate go.
        run.Host.RunFrames(2);

        Assert.Same(first, GlobalDataReference.GlobalDataRef);
        Assert.Equal(GameLanguage.Russian, first.Language);
        Assert.Equal("Kept", first.defaultsData["ShopName"]);
        Assert.Single(Objects.FindObjectsOfType<GlobalDataReference>());
    }
}
