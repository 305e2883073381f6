using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>One hand tool, authored on the held-tool component.</summary>
[CopiedByValue]
public sealed class InventoryClass
{
    /// <summary>The tool's key; the code knows "Eraser".</summary>
    public string InventoryName = "";

    /// <summary>Animator of the tool's model.</summary>
    public Animator? ItemAnimator;

    /// <summary>State played on <see cref="ItemAnimator"/> when the tool acts.</summary>
    public string ActionClip = "";

    /// <summary>Shown while the tool is held.</summary>
    public GameObject? InventoryItem;
}
