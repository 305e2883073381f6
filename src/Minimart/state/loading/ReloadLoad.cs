using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Reads money and progress through the cache as soon as the shop scene has loaded, before any
/// component starts, so that everything starting in the first frame sees this run's values. The
/// restore reads them again straight from the file when it starts.
/// </summary>
public sealed class ReloadLoad : Component
{
    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        SaveGameData.Balance = SaveKeys.Balance.LoadCached();
        SaveGameData.StoreLevel = SaveGameData.LevelFromSave(SaveKeys.StoreLevel.LoadCached());
        SaveGameData.shopExpand = SaveKeys.ShopExpanded.LoadCached();
        SaveGameData.shopExpandLV2 = SaveKeys.ShopExpandedLV2.LoadCached();
        SaveGameData.canColor = SaveKeys.CanColor.LoadCached();
    }
}
