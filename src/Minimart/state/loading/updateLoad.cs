using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>Fills a loading bar from empty to full over <see cref="duration"/> seconds; a duration of 0 shows it full.</summary>
public sealed class updateLoad : Component
{
    public UiImage fillImage = null!;
    public float duration = 20f;

    private float timer;
    private bool full;

    protected override void Start()
    {
        fillImage = GetComponent<UiImage>()!;
        if (fillImage.Exists()) fillImage.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (full || !fillImage.Exists()) return;
        timer += Time.deltaTime;
        if (timer >= duration)
        {
            fillImage.fillAmount = 1f;
            full = true;
            return;
        }
        fillImage.fillAmount = timer / duration;
    }
}
