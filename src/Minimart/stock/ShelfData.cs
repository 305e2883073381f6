using Minimart.Platform.Core;

namespace Minimart.Stock;

// One section of a shelf unit; filled in by its own feature.
public class ShelfData : Component
{
}
