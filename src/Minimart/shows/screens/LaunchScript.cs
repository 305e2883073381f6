using System.Numerics;
using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Shows;

/// <summary>
/// Plays the part of a player who goes straight into the shop and sets it up as the switches say
/// (<see cref="LaunchOptions"/>): picks the language and presses start on the boot screen, then in the
/// ready shop sets the clock, the lights, the pose, opens a panel, points at a button, and after the
/// asked number of frames saves a screenshot and quits. It lives across scene loads.
/// </summary>
public sealed class LaunchScript : Component
{
    // The boot screen and the shop's loading cover only wait; running them faster changes nothing else.
    private const float WaitingTimeScale = 3f;

    public LaunchOptions options = new();

    private bool started;
    private bool arranged;
    private int framesReady = -1;

    /// <summary>Raised once, the frame the shop is ready and arranged.</summary>
    public event Action? Ready;

    /// <summary>True from the frame the shop was ready and arranged.</summary>
    public bool IsReady => arranged;

    /// <summary>Creates the script in the kept scene; call before the first scene loads.</summary>
    public static LaunchScript Create(LaunchOptions options)
    {
        var go = new GameObject("LaunchScript");
        Objects.DontDestroyOnLoad(go);
        var script = go.AddComponent<LaunchScript>();
        script.options = options;
        return script;
    }

    protected override void Update()
    {
        if (!options.Shop) return;
        var data = GlobalDataReference.GlobalDataRef;
        if (!arranged) Time.timeScale = WaitingTimeScale;
        // Straight to the shop (--shop): no chooser and no start button to press.
        if (!started && Engine.Current.ActiveScene?.name == GameSceneNames.Shop) started = true;
        if (!started && data.Exists())
        {
            if (data.LanguageSelect.Exists() && data.LanguageSelect.activeInHierarchy) ChooseLanguage(data.LanguageSelect);
            if (data.StartButton.Exists() && data.StartButton.activeInHierarchy && !data.LanguageSelect.activeInHierarchy)
            {
                data.StartButton.GetComponent<UiButton>()?.onClick.Invoke();
                started = true;
            }
            return;
        }
        if (!arranged)
        {
            if (!ShopReady()) return;
            Time.timeScale = 1f;
            Arrange();
            arranged = true;
            framesReady = 0;
            Ready?.Invoke();
            return;
        }
        framesReady++;
        if (options.Hover is { } name) PointAt(name);
        if (options.Shot is { } shot && framesReady == options.After) Application.CaptureScreenshot(shot);
        if (options.Shot is not null && framesReady == options.After + 2) Application.Quit();
    }

    private void ChooseLanguage(GameObject chooser)
    {
        int language = options.Language ?? 0;
        var button = chooser.transform.Find("Language" + language)?.GetComponent<UiButton>();
        button?.onClick.Invoke();
    }

    private static bool ShopReady()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (globals is null || !globals.Exists() || !globals.KelvoRoot.Exists() || !globals.KelvoRoot.gameObject.activeInHierarchy) return false;
        // The loading cover goes a few seconds after the restore.
        return Objects.FindFirstObjectOfType<DisableLoad>() is not { } cover || !cover.Load.Exists() || !cover.Load.activeInHierarchy;
    }

    private void Arrange()
    {
        var globals = GlobalVariables.GlobalVariablesG!;
        var save = globals.saveData;
        // Only the naming panel a first run shows stays up when it is the one asked for.
        if (options.Open != "naming" && save.Exists() && save.giveName.Exists()) save.giveName.SetActive(false);
        if (options.Clock is { } clock && Objects.FindFirstObjectOfType<GameClock>() is { } gameClock)
        {
            gameClock.startTime = clock;
            gameClock.initialTime = Time.realtimeSinceStartupAsDouble;
        }
        if (options.Night) Objects.FindFirstObjectOfType<SwitchLights>()?.Night();
        if (options.Pose is { } pose) Place(globals, pose.Position, pose.Yaw, pose.Pitch);
        if (options.Notice is { } notice && globals.notificationHandler.Exists()) globals.notificationHandler.ShowNotification(GameTexts.Get(notice));
        switch (options.Open)
        {
            case "naming":
                if (save.Exists()) save.giveName.SetActive(true);
                break;
            case "upgrades":
                Show(globals.HUD, "UpgradesButton");
                break;
            case "summary":
                FindAnywhere<DayFinalizerData>()?.gameObject.SetActive(true);
                break;
            case "menu":
                FindAnywhere<Player.PauseMenu>()?.Open();
                break;
            case "settings":
                Show(globals.HUD, "SettingsButton");
                break;
        }
    }

    // Presses a heads-up button the way a click would.
    private static void Show(GameObject hud, string buttonName)
    {
        var button = FindChild(hud.transform, buttonName)?.GetComponent<UiButton>();
        button?.onClick.Invoke();
    }

    private static void Place(GlobalVariables globals, Vector3 position, float yaw, float pitch)
    {
        // The rig's own look and movement would pull the view back; they stay off for a posed shot.
        if (globals.playerController.Exists()) globals.playerController.enabled = false;
        if (globals.cameraController.Exists()) globals.cameraController.enabled = false;
        globals.KelvoRoot.position = position;
        globals.KelvoRoot.rotation = Rotations.Euler(0f, yaw, 0f);
        if (globals.cameraController.Exists()) globals.cameraController.transform.localRotation = Rotations.Euler(pitch, 0f, 0f);
    }

    private static void PointAt(string name)
    {
        var target = Objects.FindObjectsOfType<UiButton>().FirstOrDefault(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);
        if (target is null || UiSystem.Current.GetScreenRect(target.gameObject) is not { } rect) return;
        Application.MovePointer(rect.center);
    }

    private static T? FindAnywhere<T>() where T : Component => Objects.FindFirstObjectOfType<T>(includeInactive: true);

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.gameObject.name == name) return child;
            if (FindChild(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
