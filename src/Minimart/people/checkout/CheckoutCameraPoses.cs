using System.Numerics;

namespace Minimart.People;

/// <summary>The checkout camera's poses, local to the checkout it stands in (its parent).</summary>
public static class CheckoutCameraPoses
{
    /// <summary>Over the counter, looking at the customer and the goods.</summary>
    public static readonly CameraPose Counter = new(new Vector3(0.598f, 1.17f, 0.084f), new Vector3(15.533f, -84.5f, -0.28f));
    /// <summary>At the terminal after a tap on the card.</summary>
    public static readonly CameraPose CardPoseByTap = new(new Vector3(0.0068f, 1.1183f, 0.3716f), new Vector3(17.969f, -83.379f, 0.284f));
    /// <summary>At the terminal after the interact button on the card.</summary>
    public static readonly CameraPose CardPoseByButton = new(new Vector3(0.072f, 1.232f, 0.339f), new Vector3(26.245f, -83.333f, -0.301f));
    public const float CameraSwingSeconds = 1f;
}
