using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// On the desktop, keeps an on-screen control (the movement stick, the look pad) invisible until the pointer
/// uses it: it shows while a press that began on it is held and fades out <see cref="lingerSeconds"/> after.
/// It still takes the pointer while invisible, and on a touch screen (<see cref="Application.isDesktop"/> false)
/// it always shows.
/// </summary>
public sealed class UiRevealOnUse : Component
{
    public float lingerSeconds = 1.5f;
    public float fadeSeconds = 0.3f;

    private float sinceUse = float.MaxValue;
    // Gathered afresh each frame (the control's parts may change) into the same list.
    private readonly List<UiGraphic> graphics = new();

    /// <summary>How much of the control shows now, 0 to 1.</summary>
    public float visibility { get; private set; }

    protected internal override void LateUpdate()
    {
        var ui = Engine.Current.GetSystem<UiSystem>();
        bool used = ui is not null && ui.IsPressing(gameObject);
        if (used) sinceUse = 0f;
        else if (sinceUse < float.MaxValue) sinceUse += Time.unscaledDeltaTime;
        visibility = !Application.isDesktop || used ? 1f
            : sinceUse <= lingerSeconds ? 1f
            : Math.Clamp(1f - (sinceUse - lingerSeconds) / Math.Max(0.01f, fadeSeconds), 0f, 1f);
        GetComponentsInChildren(includeInactive: true, graphics);
        foreach (var graphic in graphics) graphic.revealAlpha = visibility;
    }
}
