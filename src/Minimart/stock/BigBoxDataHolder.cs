using Minimart.Platform.Core;

namespace Minimart.Stock;

// A delivered furniture crate; filled in by its own feature. For now only the operation the aim ray binds.
public class BigBoxDataHolder : Component
{
    public virtual void Unpack()
    {
    }
}
