using System.Numerics;

namespace Minimart.Bench;

/// <summary>A fixed walk for the window bench: standing points (metres, on the floor) with the yaw looked at each (degrees).</summary>
public sealed record CameraRoute(string Name, (Vector3 Position, float Yaw)[] Points)
{
    /// <summary>Today's shop: entrance, down the middle, round the back to the counter, out along the windows.</summary>
    public static readonly CameraRoute Shop = new("the shop",
    [
        (new Vector3(0f, 0f, -4.8f), 0f),
        (new Vector3(0f, 0f, 3.5f), 30f),
        (new Vector3(4.5f, 0f, 4f), 160f),
        (new Vector3(4.5f, 0f, -2f), 250f),
        (new Vector3(-2.5f, 0f, -1.5f), 230f),
        (new Vector3(-5.5f, 0f, 3.5f), 120f),
        (new Vector3(-1f, 0f, -4.5f), 20f),
    ]);

    /// <summary>
    /// The busy shop (<see cref="BusyShop"/>): in at the entrance, along the front row, up through the gap at
    /// its right end, down the aisle between the first two rows, round the left end, back along the aisle
    /// behind, and out past the side cashiers towards the register.
    /// </summary>
    public static readonly CameraRoute Busy = new("the busy shop",
    [
        (new Vector3(0f, 0f, -4.6f), 0f),
        (new Vector3(0f, 0f, -1.3f), 60f),
        (new Vector3(4.5f, 0f, -1.2f), 0f),
        (new Vector3(4.5f, 0f, 1.6f), -90f),
        (new Vector3(-4.5f, 0f, 1.6f), -90f),
        (new Vector3(-5.9f, 0f, 2.8f), 30f),
        (new Vector3(-5.6f, 0f, 4.0f), 90f),
        (new Vector3(4.6f, 0f, 4.0f), 150f),
        (new Vector3(5.9f, 0f, 2.2f), 200f),
        (new Vector3(3.8f, 0f, -2.8f), 250f),
        (new Vector3(-2.5f, 0f, -3.0f), 300f),
    ]);

    /// <summary>Where the route stands after <paramref name="t"/> of its length (0 to 1), each leg between two points taking the same share.</summary>
    public (Vector3 Position, float Yaw) At(float t)
    {
        float along = Math.Clamp(t, 0f, 1f) * (Points.Length - 1);
        int i = Math.Min((int)along, Points.Length - 2);
        float f = along - i;
        var (a, yawA) = Points[i];
        var (b, yawB) = Points[i + 1];
        return (Vector3.Lerp(a, b, f), yawA + (yawB - yawA) * f);
    }
}
