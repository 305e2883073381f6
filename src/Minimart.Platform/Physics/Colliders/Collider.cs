using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// A solid or trigger shape on a scene object. It takes part in physics while its object is active and
/// the component is enabled. Its pose is read from the transform whenever it is needed, so an object
/// moved by any means (tween, parent, teleport) collides where it is now. The object's layer is the one
/// that query masks test.
/// </summary>
public abstract class Collider : Component
{
    [Authored] private bool isTriggerField;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and is passed through by bodies, controllers and default queries.</summary>
    public bool isTrigger
    {
        get => isTriggerField;
        set
        {
            if (isTriggerField == value) return;
            isTriggerField = value;
            if (IsRegistered) world?.TriggerChanged(this);
        }
    }

    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    // Place in the world's list of triggers, -1 when not in it.
    internal int triggerIndex = -1;
    // Sleeping bodies resting on it: when it moves, changes or goes, they look again.
    internal int supportCount;
    internal int serial;
    // The first trigger step to see its latest move, shape change, trigger switch or registration: a trigger step
    // before it leaves every pair of colliders that neither changed as the last step found it.
    internal long changedForStep;
    internal GridProxy proxy;
    private readonly PoseCache pose = new();
    private ShapeSettings cachedSettings;
    private WorldShape cachedShape;

    private protected Collider()
    {
    }

    private protected override void Attached() => pose.Reserve(transform);

    /// <summary>The rigid body on this object or the nearest ancestor that has one; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider as it stands now.</summary>
    public Bounds bounds => Shape().Bounds;

    /// <summary>The collider's point nearest to <paramref name="position"/>, or <paramref name="position"/> itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeContact.ClosestPoint(Shape(), position);

    internal bool IsRegistered => worldIndex >= 0;

    /// <summary>Called by the shape properties: the broad phase learns of the new shape at once.</summary>
    private protected void ShapeChanged()
    {
        if (!IsRegistered || world is null) return;
        world.Grid.Update(this);
        world.ColliderChanged(this);
    }

    internal abstract WorldShape ComputeShape(in Matrix4x4 world);

    private protected abstract ShapeSettings Settings { get; }

    /// <summary>The world shape as things stand now, rebuilt only when the transforms or the shape fields changed.</summary>
    internal ref readonly WorldShape Shape()
    {
        var settings = Settings;
        var t = transform;
        if (pose.IsCurrent(t) && settings.SameAs(cachedSettings)) return ref cachedShape;
        pose.Store(t);
        cachedSettings = settings;
        cachedShape = ComputeShape(pose.Matrix);
        return ref cachedShape;
    }

    protected internal override void OnEnable() => PhysicsWorld.Install(Engine.Current).Register(this);

    protected internal override void OnDisable() => world?.Unregister(this);
}
