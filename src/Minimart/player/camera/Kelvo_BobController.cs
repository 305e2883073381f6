using Minimart.Platform.Core;

namespace Minimart.Player;

// The head bob; filled in by its own feature. The rig's bob events already name its two enumerations.
public class Kelvo_BobController : Component
{
    public enum BobSettings
    {
        WalkSettings = 0,
        RunSettings = 1,
        CrouchWalkSettings = 2,
        CrouchRunSettings = 3,
        CrawlSlowSettings = 4,
        CrawlFastSettings = 5,
    }

    public enum BobStyle
    {
        OnlyPosition = 0,
        OnlyRotation = 1,
        Both = 2,
    }
}
