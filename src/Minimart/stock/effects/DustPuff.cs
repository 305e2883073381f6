using Minimart.Platform.Core;
using Minimart.Platform.Tweening;

namespace Minimart.Stock;

/// <summary>
/// A puff of dust where something was set down: it swells and is gone after <see cref="seconds"/>. Shown through
/// its effect's template (<see cref="ShowUnder"/>), a puff that has played out waits hidden for the template's next
/// one, as every unit landing on a shelf makes a puff.
/// </summary>
public class DustPuff : Component
{
    public float seconds = 0.5f;
    public float grow = 2.5f;

    private static readonly Action<object> PlayedOut = puff => ((DustPuff)puff).PutAway();

    // On a template: its puffs that have played out. On a puff shown through one: that template.
    private readonly Stack<DustPuff> spare = new();
    private DustPuff? template;

    /// <summary>Shows a puff of this template under <paramref name="parent"/>, as a copy of it made there would stand.</summary>
    public void ShowUnder(Transform parent)
    {
        while (spare.TryPop(out var puff))
        {
            if (!puff.Exists()) continue;
            puff.transform.SetParent(parent, worldPositionStays: false);
            puff.transform.localPosition = transform.localPosition;
            puff.transform.localRotation = transform.localRotation;
            puff.transform.localScale = transform.localScale;
            puff.gameObject.SetActive(true);
            puff.Play();
            return;
        }
        Objects.Instantiate(gameObject, parent).GetComponent<DustPuff>()!.template = this;
    }

    protected override void Start() => Play();

    private void Play() => RecycledTweens.Scale(transform, transform.localScale * grow, seconds, Ease.OutQuad, PlayedOut, this);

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
