using Minimart.Stock;

namespace Minimart.People;

// A restocker; filled in by its own feature. For now the saved id and flag and the aim ray's operations.
public class StockerAI : PlacedStation
{
}
