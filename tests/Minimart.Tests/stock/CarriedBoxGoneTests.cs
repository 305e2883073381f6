/*
 * Checks that the hands come free when the carried box is destroyed under the player. A
 * FloorPlayer aims and presses keys in a running FurnitureShop, takes the first box, loses it, and
 * must then be able to take the second. The global hand state G is what has to recover.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>A carried box that leaves play (destroyed with whatever took it) gives the player's hands back.</summary>
public sealed class CarriedBoxGoneTests : IDisposable
{
    private readonly FurnitureShop shop = new();

    public void Dispose() => shop.Dispose();

    private static Minimart.State.GlobalVariables G => FurnitureShop.G;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_picks_up_the_next_box_after_the_carried_one_is_gone(bool onItsWayDown)
    {
        var first = Box(new Vector3(0f, 0f, 0f));
        var second = Box(new Vector3(1.2f, 0f, 0f));
        var player = new FloorPlayer(shop.Host);
        player.StandAt(new Vector3(0.6f, 0f, -1.6f));
        Assert.True(player.AimUntil(Top(first), () => Minimart.Player.Raycasting.boxDataHolder == first), "the aim is on " + FloorPlayer.Aimed());
        player.Press(KeyCode.E);
        Assert.Same(first, G.GlobalBoxData);
        // A falling box is a case of its own: GlobalBoxData is already null while holdingBox is
        // still true, so a cleanup that looks only at the reference would leave the hands busy.
        if (onItsWayDown)
        {
            var floor = new Vector3(-0.8f, 0f, -0.4f);
            Assert.True(player.AimUntil(floor, () => G.dropButton.interactable && G.drop.activeInHierarchy), "no drop; the aim is on " + FloorPlayer.Aimed());
            player.Press(KeyCode.G);
            Assert.True(shop.Host.RunUntil(() => G.GlobalBoxData is null, 120), "the box never left the hands");
            Assert.True(G.holdingBox);
        }

        Objects.Destroy(first.gameObject);
        shop.Host.RunFrames(2);

        Assert.False(G.holdingBox);
        Assert.True(player.AimUntil(Top(second), () => G.pickUp.activeInHierarchy), "no pick-up; the aim is on " + FloorPlayer.Aimed());
        player.Press(KeyCode.E);
        Assert.Same(second, G.GlobalBoxData);
        Assert.True(G.playerController.enabled && G.cameraController.enabled);
    }

    /// <summary>
    /// Moves the delivered box just above the wanted spot and lets it settle for a second, so the
    /// aim meets a box at rest.
    /// </summary>
    private BoxDataHolder Box(Vector3 at)
    {
        var box = G.spawnBox.SpawnCustomBox("Cola", 8)!;
        box.transform.position = at + new Vector3(0f, 0.2f, 0f);
        shop.Host.RunSeconds(1f);
        return box;
    }

    private static Vector3 Top(BoxDataHolder box) => box.transform.position + new Vector3(0f, 0.16f, 0f);
}
