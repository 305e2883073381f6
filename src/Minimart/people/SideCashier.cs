using Minimart.Platform.Core;

namespace Minimart.People;

// A side cashier station; filled in by its own feature.
public class SideCashier : Component
{
}
