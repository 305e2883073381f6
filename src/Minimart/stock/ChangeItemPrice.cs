using Minimart.Platform.Core;

namespace Minimart.Stock;

// A shelf price tag opened in the price panel; filled in by its own feature.
public class ChangeItemPrice : Component
{
}
