using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The landing test of a box a restocker set down, enabled by <see cref="BoxDataHolder.NPC_Drop"/>. The player's
/// hands are not touched. It lands the moment it leaves the hands (its speed is nought then), so its position is
/// saved again once it is at rest, as after the player's drop.
/// </summary>
public class ObjectDropNPC : SetDownDetector
{
    /// <summary>Set once the box was found landed; nothing in the game reads it.</summary>
    public bool grounded;

    protected override void Landed(GlobalVariables? g)
    {
        grounded = true;
        if (boxHolder.Exists()) boxHolder.SavePositionAtRest();
    }
}
