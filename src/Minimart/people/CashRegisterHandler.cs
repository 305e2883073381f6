using Minimart.Platform.Core;

namespace Minimart.People;

// The cash side of the main register; filled in by its own feature.
public class CashRegisterHandler : Component
{
}
