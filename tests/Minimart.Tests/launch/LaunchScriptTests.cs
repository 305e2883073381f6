/*
 * Boots a game run, gives a launch script only the shop switch, and runs the host until the script
 * reports ready or the limit passes.
 */
using Minimart.Launch;
using Minimart.Platform.Core;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.Launch;

public sealed class LaunchScriptTests
{
    [Fact]
    public void Shop_switch_reaches_the_ready_shop()
    {
        using var run = new GameRun();
        run.Boot();
        var script = LaunchScript.Create(new LaunchOptions { Shop = true });
        bool ok = run.Host.RunUntil(() => script.IsReady, 5_000);
        Assert.True(ok, $"scene {run.ActiveScene}");
    }
}
