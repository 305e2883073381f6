using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// Makes its object (and the solid colliders on it and its children) fall and rest. Each physics step
/// integrates gravity and velocity in fixed sub-steps and pushes the body out of the colliders it
/// sinks into: static ones (no body, or a kinematic body), sleeping bodies, and awake bodies, which
/// share the push by mass. Bodies do not tip over: contacts never turn them, only
/// <see cref="angularVelocity"/> set by code does. A kinematic body is moved only by code.
/// A body that stays slower than a small speed for half a second falls asleep (velocity zero, no
/// work) until it is moved, pushed, switched to dynamic, or something it rests on moves or goes away.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Kilograms; shares pushes between bodies and scales forces and impulses.</summary>
    public float mass = 1f;

    /// <summary>Whether gravity (-9.81 m/s² on Y) pulls the body.</summary>
    public bool useGravity = true;

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag;

    /// <summary>Angular damping per second.</summary>
    public float angularDrag = 0.05f;

    [Authored] private bool isKinematicField;
    private Vector3 velocityField;
    private Vector3 angularVelocityField;
    private Vector3 pendingForce;
    private bool sleepingField;
    // Place in the world's list of awake dynamic bodies, -1 when not in it.
    internal int awakeIndex = -1;
    internal float restTime;
    internal int worldIndex = -1;
    internal Vector3 sleepPosition;
    internal Quaternion sleepRotation;
    // What a sleeping body rests on; each collider in it counts the bodies it holds up.
    internal readonly List<(Collider Collider, Vector3 Min, Vector3 Max)> supports = new();
    // Queued for the next step's look at whether its pose or its supports changed.
    internal bool sleepCheckQueued;
    internal AwakeBody? solverSlot;
    internal PhysicsWorld? world;

    /// <summary>A kinematic body ignores gravity and contacts; switching back to dynamic wakes it.</summary>
    public bool isKinematic
    {
        get => isKinematicField;
        set
        {
            if (isKinematicField == value) return;
            isKinematicField = value;
            world?.AwakeChanged(this);
            if (!value) WakeUp();
        }
    }

    // Every change tells the world, which keeps the awake dynamic bodies apart so that a step finds them at once.
    internal bool sleeping
    {
        get => sleepingField;
        set
        {
            if (sleepingField == value) return;
            sleepingField = value;
            world?.AwakeChanged(this);
        }
    }

    /// <summary>Metres per second; setting a non-zero value wakes the body.</summary>
    public Vector3 velocity
    {
        get => velocityField;
        set
        {
            velocityField = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Radians per second about each world axis; setting a non-zero value wakes the body.</summary>
    public Vector3 angularVelocity
    {
        get => angularVelocityField;
        set
        {
            angularVelocityField = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>True while the body rests and costs nothing.</summary>
    public bool IsSleeping() => sleeping;

    /// <summary>Makes the body take part in the next physics step.</summary>
    public void WakeUp()
    {
        sleeping = false;
        restTime = 0f;
        ClearSupports();
    }

    internal void AddSupport(Collider c, Vector3 min, Vector3 max)
    {
        supports.Add((c, min, max));
        c.supportCount++;
    }

    internal void ClearSupports()
    {
        foreach (var (c, _, _) in supports) c.supportCount--;
        supports.Clear();
    }

    /// <summary>Stops the body and puts it to sleep at once; it wakes on the usual causes.</summary>
    public void Sleep()
    {
        velocityField = Vector3.Zero;
        angularVelocityField = Vector3.Zero;
        pendingForce = Vector3.Zero;
        sleeping = true;
        sleepPosition = transform.position;
        sleepRotation = transform.rotation;
        ClearSupports();
        if (world is not null) world.CollectSupports(this);
    }

    /// <summary>Pushes the body (see <see cref="ForceMode"/>); kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematicField) return;
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Impulse:
                velocityField += force / EffectiveMass;
                break;
            case ForceMode.VelocityChange:
                velocityField += force;
                break;
        }
        WakeUp();
    }

    internal float EffectiveMass => MathF.Max(mass, 1e-6f);

    internal ref Vector3 VelocityRef => ref velocityField;

    internal ref Vector3 AngularVelocityRef => ref angularVelocityField;

    /// <summary>The force gathered since the last step, cleared as it is taken.</summary>
    internal Vector3 TakePendingForce()
    {
        var f = pendingForce;
        pendingForce = Vector3.Zero;
        return f;
    }

    protected internal override void OnEnable() => PhysicsWorld.Install(Engine.Current).Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);

    // A switched-off body still owns the colliders under it; destroyed, it hands them on.
    protected internal override void OnDestroy() => (world ?? Engine.Current.GetSystem<PhysicsWorld>())?.BodyDestroyed();
}
