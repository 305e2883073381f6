using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>A marker component on stock boxes and their parts; it carries nothing and does nothing.</summary>
public class BoxBlockListener : Component
{
}
