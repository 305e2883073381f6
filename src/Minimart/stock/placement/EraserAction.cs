using System.Collections;
using System.Numerics;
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

    // Taken once: a puff shot while the last one still grows would otherwise take its shrunken size as full.
    private Vector3 fullScale = Vector3.One;
    private Routine? puffing;

    protected override void Awake()
    {
        if (transform.childCount > 0) particle = transform.GetChild(0).gameObject;
        if (!particle.Exists()) return;
        fullScale = particle.transform.localScale;
        particle.SetActive(false);
    }

    public void ShootParticle()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(SoundCue.Eraser);
        if (!particle.Exists()) return;
        // A new puff starts over: the last one's end must not hide it halfway.
        StopRoutine(puffing);
        puffing = StartRoutine(Puff(particle, fullScale));
    }

    private static IEnumerator Puff(GameObject puff, Vector3 full)
    {
        puff.SetActive(true);
        var t = puff.transform;
        t.localScale = full * 0.3f;
        Tweens.Scale(t, full, PuffSeconds).SetEase(Ease.OutQuad);
        yield return Wait.Seconds(PuffSeconds);
        if (!puff.Exists()) yield break;
        t.localScale = full;
        puff.SetActive(false);
    }
}
