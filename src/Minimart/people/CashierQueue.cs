using Minimart.Platform.Core;

namespace Minimart.People;

// The main register's queue; filled in by its own feature. For now the flag customers choosing a checkout read.
public class CashierQueue : Component
{
    /// <summary>A customer has been called to the register and its sale is not complete.</summary>
    public bool customerInProgress;
}
