using Minimart.Stock;

namespace Minimart.People;

// A restocker; filled in by its own feature. For now the saved id and flag and the aim ray's operations.
public class StockerAI : PlacedStation
{
    /// <summary>Told by a section when the fill from this restocker's box has ended; the restocker decides its next step.</summary>
    public virtual void CheckOurBox()
    {
    }
}
