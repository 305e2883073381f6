using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Tweening;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The bin's trigger volume: takes one resting box at a time (never one in the player's hands or claimed by a
/// restocker), shrinks it, wipes it from the saves with a puff of dust and a notice, and destroys it. An
/// accepted box leaves play at once: off the box layer, out of the shop's box list and marked, so nobody
/// picks it up or claims it in the moment before it goes.
/// </summary>
public class BoxDestroyer : Component
{
    private const float ShrinkSeconds = 0.6f;
    private const float GoneAfterSeconds = 0.1f;

    public GameObject? colliderObj;
    /// <summary>A box is being destroyed; the bin takes one at a time.</summary>
    public bool destroyProgress;
    public GameObject? realObj;

    protected override void OnTriggerEnter(Component other) => Consider(other);

    protected override void OnTriggerStay(Component other) => Consider(other);

    private void Consider(Component other)
    {
        if (destroyProgress || other.gameObject.layer != GameLayers.BoxLayer) return;
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.holdingBox) return;
        // Something else on the box layer is not a box the bin knows how to wipe.
        if (other.GetComponentInParent<BoxDataHolder>() is not { } box || box.NPCHolding || box.inBin) return;
        Accept(box);
    }

    private void Accept(BoxDataHolder box)
    {
        realObj = box.gameObject;
        colliderObj = box.gameObject;
        destroyProgress = true;
        box.inBin = true;
        box.gameObject.layer = GameLayers.DefaultLayer;
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists()) shop.CurrentBoxInScene.Remove(box);
        if (Raycasting.boxDataHolder == box) Raycasting.boxDataHolder = null;
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.pickupButton.Exists()) g.pickupButton.onClick.RemoveAllListeners();
        Tweens.Scale(box.transform, 0f, ShrinkSeconds).SetEase(Ease.OutBounce);
        RunRoutine(DisableKinematic());
    }

    public IEnumerator DisableKinematic()
    {
        yield return Wait.Seconds(GoneAfterSeconds);
        var obj = realObj;
        var box = obj.Exists() ? obj.GetComponent<BoxDataHolder>() : null;
        if (box.Exists())
        {
            if (box.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
            // No save of the box may run after its keys are gone.
            box.StopSaving();
            BoxSaves.PurgeBoxSaves(box.UniqueID);
            var g = GlobalVariables.GlobalVariablesG;
            if (g.Exists() && g.dustFXBig.Exists()) DustPuff.Show(g.dustFXBig, box.transform.position, System.Numerics.Quaternion.Identity);
            if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
            StockNotices.Show(GameTexts.BoxDestroyed);
            ShopVariable.ShopGlobal?.CurrentBoxInScene.Remove(box);
            Objects.Destroy(box.gameObject);
        }
        realObj = null;
        colliderObj = null;
        destroyProgress = false;
    }
}
