using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>A box's outline: shown on boxes lying in the shop, switched off while one is carried.</summary>
public class OutlineHighlight : Component
{
    /// <summary>The outline's drawn parts, shown while this is enabled.</summary>
    public GameObject? outline;

    protected override void OnEnable()
    {
        if (outline.Exists()) outline.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (outline.Exists()) outline.SetActive(false);
    }
}
