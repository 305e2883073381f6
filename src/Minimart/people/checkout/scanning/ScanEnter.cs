using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;

namespace Minimart.People;

/// <summary>The scanner's light curtain: beeps for each counter item that flies through it.</summary>
public sealed class ScanEnter : Component
{
    protected override void OnTriggerEnter(Component other)
    {
        if (other.gameObject.layer == GameLayers.InteractableLayer) CheckoutNotices.Play(SoundCue.Scan);
    }
}
