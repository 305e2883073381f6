namespace Minimart.Platform.Core;

/// <summary>The working lists of one activity change or destruction, kept to be used again.</summary>
internal sealed class ChangeLists
{
    // Room for a customer's figure from the start: the first one to leave does not grow the lists mid-play.
    private const int UsualObjects = 64;
    private const int UsualComponents = 256;

    public readonly List<GameObject> Activated = new(UsualObjects);
    public readonly List<GameObject> Deactivated = new(UsualObjects);
    public readonly List<Component> Components = new(UsualComponents);
    public readonly List<Component> Owned = new(UsualObjects);

    public void Clear()
    {
        Activated.Clear();
        Deactivated.Clear();
        Components.Clear();
        Owned.Clear();
    }
}
