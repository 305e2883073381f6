using Minimart.Platform.Core;

namespace Minimart.Stock;

// A placed vending machine; filled in by its own feature.
public class VendingMachineData : Component
{
}
