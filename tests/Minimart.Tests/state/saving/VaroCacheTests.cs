/*
 * Pins down how the typed cache in front of the save store behaves: what a miss returns, when an
 * entry is added, updated or dropped, and which engine it belongs to. Tests write by three routes:
 * through the cache, through GameSaves, which keeps the cache current, and straight to host.Saves,
 * which goes behind its back. Comparing what the routes leave behind shows whether a read came
 * from the cache or from the store. The host must exist before the cache is used, since
 * VaroCache.Instance depends on the current engine.
 */
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class VaroCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use and not stored, so it follows whichever engine is current at that
    /// moment.
    /// </summary>
    private static VaroCache Cache => VaroCache.Instance;

    [Fact]
    public void A_missing_key_loads_as_zero_not_the_default_and_is_not_cached()
    {
        // The stored key is missing, so the result is the type's zero value and the caller's 1 is
        // ignored. Code that needs another start value has to supply it itself.
        Assert.Equal(0, Cache.Load("StoreLevel", SaveFiles.Main, 1));
        Assert.False(Cache.Load("ShopExpanded", SaveFiles.Main, true));
        Assert.Equal(0f, Cache.Load("Balance", SaveFiles.Main, 700f));
        Assert.Equal(0, Cache.Count);

        GameSaves.Save("StoreLevel", 3);
        // The earlier miss left no entry behind. Had the 0 been cached without being updated, this
        // read would still return it.
        Assert.Equal(3, Cache.Load("StoreLevel", SaveFiles.Main, 1));
    }

    [Fact]
    public void A_saved_value_is_served_from_the_cache_and_files_are_kept_apart()
    {
        Cache.Save("A1npcHeld", "Cola", SaveFiles.Shelf);
        // Written behind the cache's back (not through GameSaves): the cache still answers.
        host.Saves.Save("A1npcHeld", "Milk", SaveFiles.Shelf);

        Assert.Equal("Cola", Cache.Load("A1npcHeld", SaveFiles.Shelf, ""));
        // The same key in the Box file is a separate entry: it is missing there, so the read gives
        // 0 and neither "Cola" nor the fallback 5.
        Assert.Equal(0f, Cache.Load("A1npcHeld", SaveFiles.Box, 5f));
    }

    [Fact]
    public void Delete_drops_the_entry_and_the_stored_key()
    {
        Cache.Save("S1_globalPrice", 2.5f, SaveFiles.Shelf);
        Cache.DeleteKey("S1_globalPrice", SaveFiles.Shelf);

        Assert.Equal(0f, Cache.Load("S1_globalPrice", SaveFiles.Shelf, 9f));
        Assert.False(host.Saves.KeyExists("S1_globalPrice", SaveFiles.Shelf));
        // Deleting a key that was never saved must pass without an exception.
        Cache.DeleteKey("never-there", SaveFiles.Shelf);
    }

    [Fact]
    public void A_key_saved_after_others_were_deleted_holds_its_own_value_and_the_deleted_stay_gone()
    {
        // Slots' keys come and go all day: a take deletes one, a refill saves one.
        for (int round = 0; round < 3; round++)
        {
            Cache.Save($"A{round}npcHeld", $"Cola{round}", SaveFiles.Shelf);
            Cache.Save($"B{round}npcHeld", $"Milk{round}", SaveFiles.Shelf);
            Cache.DeleteKey($"A{round}npcHeld", SaveFiles.Shelf);
            // The stored key is removed behind the cache first. GameSaves.DeleteKey then finds
            // nothing in the store, but must still drop the cached entry, or the old "Milk" would
            // go on being served.
            host.Saves.DeleteKey($"B{round}npcHeld", SaveFiles.Shelf);
            GameSaves.DeleteKey($"B{round}npcHeld", SaveFiles.Shelf);
        }
        Cache.Save("C0npcHeld", "Chips", SaveFiles.Shelf);
        Cache.Save("C1npcHeld", "Soap", SaveFiles.Shelf);

        Assert.Equal("Chips", Cache.Load("C0npcHeld", SaveFiles.Shelf, ""));
        Assert.Equal("Soap", Cache.Load("C1npcHeld", SaveFiles.Shelf, ""));
        for (int round = 0; round < 3; round++)
        {
            // For a string the zero value is null, so a deleted key gives null and not the
            // fallback "x".
            Assert.Null(Cache.Load<string>($"A{round}npcHeld", SaveFiles.Shelf, "x"));
            Assert.Null(Cache.Load<string>($"B{round}npcHeld", SaveFiles.Shelf, "x"));
        }
        // Only C0 and C1 remain: the six deleted entries are gone, and the six missed reads just
        // above added none.
        Assert.Equal(2, Cache.Count);
    }

    [Fact]
    public void Writes_and_deletes_through_GameSaves_keep_cached_reads_current()
    {
        GameSaves.Save("XPFill", 0.25f);
        // Reading between the writes makes sure the values are in the cache, so the second round
        // of saves has to replace existing entries and not just fill empty ones.
        Assert.Equal(0.25f, Cache.Load("XPFill", SaveFiles.Main, 0f));
        GameSaves.Save("Balance", 100f);
        GameSaves.Save("ShopExpanded", false);
        Assert.Equal(100f, Cache.Load("Balance", SaveFiles.Main, 0f));
        Assert.False(Cache.Load("ShopExpanded", SaveFiles.Main, false));

        GameSaves.Save("Balance", 42.5f);
        GameSaves.Save("ShopExpanded", true);
        Assert.Equal(42.5f, Cache.Load("Balance", SaveFiles.Main, 0f));
        Assert.True(Cache.Load("ShopExpanded", SaveFiles.Main, false));
        // Each key's cached value is written over in place: another key of the same type keeps its own.
        Assert.Equal(0.25f, Cache.Load("XPFill", SaveFiles.Main, 0f));

        GameSaves.DeleteKey("Balance");
        Assert.Equal(0f, Cache.Load("Balance", SaveFiles.Main, 7f));
    }

    [Fact]
    public void A_cached_key_read_as_another_type_is_a_miss()
    {
        Cache.Save("Balance", 12f, SaveFiles.Main);

        // The store holds a float, so an int read falls back to the caller's default.
        Assert.Equal(-1, Cache.Load("Balance", SaveFiles.Main, -1));
        // The failed int read must not disturb the float entry. Unlike a missing key, which gives
        // 0, a stored value of another type gives the caller's fallback, here -1.
        Assert.Equal(12f, Cache.Load("Balance", SaveFiles.Main, 0f));
    }

    [Fact]
    public void Each_running_engine_has_its_own_cache()
    {
        Cache.Save("Balance", 5f, SaveFiles.Main);
        // Creating a second host makes its engine the current one, so VaroCache.Instance now gives
        // that engine's empty cache. Its store is separate too, which is why the balance reads as
        // 0 and not 5.
        using var other = new HeadlessHost();
        Assert.Equal(0, VaroCache.Instance.Count);
        Assert.Equal(0f, VaroCache.Instance.Load("Balance", SaveFiles.Main, 1f));
        // Switching back must bring the first engine's cache into use again with its entry intact.
        host.Engine.MakeCurrent();
        Assert.Equal(5f, Cache.Load("Balance", SaveFiles.Main, 0f));
    }
}
