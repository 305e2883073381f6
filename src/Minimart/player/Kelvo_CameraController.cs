using Minimart.Platform.Core;

namespace Minimart.Player;

// The first-person look; filled in by its own feature.
public class Kelvo_CameraController : Component
{
}
