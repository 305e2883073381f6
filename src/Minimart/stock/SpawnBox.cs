using Minimart.Platform.Core;

namespace Minimart.Stock;

// The delivery and placement service of the shop scene; filled in by its own feature.
public class SpawnBox : Component
{
}
