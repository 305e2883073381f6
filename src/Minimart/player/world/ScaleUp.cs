using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Player;

/// <summary>
/// Pops an interface panel in: every time it is shown it grows from its current scale to
/// <see cref="targetScale"/> over <see cref="duration"/>, linearly. With <see cref="ScaleBack"/> it
/// then waits <see cref="invokeWait"/>, shrinks to nothing over <see cref="durationDown"/> and goes
/// (showing <see cref="toActivate"/> and destroying itself when asked). Shown again before that
/// ends, it drops the shrink it had pending and the animation it was running and starts over.
/// </summary>
public sealed class ScaleUp : Component
{
    public Vector2 targetScale = Vector2.One;
    public float duration = 1f;
    public float durationDown = 0.6f;
    /// <summary>This object's interface rectangle, taken on every enable.</summary>
    public UiRect? transRect;
    public bool ScaleBack;
    public bool destroy;
    public bool ActivateSomething;
    public GameObject? toActivate;
    /// <summary>Seconds between the end of growing and the start of shrinking.</summary>
    public float invokeWait;

    private Routine? tween;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(ScaleBacking));
        StopRoutine(tween);
        transRect = GetComponent<UiRect>();
        tween = StartRoutine(ScaleTo(new Vector3(targetScale.X, targetScale.Y, 1f), duration, grown: true));
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(ScaleBacking));
        StopRoutine(tween);
        tween = null;
    }

    public void ScaleBacking() => ScaleDown();

    public void ScaleDown()
    {
        if (!isActiveAndEnabled) return;
        StopRoutine(tween);
        tween = StartRoutine(ScaleTo(new Vector3(0f, 0f, 1f), durationDown, grown: false));
    }

    public void Disable()
    {
        if (ActivateSomething && toActivate.Exists()) toActivate.SetActive(true);
        if (destroy) Objects.Destroy(gameObject);
        gameObject.SetActive(false);
    }

    private IEnumerator ScaleTo(Vector3 target, float seconds, bool grown)
    {
        var from = transform.localScale;
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return Wait.NextFrame;
            elapsed += Time.deltaTime;
            transform.localScale = Vector3.Lerp(from, target, Math.Clamp(elapsed / seconds, 0f, 1f));
        }
        transform.localScale = target;
        tween = null;
        if (!grown) Disable();
        else if (ScaleBack) Invoke(nameof(ScaleBacking), invokeWait);
    }
}
