using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// On every item model: the flight of a unit from its box place, up through the place's marker and
/// down into its shelf slot. A flight holds the shop's one flight lock (<c>GlobalVariables.itemLerp</c>)
/// from its start until it lands, and gives it back as well when the model, its box or its slot is
/// destroyed on the way: each stage first checks that all three are still there.
/// </summary>
public class AnimateObject : Component
{
    public const float MarkerSeconds = 0.2f;
    public const float SlotSeconds = 0.17f;
    public const float GrowSeconds = 0.2f;
    private const float StageGapSeconds = 0.001f;
    private const float ShortMarkerSeconds = 0.1f;
    private const float ShortSlotSeconds = 0.2f;

    public Transform? targetTr;
    public BoxCollider? boxCollider;
    public bool sellNotFinished;

    // The stages' ends, handed the flying unit: no closure to make for each flight.
    private static readonly Action<object> AtMarker = unit => ((AnimateObject)unit).OutComplete();
    private static readonly Action<object> InSlot = unit => ((AnimateObject)unit).OnTweenComplete();
    // A stage's tween dies with the slot (and, before the model leaves it, the box); the lock goes with it.
    private static readonly Action<object> Stopped = unit => ((AnimateObject)unit).ReleaseLock();

    private readonly KeptRoutine<(Transform Marker, float Seconds)> toMarker;
    private readonly KeptRoutine toSlot;
    private Transform? slot;
    private BoxDataHolder? box;
    private bool holdsLock;

    public AnimateObject()
    {
        toMarker = new(MoveToTransformCoroutine);
        toSlot = new(MoveToSlot);
    }

    /// <summary>True while this model's flight holds the flight lock.</summary>
    public bool HoldsLock => holdsLock;

    protected override void Awake() => boxCollider = GetComponent<BoxCollider>();

    protected override void OnDestroy() => ReleaseLock();

    /// <summary>Flies the unit into the slot <c>GlobalVariables.shelfParent</c>.</summary>
    public void MoveTo()
    {
        var place = TakeFlight();
        if (place is null) return;
        RunRoutine(MoveToTransformCoroutine(place.GetChild(0), MarkerSeconds));
    }

    public IEnumerator MoveToTransformCoroutine(Transform targetTransform, float duration) => toMarker.Next((targetTransform, duration));

    // Every unit of every fill flies: the stages' routines and tweens are kept and started again.
    private IEnumerator MoveToTransformCoroutine(KeptRun<(Transform Marker, float Seconds)> run)
    {
        while (true)
        {
            var (marker, duration) = run.Arg;
            targetTr = marker;
            yield return Wait.Seconds(StageGapSeconds);
            if (!StillThere(withBox: true))
            {
                ReleaseLock();
                yield return run.End;
                continue;
            }
            RecycledTweens.Move(transform, marker.position, duration, Ease.InSine, AtMarker, Stopped, this, marker, slot, box);
            yield return run.End;
        }
    }

    public void OutComplete()
    {
        if (!StillThere(withBox: true) || !targetTr.Exists())
        {
            ReleaseLock();
            return;
        }
        transform.position = targetTr.position;
        transform.SetParent(slot);
        transform.localRotation = Quaternion.Identity;
        RunRoutine(MoveToSlot());
    }

    public IEnumerator MoveToSlot() => toSlot.Next();

    private IEnumerator MoveToSlot(KeptRun run)
    {
        while (true)
        {
            yield return Wait.Seconds(StageGapSeconds);
            if (!StillThere(withBox: false))
            {
                ReleaseLock();
                yield return run.End;
                continue;
            }
            RecycledTweens.Move(transform, slot!.position, SlotSeconds, Ease.OutBounce, InSlot, Stopped, this, slot);
            yield return run.End;
        }
    }

    public void OnTweenComplete()
    {
        ReleaseLock();
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
        if (g.Exists() && g.dustFX.Exists() && slot.Exists()) DustPuff.Show(g.dustFX, slot);
        RecycledTweens.Scale(transform, Vector3.One, GrowSeconds, Ease.OutBounce);
    }

    /// <summary>A shorter flight for scene bindings: marker, then straight into the slot, the lock given back at once.</summary>
    public void NPCMover()
    {
        var place = TakeFlight();
        if (place is null) return;
        targetTr = place.GetChild(0);
        var marker = targetTr;
        Tweens.Move(transform, marker.position, ShortMarkerSeconds).SetEase(Ease.InSine);
        transform.position = marker.position;
        transform.SetParent(slot);
        transform.localRotation = Quaternion.Identity;
        Tweens.Move(transform, slot!.position, ShortSlotSeconds).SetEase(Ease.OutBounce);
        ReleaseLock();
    }

    // Takes the lock and the slot; null (and no lock) when there is nothing to fly into or from.
    private Transform? TakeFlight()
    {
        var g = GlobalVariables.GlobalVariablesG;
        var place = transform.parent;
        if (!g.Exists() || !g.shelfParent.Exists() || place is null || place.childCount == 0) return null;
        slot = g.shelfParent;
        box = place.gameObject.GetComponentInParent<BoxDataHolder>();
        g.itemLerp = true;
        holdsLock = true;
        return place;
    }

    private bool StillThere(bool withBox) =>
        this.Exists() && slot.Exists() && (!withBox || box is null || box.Exists());

    private void ReleaseLock()
    {
        if (!holdsLock) return;
        holdsLock = false;
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists()) g.itemLerp = false;
    }
}
