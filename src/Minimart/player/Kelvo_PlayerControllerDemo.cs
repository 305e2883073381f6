using Minimart.Platform.Core;

namespace Minimart.Player;

// The first-person movement; filled in by its own feature.
public class Kelvo_PlayerControllerDemo : Component
{
}
