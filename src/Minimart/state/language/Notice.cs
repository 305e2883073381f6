using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>One notice on the display: it stays <see cref="lifetime"/> seconds, fading out over the last <see cref="fadeSeconds"/>, then removes itself.</summary>
public sealed class Notice : Component
{
    public float lifetime = 3f;
    public float fadeSeconds = 0.5f;

    private float age;
    private List<(UiGraphic Graphic, float Alpha)> graphics = new();

    protected override void Start()
    {
        graphics = GetComponentsInChildren<UiGraphic>().Select(g => (g, g.color.a)).ToList();
        Objects.Destroy(gameObject, lifetime);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float left = lifetime - age;
        if (left >= fadeSeconds || fadeSeconds <= 0f) return;
        float fade = Math.Clamp(left / fadeSeconds, 0f, 1f);
        foreach (var (graphic, alpha) in graphics)
            if (graphic.Exists()) graphic.color = graphic.color.WithAlpha(alpha * fade);
    }
}
