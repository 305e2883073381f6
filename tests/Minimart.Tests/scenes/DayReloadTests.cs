/*
 * Checks the change from one shop day to the next. StartShop plays through the boot to day one,
 * and NextDay loads the Blank scene and returns once the reload is running, with readd set until
 * it ends. The shop opens again only after that. The tests hold on to day one's objects or write
 * to the saves before NextDay, then compare them with what day two sees.
 */
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.Scenes;

public sealed class DayReloadTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private static GlobalDataReference Data => GameRun.Data;

    /// <summary>
    /// At 60 frames per second the 4 s run is 240 frames: past the loader's 180 but short of the
    /// 300 the reload needs. Blank must therefore still be active, and the shop may follow only
    /// once readd clears.
    /// </summary>
    [Fact]
    public void The_shop_waits_for_the_reload_even_after_the_3_seconds()
    {
        // 100 main-file keys take 300 frames to re-read: well past the loader's 3 s (180 frames).
        run.Seed(r =>
        {
            for (int i = 0; i < 100; i++) r.Host.Saves.Save("box" + i + "myType", "Fridge", SaveFiles.Main);
        });
        run.StartShop();

        run.NextDay();
        Assert.True(Data.readd);
        Assert.True(Data.Loading.activeSelf);
        run.Host.RunSeconds(4f);
        Assert.Equal(GameSceneNames.Blank, run.ActiveScene);
        Assert.True(Data.readd);

        Assert.True(run.Host.RunUntil(() => !Data.readd, 400));
        Assert.False(Data.Loading.activeSelf);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 5));
        Assert.Equal(100, Data.defaultsData.Count);
        Assert.False(Data.LanguageSelect.activeSelf);
    }

    [Fact]
    public void A_direct_write_on_day_one_is_what_the_cache_reads_on_day_two()
    {
        // Not a first run: the start money would change the balance.
        run.Seed(r =>
        {
            r.Host.Saves.Save("Balance", 100f, SaveFiles.Main);
            r.Host.Saves.Save("Tutorial", false, SaveFiles.Main);
        });
        run.StartShop();
        // This read on day one means that a cached value carried over would show up as 100 on day
        // two.
        Assert.Equal(100f, VaroCache.Instance.Load("Balance", SaveFiles.Main, 0f));

        // A sale on day one writes the balance straight to the store.
        GameSaves.Save("Balance", 250f);
        GameSaves.Save("StoreLevel", 2);
        GameSaves.DeleteKey("ShopExpanded");
        run.NextDay();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 1_000));

        // Each expected value differs from the last argument passed to Load, so getting that
        // argument back could not pass for a correct read.
        Assert.Equal(250f, VaroCache.Instance.Load("Balance", SaveFiles.Main, 0f));
        Assert.Equal(2, VaroCache.Instance.Load("StoreLevel", SaveFiles.Main, 1));
        Assert.False(VaroCache.Instance.Load("ShopExpanded", SaveFiles.Main, true));
    }

    /// <summary>
    /// Day one's registries must be destroyed with their scene, while the reference data lives on
    /// with its language and item list.
    /// </summary>
    [Fact]
    public void Each_day_gets_new_registries_and_keeps_the_reference_data()
    {
        run.StartShop();
        var dayOne = GlobalVariables.GlobalVariablesG;
        var shopOne = ShopVariable.ShopGlobal;
        Data.Language = GameLanguage.Indonesian;
        GlobalVariables? seenAtLoad = null;
        // The handler records the registry at the moment the shop reports loaded, which proves the
        // static already points to day two's object and not to the old one.
        SceneManager.sceneLoaded += scene =>
        {
            if (scene.name == GameSceneNames.Shop) seenAtLoad = GlobalVariables.GlobalVariablesG;
        };

        run.NextDay();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 1_000));

        var dayTwo = GlobalVariables.GlobalVariablesG;
        Assert.False(dayOne.Exists());
        Assert.False(shopOne.Exists());
        Assert.True(dayTwo.Exists());
        Assert.Same(dayTwo, seenAtLoad);
        Assert.True(ShopVariable.ShopGlobal.Exists());
        Assert.Same(Data.itemData, dayTwo.itemData);
        Assert.Equal(GameLanguage.Indonesian, Data.Language);
    }

    /// <summary>
    /// The reload must assign a new list instead of clearing and refilling the old one, because
    /// code from the old day may still hold it. The held list is checked both while the reload runs
    /// and after it.
    /// </summary>
    [Fact]
    public void The_reload_gives_new_id_lists_and_leaves_the_old_day_its_own()
    {
        run.Seed(r => r.Host.Saves.Save("shelfData", new List<string> { "u1" }, SaveFiles.Main));
        run.StartShop();
        var heldByDayOne = Data.shelfData;
        GameSaves.Save("shelfData", new List<string> { "u1", "u2" });

        run.NextDay();
        Assert.Equal(["u1"], heldByDayOne);
        Assert.True(run.Host.RunUntil(() => !Data.readd, 1_000));

        Assert.NotSame(heldByDayOne, Data.shelfData);
        Assert.Equal(["u1", "u2"], Data.shelfData);
        Assert.Equal(["u1"], heldByDayOne);
    }

    /// <summary>
    /// The catalogue name is spoilt only after the first boot has succeeded, so just the reload
    /// fails. Even then readd has to clear and the loading panel has to close, or the shop would
    /// keep waiting.
    /// </summary>
    [Fact]
    public void A_failing_reload_still_lets_the_shop_open_and_logs_why()
    {
        run.StartShop();
        run.Host.LogSink.ExpectError("The day reload failed");
        Data.catalogueName = "NoSuchCatalogue";

        run.NextDay();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 1_000));

        Assert.False(Data.readd);
        Assert.False(Data.Loading.activeSelf);
        Assert.Contains(run.Host.LogSink.Messages(LogLevel.Error), m => m.StartsWith("The day reload failed", StringComparison.Ordinal));
    }
}
