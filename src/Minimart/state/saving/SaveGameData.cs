using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.Stock;

namespace Minimart.State;

/// <summary>
/// Rebuilds the shop from the save files each time the shop scene loads, and owns the money and
/// progress of the run: balance, store level, the three upgrade flags and the three id lists.
/// The class-wide values live for the whole run, but every morning's restore reads them again from
/// the main file, so the file is the truth at the start of each day. During play the balance
/// changes only through <see cref="AddBalance"/> and <see cref="DeductBalance"/>, which save at once.
/// <para>
/// Restore order: the component becomes the live one when created and adopts the preloaded id
/// lists; <see cref="ReloadLoad"/> reads money and flags when the scene has loaded; when this
/// starts, in one frame: shop name, first run, loose boxes, money and progress, colour, walls,
/// cover and player; then placed furniture one per 0.4 s, then furniture boxes one per 0.2 s.
/// </para>
/// </summary>
public sealed class SaveGameData : Component
{
    /// <summary>The sign's text when no name is saved.</summary>
    public const string DefaultShopName = "My Shop";

    /// <summary>
    /// The most loose boxes a morning sets out, far more than a shop floor holds lying apart (the
    /// notice <see cref="GameTexts.SaveTooManyBoxes"/> names the number). Only a hand-edited or
    /// damaged save lists more, mostly ids without a position, which all land on the few drop points:
    /// the physics then meets every pair of that pile each frame, so the cost grows with the square
    /// of the list. The ids past it stay in the list and the save.
    /// </summary>
    public const int MaxLooseBoxes = 1_000;

    private const float FurnitureSpacingSeconds = 0.4f;
    private const float FurnitureBoxSpacingSeconds = 0.2f;

    private static readonly EngineLocal<SaveGameData> Live = new();
    private static readonly EngineLocal<List<string>> PrefabList = new();
    private static readonly EngineLocal<List<string>> ShelfList = new();
    private static readonly EngineLocal<List<string>> BigBoxList = new();
    private static readonly EngineLocal<float> BalanceValue = new();
    private static readonly EngineLocal<int> LevelValue = new();
    private static readonly EngineLocal<bool> ExpandValue = new();
    private static readonly EngineLocal<bool> ExpandLV2Value = new();
    private static readonly EngineLocal<bool> CanColorValue = new();

    // ---- class-wide state ----

    /// <summary>The live restore component; cleared by the next-day restart.</summary>
    public static SaveGameData? SaveGameGlobal
    {
        get => Live.Value;
        set => Live.Value = value;
    }

    /// <summary>Ids of loose stock boxes; the same list object as the reference data's once a restore exists.</summary>
    public static List<string> prefabData
    {
        get => PrefabList.Value ??= new List<string>();
        set => PrefabList.Value = value;
    }

    /// <summary>Ids of placed furniture.</summary>
    public static List<string> shelfData
    {
        get => ShelfList.Value ??= new List<string>();
        set => ShelfList.Value = value;
    }

    /// <summary>Ids of furniture boxes not yet unpacked.</summary>
    public static List<string> bigBoxData
    {
        get => BigBoxList.Value ??= new List<string>();
        set => BigBoxList.Value = value;
    }

    /// <summary>Dollars; may be negative (rent and bills are charged without a test).</summary>
    public static ref float Balance => ref BalanceValue.Ref;

    /// <summary>The store level, 1 for a new shop.</summary>
    public static ref int StoreLevel => ref LevelValue.Ref;

    /// <summary>The first expansion is bought.</summary>
    public static ref bool shopExpand => ref ExpandValue.Ref;

    /// <summary>The second expansion is bought.</summary>
    public static ref bool shopExpandLV2 => ref ExpandLV2Value.Ref;

    /// <summary>Recolouring the shop is bought.</summary>
    public static ref bool canColor => ref CanColorValue.Ref;

    // ---- scene references ----

    /// <summary>The wall the first expansion removes.</summary>
    public GameObject removeWall = null!;
    /// <summary>The wall the second expansion removes.</summary>
    public GameObject removeWallLV2 = null!;
    /// <summary>The shop-naming panel of the first run.</summary>
    public GameObject giveName = null!;
    public GameObject LoadingCanv = null!;
    /// <summary>The loose stock box template (carries <see cref="BoxDataHolder"/>).</summary>
    public GameObject InteractiveBox = null!;
    /// <summary>Furniture-box templates by <see cref="FurnitureKind.BoxIndex"/>.</summary>
    public GameObject[] BigBox = [];
    /// <summary>Furniture templates by <see cref="FurnitureKind.TemplateIndex"/>.</summary>
    public GameObject[] PrefabObjects = [];
    /// <summary>Drop points for loose boxes without a saved position; never empty.</summary>
    public GameObject[] slots = [];
    /// <summary>Drop points for furniture boxes; never empty.</summary>
    public GameObject[] bigBoxSlots = [];
    /// <summary>The shop-name sign.</summary>
    public Label ShopName = null!;
    /// <summary>The shop's recolourable material.</summary>
    public Material ShopMaterial = null!;
    /// <summary>The player, shown when the restore has placed the shop around it.</summary>
    public GameObject MainPlayer = null!;

