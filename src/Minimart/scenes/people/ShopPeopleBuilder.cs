using System.Numerics;
using Minimart.People;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Physics;
using static Minimart.Scenes.CustomerLook;

namespace Minimart.Scenes;

/// <summary>
/// Where customers walk and what brings them and takes them away: the walkable floor of the street and
/// the shop, the spawn points and the spawner with its templates, the window look points and what they
/// look at, the entrance with its bell, the exit point with its trigger, the list builder and the
/// register's waiting spots.
/// </summary>
public static class ShopPeopleBuilder
{
    // A two-note chime, high then lower; made once a process and shared by every day's scene.
    private static readonly Lazy<AudioClip> DoorBell = new(() =>
        AudioClip.Concat("DoorBell", AudioClip.Tone("Ding", 1568, 0.22, 0.3f, decay: 7), AudioClip.Tone("Dong", 1175, 0.45, 0.3f, decay: 5)));

    public sealed record Parts(
        GameObject Root,
        NavSurface Floor,
        NPC_Spawner Spawner,
        ShopItemGiver ItemGiver,
        GameObject[] LookWaypoints,
        Transform WindowLook,
        GameObject[] LeaveWaypoints,
        NPCEnter Entrance,
        npcKill Exit,
        Transform[] WaitCheckOut);

    public static Parts Build()
    {
        var root = new GameObject("People");
        var floor = root.AddComponent<NavSurface>();
        floor.min = WalkableMin;
        floor.max = WalkableMax;
        floor.cellSize = WalkableCell;
        floor.agentRadius = WalkerRadius;

        var giver = root.AddComponent<ShopItemGiver>();
        var looks = LookPoints.Select((p, i) => Point(root, "LookWaypoint" + i, p, facing: WindowLookPoint).gameObject).ToArray();
        var windowLook = Point(root, "WindowLook", WindowLookPoint, facing: null);
        var exit = Point(root, "LeaveWaypoint0", ExitPoint, facing: null);
        var waits = RegisterWaitSpots.Select((p, i) =>
        {
            var spot = Point(root, "WaitCheckOut" + i, p, facing: null);
            spot.gameObject.AddComponent<Occupy>();
            return spot;
        }).ToArray();

        var entrance = Trigger(root, "Entrance", EntranceTriggerCentre, EntranceTriggerSize);
        entrance.AddComponent<AudioSource>().playOnAwake = false;
        var enter = entrance.AddComponent<NPCEnter>();
        enter.bellClip = DoorBell.Value;
        var exitTrigger = Trigger(root, "Exit", ExitTriggerCentre, ExitTriggerSize).AddComponent<npcKill>();

        var spawnerObject = new GameObject("NPC_Spawner");
        spawnerObject.transform.SetParent(root.transform);
        var spawner = spawnerObject.AddComponent<NPC_Spawner>();
        spawner.NPC = CustomerTemplates.Build();
        spawner.Spawns = SpawnPoints.Select((p, i) => Point(root, "Spawn" + i, p, facing: new Vector3(0f, 0f, -6f))).ToList();

        return new Parts(root, floor, spawner, giver, looks, windowLook, [exit.gameObject], enter, exitTrigger, waits);
    }

    /// <summary>
    /// Position is set after parenting and in world space. With no facing the marker keeps its
    /// default rotation.
    /// </summary>
    private static Transform Point(GameObject root, string name, Vector3 at, Vector3? facing)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        go.transform.position = at;
        if (facing is { } f)
        {
            var d = f - at;
            // Height is dropped so the marker turns without tilting; the window look point is 1.4
            // m up. A target within 1 mm horizontally has no usable direction, and normalising it
            // could give NaN, so the rotation is then left alone.
            d.Y = 0f;
            if (d.LengthSquared() > 1e-6f) go.transform.rotation = Rotations.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
        }
        return go.transform;
    }

    private static GameObject Trigger(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }
}
