using Minimart.Platform.Core;

namespace Minimart.Stock;

// A loose stock box; filled in by its own feature.
public class BoxDataHolder : Component
{
}
