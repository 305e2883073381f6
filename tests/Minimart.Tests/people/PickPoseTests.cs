using Minimart.People;

namespace Minimart.Tests.People;

public class PickPoseTests
{
    // Height of the customer's middle point minus the item's: every height has a pose, the bands meet exactly.
    [Theory]
    [InlineData(1.2f, "MiddlePick", 0.2f, 1.6f)]
    [InlineData(1.0001f, "MiddlePick", 0.2f, 1.6f)]
    [InlineData(1.0f, "LowPick", 1.1f, 1.5f)]
    [InlineData(0.7f, "LowPick", 1.1f, 1.5f)]
    [InlineData(0.4001f, "LowPick", 1.1f, 1.5f)]
    [InlineData(0.4f, "MiddlePick", 0.2f, 1.6f)]
    [InlineData(0f, "MiddlePick", 0.2f, 1.6f)]
    [InlineData(-0.005f, "MiddlePick", 0.2f, 1.6f)] // once without a pose
    [InlineData(-0.5f, "MiddlePick", 0.2f, 1.6f)]
    [InlineData(-0.55f, "HighPick", 1.0f, 0.4f)] // once without a pose
    [InlineData(-0.6f, "HighPick", 1.0f, 0.4f)]
    [InlineData(-0.8f, "HighPick", 1.0f, 0.4f)]
    public void Each_height_below_or_above_the_middle_point_has_its_reach(float drop, string state, float waitBefore, float hold)
    {
        var pose = PickPose.For(drop);
        Assert.Equal(state, pose.State);
        Assert.Equal(waitBefore, pose.WaitBeforeTaking);
        Assert.Equal(hold, pose.HoldInHand);
    }
}
