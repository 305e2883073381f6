using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// The reason an upgrade row shows in its buy button's place while it cannot be bought yet (the second
/// expansion before the first): shown exactly while neither the buy button nor the owned mark is.
/// </summary>
public sealed class UpgradeLockNote : Component
{
    public GameObject? note;
    public CheckMyStatus? row;

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (!note.Exists() || !row.Exists()) return;
        bool shown = !(row.Buy.Exists() && row.Buy.activeSelf) && !(row.Unlocked.Exists() && row.Unlocked.activeSelf);
        if (note.activeSelf != shown) note.SetActive(shown);
    }
}
