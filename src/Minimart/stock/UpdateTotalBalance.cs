using Minimart.Platform.Core;

namespace Minimart.Stock;

// The order computer's cart; filled in by its own feature.
public class UpdateTotalBalance : Component
{
}
