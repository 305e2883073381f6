using System.Collections;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The store-level bar. Experience fills it from 0 towards 1; a full bar raises the level by one,
/// empties, and brings up the level-up popup. Every level takes the same 1.0.
/// <para>
/// The popup's routine and its due flag belong to the live bar, so that a popup cut short by the
/// next-day reload leaves nothing behind for later days. <see cref="AddFill"/> works with or
/// without a live bar: experience is saved and the level raised either way.
/// </para>
/// </summary>
public sealed class XPFill : Component
{
    private const float PopupDelaySeconds = 1f;
    private const float PopupShownSeconds = 3f;
    private const float PopupShrinkSeconds = 0.6f;

    private static readonly EngineLocal<XPFill> LiveBar = new();
    private static readonly EngineLocal<UiImage> Image = new();
    private static readonly EngineLocal<float> Fill = new();
    private static readonly EngineLocal<Animator> BarAnimator = new();

    /// <summary>The level label.</summary>
    public Label levelText = null!;
    /// <summary>The level-up popup; its first child's second child is the popup's body.</summary>
    public GameObject levelWin = null!;

    /// <summary>The running popup routine; none while no popup runs.</summary>
    public Routine? winCo;
    /// <summary>A level-up popup is due.</summary>
    public bool startPop;

    /// <summary>The fill image on the bar's object, found when the bar starts.</summary>
    public static UiImage? FillImage
    {
        get => Image.Value;
        set => Image.Value = value;
    }

    /// <summary>Experience towards the next level, 0 to below 1; saved as "XPFill".</summary>
    public static ref float fill => ref Fill.Ref;

    /// <summary>The animator on the bar's parent, found when the bar starts.</summary>
    public static Animator? fillAnimator
    {
        get => BarAnimator.Value;
        set => BarAnimator.Value = value;
    }

    /// <summary>The bar of the shop scene now running, if any.</summary>
    public static XPFill? Live => LiveBar.Value.Exists() ? LiveBar.Value : null;

    protected override void Start()
    {
        FillImage = GetComponent<UiImage>();
        fillAnimator = transform.parent?.GetComponent<Animator>();
        fill = SaveKeys.XPFill.Load(0f);
        LiveBar.Value = this;
    }

    private string? shownLabel;
    private int shownLevel;
    private string shownText = "";

    protected override void Update()
    {
        if (FillImage.Exists()) FillImage.fillAmount = fill;
        if (GameTexts.StoreLevel.Current is { } label
            && levelText.Exists())
        {
            // Built again only when the language or the level changed: this runs every frame.
            if (!ReferenceEquals(label, shownLabel) || SaveGameData.StoreLevel != shownLevel || shownText.Length == 0)
            {
                shownLabel = label;
                shownLevel = SaveGameData.StoreLevel;
                shownText = label + Numbers.Format(SaveGameData.StoreLevel);
            }
            levelText.text = shownText;
        }
        if (startPop && winCo is null) winCo = StartRoutine(Popup());
    }

    /// <summary>
    /// Adds experience. Below a full bar it is saved; at 1.0 or more the bar empties (the part above
    /// 1 is dropped, so one call raises at most one level), the level rises and is saved, and the
    /// live bar's popup is due.
    /// </summary>
    public static void AddFill(float amount)
    {
        var bar = Live;
        // Without a bar this run's value may be older than the file: the file is the truth.
        if (bar is null) fill = SaveKeys.XPFill.Load(0f);

        fill += amount;
        if (fillAnimator.Exists()) fillAnimator.Play("FillWooble");
        if (fill < 1f)
        {
            SaveKeys.XPFill.Save(fill);
            return;
        }

        fill = 0f;
        SaveGameData.StoreLevel += 1;
        SaveGameData.SaveStoreLevel();
        SaveKeys.XPFill.Save(0f);
        if (bar is not null) bar.startPop = true;
    }

    // Hiding the bar (the colour panel hides the display) stops its routines: the popup then
    // plays again once the bar is back, instead of staying half-shown or blocking later ones.
    protected override void OnDisable()
    {
        winCo = null;
        if (levelWin.Exists()) levelWin.SetActive(false);
    }

    private IEnumerator Popup()
    {
        yield return Wait.Seconds(PopupDelaySeconds);
        var sfx = GlobalVariables.GlobalVariablesG?.sfxHandler;
        if (sfx.Exists()) sfx.playSFX(SoundCue.LevelUp);
        var body = PopupBody();
        if (levelWin.Exists()) levelWin.SetActive(true);
        if (body.Exists()) body.SetActive(true);
        yield return Wait.Seconds(PopupShownSeconds);
        if (body.Exists()) body.SendMessage("ScaleDown");
        yield return Wait.Seconds(PopupShrinkSeconds);
        if (levelWin.Exists()) levelWin.SetActive(false);
        winCo = null;
        startPop = false;
    }

    private GameObject? PopupBody()
    {
        if (!levelWin.Exists() || levelWin.transform.childCount < 1) return null;
        var frame = levelWin.transform.GetChild(0);
        return frame.childCount < 2 ? null : frame.GetChild(1).gameObject;
    }
}
