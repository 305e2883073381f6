using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Tests.Scenes;

/// <summary>A headless run of the real scenes, with the helpers a boot or day-reload test needs.</summary>
public sealed class GameRun : IDisposable
{
    /// <param name="straightToShop">Open the shop as soon as the saves are read.</param>
    /// <param name="saveFolder">The save folder; a fresh temporary one when null.</param>
    /// <param name="services">The engine's services (a scripted random); the defaults when null.</param>
    public GameRun(bool straightToShop = false, string? saveFolder = null, EngineServices? services = null)
    {
        Host = new HeadlessHost(1f / 60f, services, saveFolder: saveFolder);
        GameScenes.RegisterAll(straightToShop);
        SceneManager.sceneLoaded += scene => Loads.Add(scene.name);
    }

    public HeadlessHost Host { get; }

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public List<string> Loads { get; } = new();

    public static GlobalDataReference Data => GlobalDataReference.GlobalDataRef!;

    public string ProgressLine => Data.loadText.text;

    public string ActiveScene => Host.Engine.ActiveScene?.name ?? "";

    /// <summary>Writes save keys before the game starts, as a previous run would have left them.</summary>
    public void Seed(Action<GameRun> writeSaves)
    {
        writeSaves(this);
        Host.Saves.Flush();
    }

    public void Boot() => Host.LoadFirstScene(GameSceneNames.Boot);

    /// <summary>Runs frames until the boot preload has shown the chooser.</summary>
    public void BootUntilChooser()
    {
        Boot();
        Assert.True(Host.RunUntil(() => Data.LanguageSelect.activeSelf, 100_000), "the chooser never appeared");
    }

    /// <summary>Boots, waits for the start button, presses it and runs until the shop scene is active.</summary>
    public void StartShop()
    {
        BootUntilChooser();
        Assert.True(Host.RunUntil(() => Data.StartButton.activeSelf, 1_000), "the start button never appeared");
        PressStart();
        Assert.True(Host.RunUntil(() => ActiveScene == GameSceneNames.Shop, 1_000), "the shop never opened");
    }

    public void PressStart() => Host.Click(Data.StartButton.GetComponent<UiButton>()!);

    /// <summary>The day-end button's road: "Blank", which re-reads the saves and opens the shop again; returns once the reload runs.</summary>
    public void NextDay()
    {
        SceneManager.LoadScene(GameSceneNames.Blank);
        Host.RunFrame();
        Assert.Equal(GameSceneNames.Blank, ActiveScene);
        // The loader starts the reload from its Start, one frame after the scene came in.
        Host.RunFrame();
    }

    public void Dispose() => Host.Dispose();
}
