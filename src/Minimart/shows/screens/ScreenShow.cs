using System.Collections;
using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Shows;

/// <summary>
/// Brings a fresh game to one screen by itself, doing what a player would (choose the language, press
/// start, type the shop's name, end the day), so that <c>--frames N --screenshot x.png</c> can show that
/// screen again from the command line. Use it with its own save folder (MINIMART_SAVE_DIR): it plays a new shop.
/// </summary>
public sealed class ScreenShow : Component
{
    /// <summary>
    /// The screens a show ends on: the day's summary, the naming panel with the name typed in, the boot
    /// screen with the language chosen (where the notice of damaged saves stands), or a moment at the register.
    /// </summary>
    public static readonly string[] Screens = ["day-summary", "naming", "boot", .. RegisterShow.Moments];

    public string screen = Screens[0];
    public int language = GameLanguage.English;
    public string shopName = SaveGameData.DefaultShopName;

    /// <summary>Reached the screen it was asked for.</summary>
    public bool Done { get; private set; }

    /// <summary>
    /// Reads <c>--show SCREEN</c> with <c>--language CODE</c> and <c>--shop-name TEXT</c>; null without <c>--show</c>.
    /// </summary>
    /// <exception cref="ArgumentException">An unknown screen or language.</exception>
    public static (string Screen, int Language, string ShopName)? Parse(LaunchValues args)
    {
        int language = LaunchCommand.Language(args) ?? GameLanguage.English;
        if (args.Value("--show") is not { } screen) return null;
        if (Array.IndexOf(Screens, screen) < 0)
            throw new ArgumentException($"--show knows {string.Join(", ", Screens)}, not \"{screen}\".");
        return (screen, language, args.Value("--shop-name") ?? SaveGameData.DefaultShopName);
    }

    /// <summary>Starts a show on an object that outlives the boot scene; call once the boot scene is loaded.</summary>
    public static ScreenShow Begin(string screen, int language, string shopName)
    {
        var go = new GameObject("ScreenShow");
        Objects.DontDestroyOnLoad(go);
        var show = go.AddComponent<ScreenShow>();
        show.screen = screen;
        show.language = language;
        show.shopName = shopName;
        return show;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return Wait.Until(() => GlobalDataReference.GlobalDataRef is { } data && data.LanguageSelect.Exists() && data.LanguageSelect.activeSelf);
        Objects.FindFirstObjectOfType<LanguageSetter>()?.SetLanguage(language);
        yield return null;
        if (screen == "boot")
        {
            Done = true;
            yield break;
        }
        GlobalDataReference.GlobalDataRef?.StartButton.GetComponent<UiButton>()?.onClick.Invoke();

        yield return Wait.Until(() => Objects.FindFirstObjectOfType<ShopName>() is { } naming && naming.gameObject.activeInHierarchy);
        var panel = Objects.FindFirstObjectOfType<ShopName>()!;
        panel.ShopNameField.text = shopName;
        if (screen == "naming")
        {
            Done = true;
            yield break;
        }
        panel.GetComponentsInChildren<UiButton>().First(b => b.name == "Confirm").onClick.Invoke();
        if (Array.IndexOf(RegisterShow.Moments, screen) >= 0)
        {
            yield return RegisterShow.Play(screen);
            Done = true;
            yield break;
        }

        // The day runs to its close at once rather than in twelve minutes.
        var clock = Objects.FindFirstObjectOfType<GameClock>();
        if (clock.Exists()) clock.Faster = float.MaxValue;
        yield return Wait.Until(() => GameClock.clockStopped && GlobalVariables.GlobalVariablesG is { } g && g.nextDay.Exists() && g.nextDay.activeSelf);
        GlobalVariables.GlobalVariablesG?.nextDay.GetComponent<UiButton>()?.onClick.Invoke();
        Done = true;
    }
}
