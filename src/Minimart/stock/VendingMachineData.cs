using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// A placed vending machine; filled in by its own feature. For now the restore's id and flag, and the operations the aim ray binds.
public class VendingMachineData : Component, ISavedObject
{
    public string UniqueID = "";
    public bool Instiated;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => Instiated; set => Instiated = value; }

    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelf()
    {
    }
}
