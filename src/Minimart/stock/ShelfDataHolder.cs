using Minimart.Platform.Core;

namespace Minimart.Stock;

// A placed shelf unit; filled in by its own feature. For now only the operations the aim ray binds.
public class ShelfDataHolder : Component
{
    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelfy()
    {
    }
}
