using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A delivered furniture crate; filled in by its own feature. For now the restore's id, kind and flag, and the operation the aim ray binds.
public class BigBoxDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    /// <summary>The box's own kind string, saved as its id + "myType".</summary>
    public string myType = "";
    public bool instiatedItem;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }

    public virtual void Unpack()
    {
    }
}
