/*
 * Boots the game with the straight-to-shop option over seeded saves, then checks that the shop
 * scene opens unaided, with English set, both menu objects inactive and the saved balance loaded.
 */
using Minimart.State;

namespace Minimart.Tests.Scenes;

public sealed class StraightToShopTests : IDisposable
{
    private readonly GameRun run = new(straightToShop: true);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_shop_opens_in_English_once_the_saves_are_read_with_no_press()
    {
        // The saves must be written before Boot, since the run reads them on its way to the shop.
        run.Seed(r =>
        {
            r.Host.Saves.Save("Tutorial", false, SaveFiles.Main);
            // The last assertion expects this same 42, which ties the balance to the save.
            r.Host.Saves.Save("Balance", 42f, SaveFiles.Main);
        });
        run.Boot();

        // Well before the start button's own wait of 7 s would end.
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 3 * 60), "the shop never opened");
        run.Host.RunFrame();

        Assert.Equal(GameLanguage.English, GameRun.Data.Language);
        Assert.False(GameRun.Data.LanguageSelect.activeSelf);
        Assert.False(GameRun.Data.StartButton.activeSelf);
        Assert.Equal(42f, SaveGameData.Balance);
    }
}
