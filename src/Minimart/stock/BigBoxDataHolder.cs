using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A furniture box not yet unpacked; its behaviour is filled in by its own feature.
public class BigBoxDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    /// <summary>The box's own kind string, saved as its id + "myType".</summary>
    public string myType = "";
    public bool instiatedItem;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }
}
