using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>Registers the game's scenes with the engine; the game then loads <see cref="GameSceneNames.Boot"/>.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        GameSaves.Prepare();
        SceneManager.Register(GameSceneNames.Boot, BootSceneBuilder.Build);
        SceneManager.Register(GameSceneNames.Blank, BlankSceneBuilder.Build);
        SceneManager.Register(GameSceneNames.Shop, MainShopSceneBuilder.Build);
    }
}
