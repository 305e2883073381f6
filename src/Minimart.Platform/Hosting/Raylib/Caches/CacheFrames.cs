namespace Minimart.Platform.Hosting;

/// <summary>
/// The frame count the host's GPU caches share: each use stamps an entry with it, and one call
/// frees what no cache used for a while.
/// </summary>
internal sealed class CacheFrames
{
    private readonly List<IFrameCache> caches = new();

    /// <summary>The frame being drawn; the host advances it.</summary>
    public long Frame { get; set; }

    public void Add(IFrameCache cache) => caches.Add(cache);

    /// <summary>Frees every cache's entries not used during the last <paramref name="frames"/> frames.</summary>
    public void EvictUnused(long frames)
    {
        foreach (var cache in caches) cache.EvictUnused(Frame - frames);
    }
}

internal interface IFrameCache
{
    /// <summary>Frees the entries last used before <paramref name="frame"/>.</summary>
    void EvictUnused(long frame);
}
