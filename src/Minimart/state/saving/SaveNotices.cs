using Minimart.Platform.Core;
using Minimart.Platform.Saving;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// Tells the player, in their language, what went wrong with their saves: on the boot screen a
/// panel lists it until the shop opens; what goes wrong later (a folder that stops taking writes)
/// comes as a notice on the heads-up display. Each kind of trouble is told once a run. The log
/// has the details, the set-aside file's name among them. Lives on the persistent reference object.
/// </summary>
public sealed class SaveNotices : Component
{
    /// <summary>The boot screen's panel; hidden while there is nothing to tell.</summary>
    public GameObject noticePanel = null!;
    /// <summary>The panel's text: one line per kind of trouble.</summary>
    public Label noticeText = null!;

    // The panel lists the gravest news first.
    private static readonly LocalText[] Gravest =
        [GameTexts.SaveLost, GameTexts.SaveContentLost, GameTexts.SaveTakenBack, GameTexts.SaveRestored, GameTexts.SaveJournalSetAside, GameTexts.SaveNotWritable];

    private readonly List<LocalText> told = new();
    private SaveStore? store;
    private GlobalDataReference? languageSource;
    private bool onBootScreen = true;

    /// <summary>What is being told, oldest first.</summary>
    public IReadOnlyList<LocalText> Told => told;

    /// <summary>The text that tells the player of <paramref name="problem"/>.</summary>
    public static LocalText TextFor(SaveProblem problem) => problem.Kind switch
    {
        SaveProblemKind.RestoredFromBackup => GameTexts.SaveRestored,
        SaveProblemKind.StartedEmpty when problem.File == SaveFiles.Main => GameTexts.SaveLost,
        SaveProblemKind.StartedEmpty => GameTexts.SaveContentLost,
        SaveProblemKind.TakenBack => GameTexts.SaveTakenBack,
        SaveProblemKind.JournalSetAside => GameTexts.SaveJournalSetAside,
        _ => GameTexts.SaveNotWritable,
    };

    protected override void Awake()
    {
        store = SaveSystem.Current;
        store.ProblemFound += OnProblem;
        SceneManager.sceneLoaded += OnSceneLoaded;
        foreach (var problem in store.Problems) OnProblem(problem);
        // Found now, the player hears of it before playing a day that would be lost.
        store.CheckWritable();
        Refresh();
    }

    protected override void Start()
    {
        languageSource = GlobalDataReference.GlobalDataRef;
        if (languageSource.Exists()) languageSource.OnLanguageChange += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (store is not null) store.ProblemFound -= OnProblem;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        if (languageSource is not null) languageSource.OnLanguageChange -= Refresh;
    }

    private void OnProblem(SaveProblem problem)
    {
        var text = TextFor(problem);
        if (told.Contains(text)) return;
        told.Add(text);
        if (onBootScreen)
        {
            Refresh();
            return;
        }

        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists()) notices.ShowNotification(text.English, text.Portuguese, text.Arabic, text.Indonesian, text.Russian);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Like the chooser, the panel belongs to the boot screen.
        if (scene.name == GameSceneNames.Boot) return;
        onBootScreen = false;
        Refresh();
    }

    private void Refresh()
    {
        if (noticePanel.Exists()) noticePanel.SetActive(onBootScreen && told.Count > 0);
        if (noticeText.Exists())
            noticeText.text = string.Join("\n", told.OrderBy(t => Array.IndexOf(Gravest, t)).Select(t => t.Current).OfType<string>());
    }
}
