using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>A trigger under the shop that puts a box that fell out of the world back at <see cref="revertBack"/>; a carried box is left alone.</summary>
public class BoxSaver : Component
{
    public Transform revertBack = null!;

    protected override void OnTriggerEnter(Component other)
    {
        if (other.gameObject.layer != GameLayers.BoxLayer || !revertBack.Exists()) return;
        var box = other.GetComponentInParent<BoxDataHolder>();
        var g = GlobalVariables.GlobalVariablesG;
        if (box.Exists() && (box.NPCHolding || (g.Exists() && g.GlobalBoxData == box))) return;
        var body = other.GetComponentInParent<Rigidbody>();
        if (body.Exists()) body.isKinematic = true;
        other.transform.position = revertBack.position;
        if (body.Exists()) body.isKinematic = false;
    }
}
