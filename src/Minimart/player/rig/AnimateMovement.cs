using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Player;

/// <summary>Eases the hands' walking layer (layer 1) toward 1 while the body moves and toward 0 while it stands.</summary>
public sealed class AnimateMovement : Component
{
    public float lerpSpeed = 1f;

    protected override void Update()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (!globals.Exists()) return;
        var hands = globals.BoxHandAnimator;
        float w = hands.GetLayerWeight(1);
        float target = globals.playerCharacterController.velocity.Length() > 0f ? 1f : 0f;
        hands.SetLayerWeight(1, w + (target - w) * RigMath.Clamp01(lerpSpeed * Time.deltaTime));
    }
}
