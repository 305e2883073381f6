/*
 * Checks when the autosave flushes the buffers of OutsideSaver, by looking for the buffered keys
 * in the shelf save just before and just after a flush is due. Time moves in steps of 0.5 s and
 * the interval is 10 s.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class AutoSaveManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(fixedDeltaSeconds: 0.5f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_flush_comes_one_interval_after_start_and_then_every_interval()
    {
        var go = new GameObject("Registry");
        var globals = go.AddComponent<GlobalVariables>();
        globals.outsideSaver = go.AddComponent<OutsideSaver>();
        go.AddComponent<AutoSaveManager>().saveIntervalSeconds = 10f;
        globals.outsideSaver.Shelf_Slot_Save["unitSlot0"] = "Milk";

        // Nothing may be saved at 9.5 s, and the key must be there by 10.5 s.
        host.RunSeconds(9.5f);
        Assert.False(host.Saves.KeyExists("unitSlot0", SaveFiles.Shelf));
        host.RunSeconds(1f);
        Assert.True(host.Saves.KeyExists("unitSlot0", SaveFiles.Shelf));

        globals.outsideSaver.Shelf_Slot_Save["unitSlot1"] = "Tea";
        // The clock goes from 10.5 s to 19.5 s, just short of the second flush at 20 s, and the
        // next second passes it.
        host.RunSeconds(9f);
        Assert.False(host.Saves.KeyExists("unitSlot1", SaveFiles.Shelf));
        host.RunSeconds(1f);
        Assert.True(host.Saves.KeyExists("unitSlot1", SaveFiles.Shelf));
    }
}
