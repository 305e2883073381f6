using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>How the shop benches open the shop: as a player does, through the boot screen and its start button.</summary>
public static class ShopStart
{
    /// <summary>Registers the scenes for an existing shop, so the naming panel of a first run does not hold the day.</summary>
    public static void ExistingShop(HeadlessHost host, Action? writeSaves = null)
    {
        GameScenes.RegisterAll();
        SaveKeys.Tutorial.Save(false);
        writeSaves?.Invoke();
        host.Saves.Flush();
    }

    /// <summary>Boots, waits for the start button, presses it and runs until the shop scene is active.</summary>
    public static void Open(HeadlessHost host)
    {
        host.LoadFirstScene(GameSceneNames.Boot);
        host.RunUntil(() => GlobalDataReference.GlobalDataRef?.StartButton.activeSelf == true, 1_000_000);
        host.Click(GlobalDataReference.GlobalDataRef!.StartButton.GetComponent<UiButton>()!);
        host.RunUntil(() => host.Engine.ActiveScene?.name == GameSceneNames.Shop, 10_000);
    }
}
