using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A placed vending machine; its behaviour is filled in by its own feature.
public class VendingMachineData : Component, ISavedObject
{
    public string UniqueID = "";
    public bool Instiated;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => Instiated; set => Instiated = value; }
}
