using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// Keeps a room that a wall closes off (an expansion not bought yet) switched off while the wall stands:
/// its lamps would shine through the wall, and nobody can see its floor and ceiling anyway.
/// </summary>
public sealed class RoomBehindWall : Component
{
    public GameObject wall = null!;
    public GameObject room = null!;

    protected override void LateUpdate()
    {
        if (!wall.Exists() || !room.Exists()) return;
        bool open = !wall.activeInHierarchy;
        if (room.activeSelf != open) room.SetActive(open);
    }
}
