using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>Registers the game's scenes with the engine; the game then loads <see cref="GameSceneNames.Boot"/>.</summary>
public static class GameScenes
{
    /// <param name="straightToShop">Open the shop as soon as the saves are read, skipping the language choice and the start button.</param>
    public static void RegisterAll(bool straightToShop = false)
    {
        GameSaves.Prepare();
        SceneManager.Register(GameSceneNames.Boot, scene => BootSceneBuilder.Build(scene, straightToShop));
        SceneManager.Register(GameSceneNames.Blank, BlankSceneBuilder.Build);
        SceneManager.Register(GameSceneNames.Shop, MainShopSceneBuilder.Build);
    }
}
