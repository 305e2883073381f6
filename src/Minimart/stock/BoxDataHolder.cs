using Minimart.Platform.Core;

namespace Minimart.Stock;

// A loose stock box; filled in by its own feature. For now only what the aim ray binds and reads.
public class BoxDataHolder : Component
{
    /// <summary>A player drop runs; the aim ray offers no drop button meanwhile.</summary>
    public bool dropinProgress;

    public virtual void PickUp()
    {
    }

    public virtual void DropObjectStart()
    {
    }
}
