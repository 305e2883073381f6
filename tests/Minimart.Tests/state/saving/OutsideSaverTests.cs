/*
 * Checks that OutsideSaver writes its buffers to the save files only when flushed. Shelf slots and
 * prices are buffered as values to write, box slots as keys to delete, and a flush must apply all
 * three and empty them. It must also leave no file behind when there is nothing to write, and must
 * not leave an old price in VaroCache.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class OutsideSaverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static OutsideSaver NewSaver() => new GameObject("Saver").AddComponent<OutsideSaver>();

    [Fact]
    public void A_flush_writes_each_buffer_and_empties_it()
    {
        // The key must exist beforehand, or its absence after the flush would prove nothing.
        host.Saves.Save("box1Place0", "Cola", SaveFiles.Box);
        var saver = NewSaver();
        saver.Shelf_Slot_Save["unitSlot0"] = "Milk";
        saver.GlobalPrice_Save["unitSection0_globalPrice"] = 1.25f;
        saver.Save_BoxSlot_To_Del.Add("box1Place0");

        saver.SaveAllData();

        Assert.Equal("Milk", host.Saves.Load<string>("unitSlot0", SaveFiles.Shelf));
        Assert.Equal(1.25f, host.Saves.Load<float>("unitSection0_globalPrice", SaveFiles.Shelf));
        Assert.False(host.Saves.KeyExists("box1Place0", SaveFiles.Box));
        Assert.Empty(saver.Shelf_Slot_Save);
        Assert.Empty(saver.GlobalPrice_Save);
        Assert.Empty(saver.Save_BoxSlot_To_Del);
    }

    [Fact]
    public void A_flush_of_empty_buffers_touches_no_file()
    {
        NewSaver().SaveAllData();
        // Gives a write put off to the next frame the chance to show up.
        host.RunFrame();

        Assert.False(host.Saves.FileExists(SaveFiles.Shelf));
        Assert.False(host.Saves.FileExists(SaveFiles.Box));
        // The save folder may not exist, which counts as having no files.
        Assert.Empty(Directory.Exists(host.SaveFolder) ? Directory.GetFiles(host.SaveFolder) : []);
    }

    [Fact]
    public void A_buffered_price_reaches_a_cached_read()
    {
        // Puts 1 in the cache first. A flush that went past the cache would leave this value to be
        // read instead of 3.
        VaroCache.Instance.Save("unitSection0_globalPrice", 1f, SaveFiles.Shelf);
        var saver = NewSaver();
        saver.GlobalPrice_Save["unitSection0_globalPrice"] = 3f;

        saver.SaveAllData();

        Assert.Equal(3f, VaroCache.Instance.Load("unitSection0_globalPrice", SaveFiles.Shelf, 0f));
    }
}
