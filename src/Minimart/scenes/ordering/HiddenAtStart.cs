using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// Hides its object before the first frame is drawn. A screen built shown lets its lists wake up and
/// schedule their building with the scene, and is then put away until it is opened.
/// </summary>
public sealed class HiddenAtStart : Component
{
    protected override void Start() => gameObject.SetActive(false);
}
