using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The empty scene of the day reload: the loader, which re-reads the saves and then loads the shop,
/// and a cover for the loader's wait, under the reference data's loading screen.
/// </summary>
public static class BlankSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("Loader").AddComponent<LoadScene>().blank = true;
        LoadingCover.Build(LoadScene.ReloadDelaySeconds);
    }
}
