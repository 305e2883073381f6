using Minimart.Platform.Core;

namespace Minimart.Stock;

// A placed vending machine; filled in by its own feature. For now only the operations the aim ray binds.
public class VendingMachineData : Component
{
    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelf()
    {
    }
}
