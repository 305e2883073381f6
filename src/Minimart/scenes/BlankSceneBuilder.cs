using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>The empty scene of the day reload: only the loader, which re-reads the saves and then loads the shop.</summary>
public static class BlankSceneBuilder
{
    public static void Build(Scene scene) => new GameObject("Loader").AddComponent<LoadScene>().blank = true;
}
