using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>The restocker's landing detector on a box; enabled when a restocker sets the box down. Its work is the restocker's.</summary>
public class ObjectDropNPC : Component
{
}