    // ---- working values of the restore ----

    /// <summary>The kind read for the current id; empty between ids.</summary>
    public string toSpawn = "";
    /// <summary>The furniture-box template chosen for the current id.</summary>
    public GameObject? toInstiate;
    public BigBoxDataHolder? bigBoxDataHolder;

    /// <summary>No "Tutorial" key existed when this day's shop was created: the run is a new shop's first.</summary>
    public bool firstRun;

    private bool duplicate;

    // ---- balance and savers ----

    /// <summary>Adds to the balance and saves it at once; no upper bound.</summary>
    public static void AddBalance(float amount)
    {
        Balance = WholeCents(Balance + amount);
        SaveKeys.Balance.Save(Balance);
    }

    /// <summary>Takes from the balance and saves it at once; no lower bound (callers test what they must).</summary>
    public static void DeductBalance(float amount)
    {
        Balance = WholeCents(Balance - amount);
        SaveKeys.Balance.Save(Balance);
    }

    /// <summary>
    /// The balance is kept to the cent after every change. A single-precision sum of thousands of sales, wages
    /// and bills otherwise drifts by fractions of a cent until the shown balance is a cent off what was booked;
    /// the saved key stays a float, so older saves load as they are.
    /// </summary>
    public static float WholeCents(double dollars) => (float)(Math.Round(dollars * 100.0, MidpointRounding.AwayFromZero) / 100.0);

    public static void SaveShelfList() => SaveKeys.ShelfData.Save(shelfData);
    public static void SavePrefabList() => SaveKeys.PrefabData.Save(prefabData);
    public static void SaveBigBoxList() => SaveKeys.BigBoxData.Save(bigBoxData);
    public static void SaveStoreLevel() => SaveKeys.StoreLevel.Save(StoreLevel);
    public static void SaveExpand() => SaveKeys.ShopExpanded.Save(shopExpand);
    public static void SaveExpandLV2() => SaveKeys.ShopExpandedLV2.Save(shopExpandLV2);
    public static void SaveCanColor() => SaveKeys.CanColor.Save(canColor);

    /// <summary>The balance as the heads-up display shows it: 700 reads "700.00$", -12.5 reads "-12.50$".</summary>
    public static string BalanceLabel(float balance) => Numbers.Format(balance, "F2") + BalanceUnit;

    private const string BalanceUnit = "$";

    /// <summary>True on a new shop's first day: the live restore's finding, else the save file's.</summary>
    public static bool IsFirstRun => Live.Value.Exists() ? Live.Value.firstRun : !SaveKeys.Tutorial.Exists;

    /// <summary>A saved level of 0 (or none) is a new shop's level 1.</summary>
    public static int LevelFromSave(int saved) => saved == 0 ? 1 : saved;

    // ---- the restore ----

    protected override void Awake()
    {
        if (!Live.Value.Exists()) SaveGameGlobal = this;
        else if (Live.Value != this)
        {
            duplicate = true;
            Objects.Destroy(gameObject);
        }

        var reference = GlobalDataReference.GlobalDataRef;
        if (reference.Exists())
        {
            prefabData = reference.prefabData;
            shelfData = reference.shelfData;
            bigBoxData = reference.bigBoxData;
        }
        // Decided before any component starts: the naming panel's start money depends on it,
        // whichever of the two starts first.
        firstRun = !SaveKeys.Tutorial.Exists;
    }

    protected override void Start()
    {
        if (duplicate) return;

        ShowShopName(SaveKeys.ShopName.TryLoad(out string name) ? name : DefaultShopName);

        if (SaveKeys.Tutorial.Exists) SetShown(giveName, false);
        else
        {
            SetShown(giveName, true);
            SaveKeys.Tutorial.Save(false);
        }

        RestoreLooseBoxes();

        Balance = SaveKeys.Balance.Load(0f);
        StoreLevel = LevelFromSave(SaveKeys.StoreLevel.Load(1));
        shopExpand = SaveKeys.ShopExpanded.Load(false);
        shopExpandLV2 = SaveKeys.ShopExpandedLV2.Load(false);
        canColor = SaveKeys.CanColor.Load(false);

        if (canColor && SaveKeys.ShopColor.TryLoad(out ColorRgba colour) && ShopMaterial is not null) ShopMaterial.color = colour;

        SetShown(removeWall, !shopExpand);
        SetShown(removeWallLV2, !shopExpandLV2);

        SetShown(LoadingCanv, false);
        SetShown(MainPlayer, true);
        StartRoutine(RestoreFurniture());
    }

