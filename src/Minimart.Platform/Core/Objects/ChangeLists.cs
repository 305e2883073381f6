namespace Minimart.Platform.Core;

/// <summary>The working lists of one activity change or destruction, kept to be used again.</summary>
internal sealed class ChangeLists
{
    public readonly List<GameObject> Activated = new();
    public readonly List<GameObject> Deactivated = new();
    public readonly List<Component> Components = new();
    public readonly List<Component> Owned = new();

    public void Clear()
    {
        Activated.Clear();
        Deactivated.Clear();
        Components.Clear();
        Owned.Clear();
    }
}
