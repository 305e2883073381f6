using Minimart.Platform.Core;

namespace Minimart.Player;

// The held tool; filled in by its own feature.
public class InventoryHandler : Component
{
}
