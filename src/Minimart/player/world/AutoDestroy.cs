using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>Removes its object 3 s after it was made.</summary>
public sealed class AutoDestroy : Component
{
    public const float LifetimeSeconds = 3f;

    protected override void Awake() => Invoke(nameof(DestroySelf), LifetimeSeconds);

    public void DestroySelf() => Objects.Destroy(gameObject);
}
