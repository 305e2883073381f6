using Minimart.Platform.Core;

namespace Minimart.Player;

// The store-review prompt; filled in by its own feature.
public class ReviewHandler : Component
{
}
