using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class FrameCacheTests
{
    // A freed GPU object's id comes back for the next one, so the world panels must learn that a copy is
    // new from the cache, not from the id: a panel whose texture was freed and made again under the same
    // id was otherwise never drawn into again.
    [Fact]
    public void A_copy_made_again_after_eviction_says_it_is_new_even_when_it_equals_the_old_one()
    {
        var frames = new CacheFrames();
        var released = new List<int>();
        var cache = new FrameCache<string, int>(frames, released.Add);
        const int reusedId = 7;

        cache.Get("tag", 0, static (_, _) => true, static (_, _) => reusedId, out bool first);
        frames.Frame = 1;
        cache.Get("tag", 0, static (_, _) => true, static (_, _) => reusedId, out bool kept);
        frames.Frame = 700;
        frames.EvictUnused(600);
        int again = cache.Get("tag", 0, static (_, _) => true, static (_, _) => reusedId, out bool remade);

        Assert.True(first);
        Assert.False(kept);
        Assert.Equal([reusedId], released);
        Assert.Equal(reusedId, again);
        Assert.True(remade);
    }

    // Entries are kept in place: a copy made again for a changed source takes the frame it was made in, so the
    // next eviction keeps it, and the old copy is freed once.
    [Fact]
    public void A_copy_made_again_for_a_changed_source_frees_the_old_one_once_and_survives_the_next_eviction()
    {
        var frames = new CacheFrames();
        var released = new List<int>();
        var cache = new FrameCache<string, int>(frames, released.Add);

        cache.Get("tag", 1, static (v, version) => v == version, static (_, version) => version);
        frames.Frame = 500;
        int changed = cache.Get("tag", 2, static (v, version) => v == version, static (_, version) => version, out bool remade);
        frames.Frame = 700;
        frames.EvictUnused(600);
        int kept = cache.Get("tag", 2, static (v, version) => v == version, static (_, version) => version, out bool madeAgain);

        Assert.True(remade);
        Assert.Equal(2, changed);
        Assert.Equal([1], released);
        Assert.Equal(2, kept);
        Assert.False(madeAgain);
    }
}
