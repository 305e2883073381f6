using Minimart.Platform.Core;
using Minimart.Platform.Tweening;

namespace Minimart.Stock;

/// <summary>A puff of dust where something was set down: it swells and is gone after <see cref="seconds"/>.</summary>
public class DustPuff : Component
{
    public float seconds = 0.5f;
    public float grow = 2.5f;

    protected override void Start()
    {
        Tweens.Scale(transform, transform.localScale * grow, seconds).SetEase(Ease.OutQuad);
        Objects.Destroy(gameObject, seconds);
    }
}
