using Minimart.Platform.Core;

namespace Minimart.People;

// A side cashier station; filled in by its own feature. For now only the operations the aim ray binds.
public class SideCashier : Component
{
    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelf()
    {
    }
}
