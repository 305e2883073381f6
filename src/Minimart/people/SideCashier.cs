using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

// A side cashier station; its behaviour is filled in by its own feature.
public class SideCashier : Component, ISavedObject
{
    public string UniqueID = "";
    public bool Instiated;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => Instiated; set => Instiated = value; }
}
