using Minimart.Platform.Core;

namespace Minimart.Stock;

// One shelf slot holding one item; filled in by its own feature.
public class SlotData : Component
{
}
