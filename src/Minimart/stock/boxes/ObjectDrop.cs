using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The landing test of a box the player dropped: the hands are free from its landing on.</summary>
public class ObjectDrop : SetDownDetector
{
    // A box picked up again while falling keeps the hands full.
    protected override void Landed(GlobalVariables? g)
    {
        if (g.Exists() && g.GlobalBoxData != boxHolder) g.holdingBox = false;
    }
}
