using Minimart.Platform.Core;

namespace Minimart.People;

// A restocker; filled in by its own feature. For now only the operations the aim ray binds.
public class StockerAI : Component
{
    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelf()
    {
    }
}
