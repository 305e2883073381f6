using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The persistent reference data: the language and its change event, the dictionaries and id
/// lists preloaded from the three save files, the catalogue, and the loading screen with its
/// progress line and the language chooser. Created in the boot scene, it survives every scene load;
/// a second instance (the boot scene loaded again) removes itself at once.
/// </summary>
public sealed class GlobalDataReference : Component
{
    public delegate void LanguageChangeHandler();

    private static readonly EngineLocal<GlobalDataReference> Live = new();

    // The start button stays hidden this long after the chooser appears.
    private const float StartButtonDelaySeconds = 7f;

    /// <summary>The persistent instance; null until the boot scene creates it.</summary>
    public static GlobalDataReference? GlobalDataRef
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    /// <summary>Start button of the boot scene.</summary>
    public GameObject StartButton = null!;
    /// <summary>Loading overlay of the boot scene, shown while the start button waits.</summary>
    public GameObject Load = null!;

    // ---- preloaded save data ----

    /// <summary>Every key of the shelf file readable as a string (slot items, section items).</summary>
    public Dictionary<string, string> shelfSlotData = new();
    /// <summary>Shelf-file keys readable as a float: the section prices.</summary>
    public Dictionary<string, float> shelfSlotPrice = new();
    /// <summary>Every key of the box file readable as a string (box places).</summary>
    public Dictionary<string, string> slotData = new();
    /// <summary>Main-file keys readable as a string ("ShopName", each id + "myType").</summary>
    public Dictionary<string, string> defaultsData = new();
    /// <summary>Main-file keys readable as a position (each id + "pos").</summary>
    public Dictionary<string, Vector3> defaultsPosition = new();
    /// <summary>Main-file keys readable as a rotation (each id + "rot").</summary>
    public Dictionary<string, Quaternion> defaultsRotation = new();
    public List<string> bigBoxData = new();
    public List<string> shelfData = new();
    public List<string> prefabData = new();

    // ---- catalogue and language ----

    /// <summary>The catalogue asset, loaded at boot.</summary>
    public DataCreator itemData = null!;
    /// <summary>Name of the catalogue asset in the content folder.</summary>
    public string catalogueName = CatalogueLoader.AssetName;
    /// <summary>A <see cref="GameLanguage"/> value; 0 when created, never saved.</summary>
    public int Language;

    /// <summary>Raised when a language is chosen.</summary>
    public event LanguageChangeHandler? OnLanguageChange;

    /// <summary>The day reload is re-reading the save files; the shop scene is not activated meanwhile.</summary>
    public bool readd;

    // ---- screens ----

    public GameObject LanguageSelect = null!;
    /// <summary>The loading screen, shown at boot and at every day reload.</summary>
    public GameObject Loading = null!;
    /// <summary>The loading screen's progress line.</summary>
    public Label loadText = null!;

    private bool duplicate;

    protected override void Awake()
    {
        if (Live.Value.Exists() && Live.Value != this)
        {
            duplicate = true;
            Objects.Destroy(gameObject);
            return;
        }
        GlobalDataRef = this;
        Objects.DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!duplicate) SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    protected override void Start()
    {
        if (!duplicate) StartRoutine(Boot());
    }

    /// <summary>Raises <see cref="OnLanguageChange"/>.</summary>
    public void ChangeLanguage() => OnLanguageChange?.Invoke();

    /// <summary>
    /// Starts the day reload: empties the preloaded data and reads the save files again.
    /// <see cref="readd"/> holds until the reload ends, whether it succeeds or fails.
    /// </summary>
    public void DeleteKeys()
    {
        readd = true;
        shelfSlotData.Clear();
        shelfSlotPrice.Clear();
        slotData.Clear();
        defaultsData.Clear();
        defaultsPosition.Clear();
        defaultsRotation.Clear();
        // Fresh lists: the shop scene being torn down still holds the old ones.
        bigBoxData = new List<string>();
        shelfData = new List<string>();
        prefabData = new List<string>();
        StartRoutine(Reload());
    }

    /// <summary>Writes the loading screen's progress line.</summary>
    public void ShowProgress(string line)
    {
        if (loadText.Exists()) loadText.text = line;
    }

    private IEnumerator Boot()
    {
        var preload = new SavePreloader(this);
        bool catalogueFailed = false;
        yield return GuardedRoutine.Run(BootPasses(preload), "The boot preload", e =>
        {
            catalogueFailed = e is InvalidDataException;
            if (catalogueFailed) ShowProgress(e.Message);
        }, expected: IsDataFault);
        // Without a catalogue there is no shop to open: the message stays on the loading screen.
        if (catalogueFailed) yield break;

        SetShown(Loading, false);
        SetShown(LanguageSelect, true);

        SetShown(Load, true);
        yield return Wait.Seconds(StartButtonDelaySeconds);
        SetShown(StartButton, true);
        SetShown(Load, false);
    }

    // A catalogue that cannot be loaded is the game's data at fault, not its code: it is told and the run goes on.
    private static bool IsDataFault(Exception e) => e is InvalidDataException;

    private IEnumerator BootPasses(SavePreloader preload)
    {
        yield return preload.PricePass();
        yield return preload.ContentPasses();
        ShowProgress("DATA LOADING COMPLETE: " + Numbers.Format(preload.Processed));
        preload.FinishingReads();
    }

    private IEnumerator Reload()
    {
        SetShown(Loading, true);
        yield return GuardedRoutine.Run(ReloadPasses(new SavePreloader(this)), "The day reload", expected: IsDataFault);
        readd = false;
        SetShown(Loading, false);
    }

    private static IEnumerator ReloadPasses(SavePreloader preload)
    {
        yield return preload.ContentPasses();
        yield return preload.PricePass();
        preload.FinishingReads();
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The chooser belongs to the boot screen: whether or not a language was picked, it does not follow into the shop.
        if (scene.name != GameSceneNames.Boot) SetShown(LanguageSelect, false);
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }
}
