using Minimart.Platform.Core;

namespace Minimart.People;

// A restocker; filled in by its own feature.
public class StockerAI : Component
{
}
