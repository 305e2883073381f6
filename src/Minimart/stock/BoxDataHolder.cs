using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A loose stock box; its behaviour is filled in by its own feature.
public class BoxDataHolder : Component, ISavedObject
{
    public string UniqueID = "";
    public bool instiatedItem;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => instiatedItem; set => instiatedItem = value; }
}
