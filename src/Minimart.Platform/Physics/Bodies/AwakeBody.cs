using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>A body being simulated this step, with the snapshot entries of its colliders.</summary>
internal sealed class AwakeBody
{
    public Rigidbody Body = null!;
    /// <summary>Solid colliders of the body: these are pushed out of others.</summary>
    public readonly List<int> Solid = new();
    /// <summary>Every collider of the body, triggers included: these move with it.</summary>
    public readonly List<int> All = new();
    /// <summary>Colliders touched in the latest sub-step (what it rests on when it falls asleep).</summary>
    public readonly List<int> Contacts = new();
    public Vector3 Acceleration;
    public bool Done;

    public void Reset(Rigidbody body)
    {
        Body = body;
        Solid.Clear();
        All.Clear();
        Contacts.Clear();
        Acceleration = Vector3.Zero;
        Done = false;
    }
}
