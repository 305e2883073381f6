using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;

namespace Minimart.Stock;

/// <summary>
/// A puff of dust where something was set down: it swells and is gone after <see cref="seconds"/>. Shown through
/// <see cref="Show(GameObject, Transform)"/> or <see cref="Show(GameObject, Vector3, Quaternion)"/>, a puff that has
/// played out waits hidden by its effect's template for the next one, as every unit landing on a shelf and every box
/// set down makes a puff.
/// </summary>
public class DustPuff : Component
{
    public float seconds = 0.5f;
    public float grow = 2.5f;

    private static readonly Action<object> PlayedOut = puff => ((DustPuff)puff).PutAway();

    // On a template: its puffs that have played out. On a puff shown through one: that template.
    private readonly Stack<DustPuff> spare = new();
    private DustPuff? template;

    /// <summary>A puff of <paramref name="effect"/> under <paramref name="parent"/>, standing as a copy made there would.</summary>
    public static void Show(GameObject effect, Transform parent)
    {
        if (effect.GetComponent<DustPuff>() is not { } puffs)
        {
            Objects.Instantiate(effect, parent);
            return;
        }
        if (puffs.Reused() is not { } puff)
        {
            Objects.Instantiate(effect, parent).GetComponent<DustPuff>()!.template = puffs;
            return;
        }
        puff.transform.SetParent(parent, worldPositionStays: false);
        puff.transform.localPosition = effect.transform.localPosition;
        puff.transform.localRotation = effect.transform.localRotation;
        puff.Play(effect.transform.localScale);
    }

    /// <summary>A puff of <paramref name="effect"/> standing free at <paramref name="at"/>, as a copy made there would.</summary>
    public static void Show(GameObject effect, Vector3 at, Quaternion facing)
    {
        if (effect.GetComponent<DustPuff>() is not { } puffs)
        {
            Objects.Instantiate(effect, at, facing);
            return;
        }
        if (puffs.Reused() is not { } puff)
        {
            Objects.Instantiate(effect, at, facing).GetComponent<DustPuff>()!.template = puffs;
            return;
        }
        puff.transform.position = at;
        puff.transform.rotation = facing;
        puff.Play(effect.transform.localScale);
    }

    protected override void Start() => Swell();

    // A spare puff of this template, shown again; null when all are still playing.
    private DustPuff? Reused()
    {
        while (spare.TryPop(out var puff))
            if (puff.Exists()) return puff;
        return null;
    }

    private void Play(Vector3 scale)
    {
        transform.localScale = scale;
        gameObject.SetActive(true);
        Swell();
    }

    private void Swell() => RecycledTweens.Scale(transform, transform.localScale * grow, seconds, Ease.OutQuad, PlayedOut, this);

    private void PutAway()
    {
        if (!template.Exists())
        {
            Objects.Destroy(gameObject);
            return;
        }
        gameObject.SetActive(false);
        transform.SetParent(null, worldPositionStays: false);
        template.spare.Push(this);
    }
}
