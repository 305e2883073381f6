using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// One notice on the display: it stays <see cref="lifetime"/> seconds, fading out over the last <see cref="fadeSeconds"/>,
/// then removes itself (handed back to its handler, which shows it again for a later message).
/// </summary>
public sealed class Notice : Component
{
    public float lifetime = 3f;
    public float fadeSeconds = 0.5f;

    /// <summary>The handler that showed this notice and takes it back; written by <see cref="NotificationHandler"/>.</summary>
    [NonCopied]
    public NotificationHandler? owner;

    /// <summary>How many messages this notice has shown before its current one: a reader tells one message from the next by it.</summary>
    [NonCopied]
    public int showings;

    private float age;
    private List<(UiGraphic Graphic, float Alpha)> graphics = [];

    // When made, so that a notice made ahead and shown later takes its colours at no cost then.
    protected override void Awake()
    {
        var found = GetComponentsInChildren<UiGraphic>();
        graphics = new List<(UiGraphic Graphic, float Alpha)>(found.Count);
        foreach (var g in found) graphics.Add((g, g.color.a));
    }

    protected override void Start()
    {
        if (!owner.Exists()) Objects.Destroy(gameObject, lifetime);
    }

    /// <summary>Shown again for a new message: the full time and the full colours.</summary>
    public void Restart()
    {
        showings++;
        age = 0f;
        foreach (var (graphic, alpha) in graphics)
            if (graphic.Exists()) graphic.color = graphic.color.WithAlpha(alpha);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= lifetime && owner.Exists())
        {
            owner.PutAway(gameObject);
            return;
        }
        float left = lifetime - age;
        if (left >= fadeSeconds || fadeSeconds <= 0f) return;
        float fade = Math.Clamp(left / fadeSeconds, 0f, 1f);
        foreach (var (graphic, alpha) in graphics)
            if (graphic.Exists()) graphic.color = graphic.color.WithAlpha(alpha * fade);
    }
}
