using Minimart.Platform.Rendering;

namespace Minimart.Tests.Player;

/// <summary>The player's arms as the first-person view shows them: a sleeve and a whole hand each, in view, over the world.</summary>
public sealed class ArmLookTests : IDisposable
{
    private readonly RigScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData("RightArm")]
    [InlineData("LeftArm")]
    public void Each_arm_shows_a_sleeve_and_a_hand_with_five_digits_in_view_drawn_over_the_world(string name)
    {
        scene.RunUntilGrounded();
        var view = RigScene.View.GetComponent<Camera>()!;
        var arm = view.transform.Find("Hands/" + name)!;
        var parts = arm.gameObject.GetComponentsInChildren<MeshRenderer>();

        Assert.All(parts, p => Assert.Equal(RenderPass.Overlay, p.pass));
        Assert.Equal(5, parts.Count(p => p.name.StartsWith("Finger", StringComparison.Ordinal) || p.name == "Thumb"));
        var sleeve = parts.Single(p => p.name == "Sleeve").transform.position;
        var palm = parts.Single(p => p.name == "Palm").transform.position;
        // The hand is ahead of the sleeve, and both show in the lower half of the view on the arm's own side.
        Assert.True(view.transform.InverseTransformPoint(palm).Z > view.transform.InverseTransformPoint(sleeve).Z);
        var onScreen = view.WorldToScreenPoint(palm);
        var size = Camera.ScreenSize;
        Assert.InRange(onScreen.Y, size.Y / 2f, size.Y);
        if (name == "RightArm") Assert.InRange(onScreen.X, size.X / 2f, size.X);
        else Assert.InRange(onScreen.X, 0f, size.X / 2f);
    }
}
