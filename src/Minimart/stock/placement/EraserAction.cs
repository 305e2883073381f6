using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The eraser tool's puff: its first child flashes out from the tip, with the eraser's sound.</summary>
public class EraserAction : Component
{
    public const float PuffSeconds = 0.35f;

    /// <summary>The puff, the model's first child; hidden between puffs.</summary>
    public GameObject? particle;

    protected override void Awake()
    {
        if (transform.childCount > 0) particle = transform.GetChild(0).gameObject;
        if (particle.Exists()) particle.SetActive(false);
    }

    public void ShootParticle()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(SoundCue.Eraser);
        if (particle.Exists()) StartRoutine(Puff(particle));
    }

    private static IEnumerator Puff(GameObject puff)
    {
        puff.SetActive(true);
        var t = puff.transform;
        var full = t.localScale;
        t.localScale = full * 0.3f;
        Tweens.Scale(t, full, PuffSeconds).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(PuffSeconds);
        if (!puff.Exists()) yield break;
        t.localScale = full;
        puff.SetActive(false);
    }
}
