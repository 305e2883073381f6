using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.State;

/// <summary>A headless run that boots into the shop and plays its day as a player would: the helpers of the restore and day tests.</summary>
public sealed class ShopDay : IDisposable
{
    // The shop's loading cover takes the pointer for its first 5 s.
    private const float CoverSeconds = 5.2f;

    public ShopDay(Platform.Core.EngineServices? services = null) => Run = new GameRun(services: services);

    public GameRun Run { get; }

    public Platform.Hosting.HeadlessHost Host => Run.Host;

    public static SaveGameData Restore => SaveGameData.SaveGameGlobal!;

    public static GlobalVariables Globals => GlobalVariables.GlobalVariablesG!;

    /// <summary>Saves that make the shop an existing one: no naming panel, no start money.</summary>
    public static void Existing(GameRun run, float balance)
    {
        run.Host.Saves.Save("Tutorial", false, SaveFiles.Main);
        run.Host.Saves.Save("Balance", balance, SaveFiles.Main);
    }

    /// <summary>Boots, presses start, and runs until the shop is active (the restore starts in the next frame).</summary>
    public void Open() => Run.StartShop();

    /// <summary>Opens the shop and runs until its cover is gone, so the display takes clicks.</summary>
    public void OpenSettled()
    {
        Open();
        Host.RunSeconds(CoverSeconds);
    }

    /// <summary>The next-day button's road, then until the next morning's shop is active and settled.</summary>
    public void PressNextDayAndWaitForMorning()
    {
        Host.Click(Summary.GetComponentsInChildren<UiButton>().Single(b => b.name == "NextDay"));
        Assert.True(Host.RunUntil(() => Run.ActiveScene == GameSceneNames.Blank, 5), "Blank never came");
        Assert.True(Host.RunUntil(() => Run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        Host.RunSeconds(CoverSeconds);
    }

    public static DayFinalizerData Summary => Objects.FindObjectsOfType<DayFinalizerData>(includeInactive: true).Single();

    public static T Live<T>() where T : class => Objects.FindObjectsOfType<T>().Single();

    public static GameObject Named(string name) =>
        Objects.FindObjectsOfType<Component>(includeInactive: true).Select(c => c.gameObject).First(g => g.name == name);

    /// <summary>Clicks the centre of any shown object (a text field, a swatch).</summary>
    public void ClickOn(GameObject target)
    {
        var rect = Host.Ui.GetScreenRect(target) ?? throw new InvalidOperationException($"{target} is not shown.");
        Host.Click(rect.center);
    }

    /// <summary>The saved objects the restore has created, by id (objects the scene authors have none).</summary>
    public static Dictionary<string, ISavedObject> SavedObjects() =>
        Objects.FindObjectsOfType<ISavedObject>().Where(o => o.SaveId.Length > 0).ToDictionary(o => o.SaveId);

    public static Vector3 PositionOf(ISavedObject saved) => ((Component)saved).transform.position;

    public void Dispose() => Run.Dispose();
}
