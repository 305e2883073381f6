/*
 * Starts the real shop scene with a tutorial save and checks what the rig sees and does as the day
 * begins. The constructor's order matters: the save goes in before the scene loads, the cabinet is
 * built into the loaded scene, and the run then outlasts the loading cover. The cabinet is both
 * what the aim ray hits and what the body walks into.
 */
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.State;
using Minimart.Tests.Scenes;

namespace Minimart.Tests.Player;

/// <summary>The rig in the real shop scene, as the day starts.</summary>
public sealed class ShopRigTests : IDisposable
{
    private readonly GameRun run = new();

    public ShopRigTests()
    {
        // An existing shop: a new one opens with its naming panel, which takes the controls.
        run.Seed(r => r.Host.Saves.Save("Tutorial", false, SaveFiles.Main));
        run.Host.LoadFirstScene(GameSceneNames.Shop);
        TestCabinet.Build();
        // The loading cover goes after its five seconds.
        run.Host.RunSeconds(ShopLook.CoverSeconds + 0.5f);
    }

    public void Dispose() => run.Dispose();

    private static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    [Fact]
    public void The_day_starts_standing_on_the_floor_looking_at_a_cabinet_in_front_with_its_button_shown()
    {
        Assert.True(G.playerCharacterController.isGrounded);
        Assert.Equal(TestCabinet.Name, Raycasting.hit.collider?.name);
        Assert.True(G.Interact.activeInHierarchy);
        Assert.Equal(1, G.InteractButton.onClick.GetRuntimeListenerCount());
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);
        Assert.False(ShopVariable.ShopGlobal!.shopCamera.gameObject.activeSelf);
        Assert.Same(G.cameraController.GetComponentInChildren<Minimart.Platform.Rendering.Camera>(),
            Minimart.Platform.Rendering.Camera.main);
    }

    [Fact]
    public void Walking_forward_stops_at_the_interactable_and_the_button_goes_once_it_is_out_of_sight()
    {
        var host = run.Host;
        var body = G.playerCharacterController.transform;
        host.Hold(KeyCode.W);
        host.RunSeconds(3f);
        host.Release(KeyCode.W);

        // The cabinet's near face, 1.2 - 0.6 / 2 = 0.9. The capsule's centre has to stop one
        // radius short of it.
        float front = TestCabinet.Position.Z - TestCabinet.Size.Z / 2f;
        Assert.InRange(body.position.Z, front - RigLook.CapsuleRadius - 0.05f, front - RigLook.CapsuleRadius + 0.01f);

        // Dividing by the sensitivity makes one frame of this axis value a 90 degree turn. A set
        // axis stays set, so it is zeroed after that frame or the view would go on turning.
        host.SetAxis("Mouse X", 90f / RigLook.LookSensitivity.X);
        host.RunFrame();
        host.SetAxis("Mouse X", 0f);
        host.RunSeconds(1f);
        Assert.False(G.Interact.activeSelf);
    }
}
