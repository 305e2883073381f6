using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Tests.Player;

/// <summary>The registry with a player body and a first-person camera to stand around, for the world components.</summary>
public static class WorldScene
{
    public static GlobalVariables Registry(bool withPlayer = true)
    {
        var globals = new GameObject("Registry").AddComponent<GlobalVariables>();
        if (withPlayer) AddPlayer(globals, Vector3.Zero);
        return globals;
    }

    public static void AddPlayer(GlobalVariables globals, Vector3 at)
    {
        var body = new GameObject("Player");
        body.transform.position = at;
        globals.playerCharacterController = body.AddComponent<CharacterController>();
        var camera = new GameObject("Camera");
        camera.transform.SetParent(body.transform, worldPositionStays: false);
        var look = camera.AddComponent<Kelvo_CameraController>();
        // Only its place matters here.
        look.enabled = false;
        globals.cameraController = look;
    }
}
