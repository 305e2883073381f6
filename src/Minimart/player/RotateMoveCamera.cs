using Minimart.Platform.Core;

namespace Minimart.Player;

// The checkout camera's touch look; filled in by its own feature.
public class RotateMoveCamera : Component
{
}