    // Written every frame, as the balance can change anywhere, and as BalanceLabel reads: formatted into the label's
    // room, so a balance never shown before makes no string, and the same balance again changes nothing.
    protected override void Update()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (!globals.Exists() || !globals.balanceText.Exists()) return;
        globals.balanceText.SetText(Balance, "F2", after: BalanceUnit);
    }

    /// <summary>Writes a name on the sign as plain text: markup the player typed is shown, not obeyed.</summary>
    public void ShowShopName(string name)
    {
        if (ShopName.Exists()) ShopName.text = RichText.PlainText(ShopNameText.Clean(name));
    }

    private void RestoreLooseBoxes()
    {
        var ids = prefabData.ToList();
        if (ids.Count > MaxLooseBoxes)
        {
            Log.Warning($"The save lists {ids.Count} loose boxes; only the first {MaxLooseBoxes} are set out, the rest stay in the save.");
            var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
            if (notices.Exists()) notices.ShowNotification(GameTexts.SaveTooManyBoxes);
            ids.RemoveRange(MaxLooseBoxes, ids.Count - MaxLooseBoxes);
        }

        foreach (string id in ids)
        {
            var position = SaveKeys.Position(id).TryLoad(out var saved) ? saved : RandomPoint(slots);
            Objects.Instantiate(InteractiveBox, position, InteractiveBox.transform.rotation, null,
                copy => HandOver(copy.GetComponent<BoxDataHolder>(), id));
        }
    }

    // Walks the list as it was when the routine began: an object placed meanwhile registers
    // itself, and walking it too would create it a second time.
    private IEnumerator RestoreFurniture()
    {
        var preloaded = PreloadedStrings();
        foreach (string id in shelfData.ToList())
        {
            toSpawn = "";
            string key = SaveKeys.Kind(id).Name;
            if (!preloaded.TryGetValue(key, out string? kind))
            {
                Log.Warning($"Key '{key}' not found in defaultsData. Skipping instantiation.");
                continue;
            }
            toSpawn = kind;

            var entry = FurnitureKinds.ForSavedPiece(toSpawn);
            var template = entry is not null && entry.TemplateIndex < PrefabObjects.Length ? PrefabObjects[entry.TemplateIndex] : null;
            if (entry is null || template is null || entry.Holder(template) is null)
            {
                Log.Error($"Component not found for '{toSpawn}'. Skipping instantiation.");
                continue;
            }

            Objects.Instantiate(template, template.transform.position, template.transform.rotation, null,
                copy => HandOver(entry.Holder(copy), id));
            toSpawn = "";
            yield return Wait.Seconds(FurnitureSpacingSeconds);
        }
        yield return RestoreFurnitureBoxes();
    }

    private IEnumerator RestoreFurnitureBoxes()
    {
        var preloaded = PreloadedStrings();
        foreach (string id in bigBoxData.ToList())
        {
            toSpawn = "";
            toInstiate = null;
            bigBoxDataHolder = null;
            string key = SaveKeys.Kind(id).Name;
            Log.Info(key);
            if (!preloaded.TryGetValue(key, out string? kind))
            {
                Log.Warning($"Key '{key}' not found in defaultsData.");
                continue;
            }
            toSpawn = kind;

            int? index = FurnitureKinds.ForBox(toSpawn)?.BoxIndex;
            toInstiate = index is { } i && i < BigBox.Length ? BigBox[i] : null;
            bigBoxDataHolder = toInstiate?.GetComponent<BigBoxDataHolder>();
            if (toInstiate is null || bigBoxDataHolder is null)
            {
                Log.Warning($"No furniture box for '{toSpawn}'. Skipping instantiation.");
                continue;
            }

            Objects.Instantiate(toInstiate, RandomPoint(bigBoxSlots), Quaternion.Identity, null,
                copy => HandOver(copy.GetComponent<BigBoxDataHolder>(), id));
            yield return Wait.Seconds(FurnitureBoxSpacingSeconds);
        }
    }

    // The copy's id and flag are set before its Awake, so it restores itself instead of registering as new.
    private static void HandOver(ISavedObject? holder, string id)
    {
        if (holder is null) return;
        holder.SaveId = id;
        holder.IsNew = false;
    }

    private static Dictionary<string, string> PreloadedStrings()
    {
        var reference = GlobalDataReference.GlobalDataRef;
        return reference.Exists() ? reference.defaultsData : new Dictionary<string, string>();
    }

    private static Vector3 RandomPoint(GameObject[] points) =>
        points[GameRandom.Range(0, points.Length)].transform.position;

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }
}
