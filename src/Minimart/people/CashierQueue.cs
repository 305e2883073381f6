using Minimart.Platform.Core;

namespace Minimart.People;

// The main register's queue; filled in by its own feature.
public class CashierQueue : Component
{
}
