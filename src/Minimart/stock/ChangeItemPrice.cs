using Minimart.Platform.Core;

namespace Minimart.Stock;

// A shelf price tag opened in the price panel; filled in by its own feature. For now only what the aim ray binds.
public class ChangeItemPrice : Component
{
    public virtual void CallChange()
    {
    }
}
