using Minimart.Platform.Core;

namespace Minimart.Stock;

// The furniture placement ghost; filled in by its own feature.
public class RaycastGhost : Component
{
}
