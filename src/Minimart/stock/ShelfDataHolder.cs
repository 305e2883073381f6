using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A placed shelf unit, fridge or freezer; filled in by its own feature. For now the restore's id and flag, and the operations the aim ray binds.
public class ShelfDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    public bool instiatedItem;
    /// <summary>The stand point in front of the unit used by customers and restockers.</summary>
    public GameObject arriveWaypoint = null!;
    /// <summary>A customer or a restocker stands at the unit; others wait on it.</summary>
    public bool SomeoneAtShelf;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }

    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelfy()
    {
    }
}
