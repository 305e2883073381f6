using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>The level-up popup body's own animation: it pops in at full size and shrinks away on "ScaleDown".</summary>
public sealed class PopScale : Component
{
    public float shrinkSeconds = 0.5f;

    private float shrinking = -1f;

    protected override void OnEnable()
    {
        shrinking = -1f;
        transform.localScale = Vector3.One;
    }

    /// <summary>Sent by the level bar when the popup is about to close.</summary>
    public void ScaleDown() => shrinking = 0f;

    protected override void Update()
    {
        if (shrinking < 0f) return;
        shrinking += Time.deltaTime;
        float left = shrinkSeconds <= 0f ? 0f : Math.Max(0f, 1f - shrinking / shrinkSeconds);
        transform.localScale = new Vector3(left, left, 1f);
    }
}
