using Minimart.Platform.Core;

namespace Minimart.People;

// The customers' shopping-list builder; filled in by its own feature.
public class ShopItemGiver : Component
{
}
