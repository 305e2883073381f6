using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// The physics of one engine: every enabled collider and rigid body of the active objects.
/// Each frame, before Start and Update, it steps the awake bodies in fixed sub-steps of 1/120 s
/// (game time, so a time scale of 0 holds them) and then reports trigger overlaps.
/// Queries (<see cref="Physics"/>) read the transforms as they are at the moment of the call.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> colliders = new();
    // The registered triggers, kept apart so that a step finds them without walking every collider; sorted by
    // world index before a step reads them, so their reports keep the order of the world's list.
    private readonly List<Collider> triggerColliders = new();
    private bool triggersUnsorted;
    // Sleeping bodies that moved or whose supports moved since the last step; the rest cannot have woken. A
    // support that changed under several bodies makes the step look at every sleeper.
    private readonly List<Rigidbody> sleepChecks = new();
    private bool checkAllSleepers;
    private readonly List<Rigidbody> bodies = new();
    // The registered bodies that are dynamic and awake, so that a step with none costs nothing and the solver walks
    // only these; sorted by world index before a step reads them, so bodies move in the order of the body list.
    private readonly List<Rigidbody> awakeBodies = new();
    private bool awakeUnsorted;
    private readonly ColliderSnapshot snapshot = new();
    private readonly BodySolver solver = new();
    private readonly TriggerTracker triggers;
    private readonly List<RaycastHit> hits = new();
    private readonly List<Collider> overlapping = new();
    private readonly BroadPhase grid;
    private readonly TransformMoves moves;
    private int serialCounter;

    private PhysicsWorld(Engine engine)
    {
        triggers = new TriggerTracker(engine);
        grid = new BroadPhase(colliders);
        moves = engine.Moves;
        moves.Tracking = true;
    }

    /// <summary>After systems of the default order 0 (input), so bodies and triggers see this frame's input applied.</summary>
    public int Order => 100;

    /// <summary>The engine's physics, created and added to its systems on first use.</summary>
    public static PhysicsWorld Install(Engine engine)
    {
        var world = engine.GetSystem<PhysicsWorld>();
        if (world is not null) return world;
        world = new PhysicsWorld(engine);
        engine.AddSystem(world);
        return world;
    }

    /// <summary>The physics of the engine running on this thread.</summary>
    public static PhysicsWorld Current => Install(Engine.Current);

    /// <summary>The frame's physics step: bodies first, then trigger reports.</summary>
    void IFrameSystem.EarlyUpdate() => Step(Engine.Current.Time.deltaTime, Engine.Current.Time.fixedTimeStep);

    internal void Step(float deltaTime, bool uncapped = false)
    {
        int subSteps = solver.TakeSubSteps(deltaTime, uncapped);
        SyncGrid();
        if (checkAllSleepers) solver.WakeMovedSleepers(bodies);
        else if (sleepChecks.Count > 0) solver.WakeMovedSleepers(sleepChecks);
        foreach (var b in sleepChecks) b.sleepCheckQueued = false;
        sleepChecks.Clear();
        checkAllSleepers = false;
        bool built = false;
        if (subSteps > 0 && awakeBodies.Count > 0)
        {
            BuildSnapshot();
            built = true;
            solver.Simulate(snapshot, AwakeBodies(), subSteps, this);
        }
        if (!triggers.HasPairs && triggerColliders.Count == 0) return;
        if (!built) BuildSnapshot();
        else SyncGrid();
        if (triggersUnsorted)
        {
            triggerColliders.Sort(ByWorldIndex);
            for (int i = 0; i < triggerColliders.Count; i++) triggerColliders[i].triggerIndex = i;
            triggersUnsorted = false;
        }
        triggers.Update(snapshot, grid, triggerColliders);
    }

    private static readonly Comparison<Collider> ByWorldIndex = static (a, b) => a.worldIndex.CompareTo(b.worldIndex);
    private static readonly Comparison<Rigidbody> BodyByWorldIndex = static (a, b) => a.worldIndex.CompareTo(b.worldIndex);
    // Made with the class: the first collider or body to leave in play would otherwise make them then.
    private static readonly Action<Collider, int> MovedInWorld = static (moved, i) => moved.worldIndex = i;
    private static readonly Action<Collider, int> MovedInTriggers = static (moved, i) => moved.triggerIndex = i;
    private static readonly Action<Rigidbody, int> BodyMoved = static (moved, i) => moved.worldIndex = i;
    private static readonly Action<Rigidbody, int> MovedInAwake = static (moved, i) => moved.awakeIndex = i;

    // Shapes are read as the step asks for them; the grid hears of what moved since it last looked, so a
    // collider that stays where it is costs the step nothing.
    private void BuildSnapshot()
    {
        snapshot.Begin(colliders);
        SyncGrid();
    }

    /// <summary>Brings the grid up to date with every transform set since it last looked.</summary>
    internal void SyncGrid() => grid.Sync(moves, this);

    internal BroadPhase Grid => grid;

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        c.world = this;
        c.worldIndex = colliders.Count;
        c.serial = ++serialCounter;
        c.changedForStep = triggers.NextStep;
        colliders.Add(c);
        c.transform.AddPhysicsBelow(1);
        grid.Add(c);
        if (c.isTrigger) AddTrigger(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered || !ReferenceEquals(c.world, this)) return;
        c.transform.AddPhysicsBelow(-1);
        grid.Remove(c);
        if (c.supportCount > 0) checkAllSleepers = true;
        if (c.triggerIndex >= 0) RemoveTrigger(c);
        SwapRemoval.RemoveAt(colliders, c.worldIndex, MovedInWorld);
        // The collider moved into the gap may be a trigger that now sorts elsewhere.
        triggersUnsorted |= triggerColliders.Count > 1;
    }

    /// <summary>A collider moved or changed shape: its own body and the bodies resting on it look again.</summary>
    internal void ColliderChanged(Collider c)
    {
        c.changedForStep = triggers.NextStep;
        if (c.supportCount > 0) checkAllSleepers = true;
        if (c.attachedRigidbody is { } body) QueueSleepCheck(body);
    }

    internal void QueueSleepCheck(Rigidbody b)
    {
        if (!b.sleeping || b.sleepCheckQueued || !ReferenceEquals(b.world, this)) return;
        b.sleepCheckQueued = true;
        sleepChecks.Add(b);
    }

    internal void TriggerChanged(Collider c)
    {
        if (!ReferenceEquals(c.world, this)) return;
        c.changedForStep = triggers.NextStep;
        if (c.supportCount > 0) checkAllSleepers = true;
        if (c.isTrigger && c.triggerIndex < 0) AddTrigger(c);
        else if (!c.isTrigger && c.triggerIndex >= 0) RemoveTrigger(c);
    }

    private void AddTrigger(Collider c)
    {
        c.triggerIndex = triggerColliders.Count;
        triggerColliders.Add(c);
        triggersUnsorted = true;
    }

    private void RemoveTrigger(Collider c)
    {
        SwapRemoval.RemoveAt(triggerColliders, c.triggerIndex, MovedInTriggers);
        c.triggerIndex = -1;
        triggersUnsorted = true;
    }

    internal void Register(Rigidbody b)
    {
        if (b.worldIndex >= 0) return;
        b.world = this;
        b.worldIndex = bodies.Count;
        bodies.Add(b);
        b.transform.AddPhysicsBelow(1);
        b.WakeUp();
        AwakeChanged(b);
        triggers.BodiesChanged();
    }

    internal void Unregister(Rigidbody b)
    {
        if (b.worldIndex < 0 || !ReferenceEquals(b.world, this)) return;
        b.transform.AddPhysicsBelow(-1);
        SwapRemoval.RemoveAt(bodies, b.worldIndex, BodyMoved);
        AwakeChanged(b);
        // The body moved into the gap may be an awake one that now sorts elsewhere.
        awakeUnsorted |= awakeBodies.Count > 1;
        triggers.BodiesChanged();
    }

    /// <summary>A body went for good: the colliders under it may belong to another body now, or to none.</summary>
    internal void BodyDestroyed() => triggers.BodiesChanged();

    /// <summary>The registered dynamic bodies that are awake, in the order of the body list.</summary>
    internal List<Rigidbody> AwakeBodies()
    {
        if (awakeUnsorted)
        {
            awakeBodies.Sort(BodyByWorldIndex);
            for (int i = 0; i < awakeBodies.Count; i++) awakeBodies[i].awakeIndex = i;
            awakeUnsorted = false;
        }
        return awakeBodies;
    }

    /// <summary>A body slept, woke, turned kinematic or dynamic, or came or left: it joins or leaves the awake ones.</summary>
    internal void AwakeChanged(Rigidbody b)
    {
        bool awake = b.worldIndex >= 0 && ReferenceEquals(b.world, this) && !b.sleeping && !b.isKinematic;
        if (awake == (b.awakeIndex >= 0)) return;
        if (awake)
        {
            b.awakeIndex = awakeBodies.Count;
            awakeBodies.Add(b);
        }
        else SwapRemoval.RemoveAt(awakeBodies, b.awakeIndex, MovedInAwake);
        awakeUnsorted |= awakeBodies.Count > 1;
    }

    internal void CollectSupports(Rigidbody body) => BodySolver.CollectSupports(body, colliders);

    // ---- queries ----

    private static bool Accepts(Collider c, int layerMask, TriggerInteraction triggers) =>
        (triggers == TriggerInteraction.Collide || !c.isTrigger) && LayerMask.Contains(layerMask, c.gameObject.layer);

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerInteraction triggerMode, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        float best = maxDistance;
        bool found = false;
        SyncGrid();
        foreach (var c in grid.QueryRay(origin, direction, maxDistance))
        {
            if (!Accepts(c, layerMask, triggerMode)) continue;
            ref readonly var s = ref c.Shape();
            if (!ShapeRaycast.Aabb(s.Min, s.Max, origin, direction, best)) continue;
            // A ray that starts inside a collider (a carried box, a ghost) passes out of it unseen.
            if (ShapeContact.Contains(s, origin)) continue;
            if (!ShapeRaycast.Ray(s, origin, direction, best, out float t, out var n) || (found && t >= best)) continue;
            best = t;
            found = true;
            hit = new RaycastHit(c, origin + direction * t, n, t);
        }
        return found;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, TriggerInteraction triggerMode)
    {
        hits.Clear();
        SyncGrid();
        if (maxDistance >= 0f)
            foreach (var c in grid.QueryRay(origin, direction, maxDistance))
            {
                if (!Accepts(c, layerMask, triggerMode)) continue;
                ref readonly var s = ref c.Shape();
                if (!ShapeRaycast.Aabb(s.Min, s.Max, origin, direction, maxDistance) || ShapeContact.Contains(s, origin)) continue;
                if (ShapeRaycast.Ray(s, origin, direction, maxDistance, out float t, out var n))
                    hits.Add(new RaycastHit(c, origin + direction * t, n, t));
            }
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, TriggerInteraction triggerMode, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        radius = MathF.Abs(radius);
        var grow = new Vector3(radius);
        float best = maxDistance;
        bool found = false;
        SyncGrid();
        var end = origin + direction * maxDistance;
        foreach (var c in grid.Query(Vector3.Min(origin, end) - grow, Vector3.Max(origin, end) + grow))
        {
            if (!Accepts(c, layerMask, triggerMode)) continue;
            ref readonly var s = ref c.Shape();
            if (!ShapeRaycast.Aabb(s.Min - grow, s.Max + grow, origin, direction, best)) continue;
            // Colliders the sphere already overlaps at its start are not reported.
            if (ShapeContact.SignedDistance(s, origin, out _) < radius) continue;
            if (!ShapeRaycast.Sweep(s, radius, origin, direction, best, out float t) || (found && t >= best)) continue;
            var centre = origin + direction * t;
            var point = ShapeContact.ClosestPoint(s, centre);
            var n = centre - point;
            best = t;
            found = true;
            hit = new RaycastHit(c, point, n.LengthSquared() > 1e-18f ? Vector3.Normalize(n) : -direction, t);
        }
        return found;
    }

    internal Collider[] Overlap(in WorldShape query, int layerMask, TriggerInteraction triggerMode)
    {
        overlapping.Clear();
        SyncGrid();
        foreach (var c in grid.Query(query.Min, query.Max))
        {
            if (!Accepts(c, layerMask, triggerMode)) continue;
            ref readonly var s = ref c.Shape();
            if (query.Overlaps(s, 0f) && ShapeContact.Separation(query, s, out _) < 0f) overlapping.Add(c);
        }
        return overlapping.ToArray();
    }

    /// <summary>Solid colliders whose bounds meet the box, leaving out those on <paramref name="own"/> and its children.</summary>
    internal void GatherSolids(Vector3 min, Vector3 max, Transform own, List<WorldShape> into)
    {
        into.Clear();
        SyncGrid();
        foreach (var c in grid.Query(min, max))
        {
            if (c.isTrigger) continue;
            ref readonly var s = ref c.Shape();
            if (!s.Overlaps(min, max) || IsWithin(c.transform, own)) continue;
            into.Add(s);
        }
    }

    private static bool IsWithin(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }
}
