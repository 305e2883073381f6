using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A loose stock box; filled in by its own feature. For now the restore's id and flag, and what the aim ray binds and reads.
public class BoxDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    public bool instiatedItem;
    /// <summary>A player drop runs; the aim ray offers no drop button meanwhile.</summary>
    public bool dropinProgress;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }

    public virtual void PickUp()
    {
    }

    public virtual void DropObjectStart()
    {
    }
}
