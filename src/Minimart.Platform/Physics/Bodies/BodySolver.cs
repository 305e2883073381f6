using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>
/// Steps the awake dynamic bodies in fixed sub-steps: gravity and forces, damping, motion, then up to
/// four passes that push each body out of what it sank into, remove the velocity into each contact
/// and apply friction; a body lying on one that rests on something is pushed out of it as out of the
/// ground. A body that stays slow long enough is put to sleep with the list of what it
/// touches; each step a sleeper wakes if it was moved or if one of those colliders moved or went away.
/// </summary>
internal sealed class BodySolver
{
    public const float SubStep = 1f / 120f;
    private const int MaxSubSteps = 8;
    private const int Passes = 4;
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private const float Friction = 0.6f;
    private const float SleepSpeed = 0.05f;
    private const float SleepAngularSpeed = 0.05f;
    private const float SleepDelay = 0.5f;
    // Resting contact leaves speeds like 1e-9; the drop routine waits for exactly zero.
    private const float RestSnapSpeed = 1e-3f;
    private const float SupportTolerance = 0.01f;
    private const float PoseTolerance = 1e-5f;
    // How upright a contact's normal is for one body to lie on the other.
    private const float OnTop = 0.7f;

    private readonly List<AwakeBody> awake = new();
    private readonly List<AwakeBody> pool = new();
    /// <summary>
    /// Scratch list for one body's sub-step: FindCandidates refills it, and the passes in Resolve
    /// read it.
    /// </summary>
    private readonly List<int> candidates = new();
    private double accumulator;

    /// <summary>
    /// How many sub-steps this frame's time buys; leftover time carries to the next frame. Unless
    /// <paramref name="uncapped"/> (a fixed-step host), a long frame buys at most eight and the rest is dropped.
    /// </summary>
    public int TakeSubSteps(float deltaTime, bool uncapped = false)
    {
        // A negative frame time counts as zero, so it cannot eat into the time carried over.
        accumulator += Math.Max(0f, deltaTime);
        int cap = uncapped ? int.MaxValue : MaxSubSteps;
        int n = 0;
        // A tiny slack keeps 1/60 s worth exactly two sub-steps despite rounding.
        while (accumulator >= SubStep - 1e-7 && n < cap)
        {
            accumulator -= SubStep;
            n++;
        }
        // At the cap, at most one sub-step of time is kept. A 0.1 s frame holds twelve sub-steps:
        // eight run, and of the four left one carries over, so slow frames cannot pile up a
        // growing debt.
        if (n == MaxSubSteps && !uncapped) accumulator = Math.Min(accumulator, SubStep);
        return n;
    }

    public void WakeMovedSleepers(List<Rigidbody> bodies)
    {
        foreach (var b in bodies)
            if (b.sleeping && !b.isKinematic && SupportChanged(b)) b.WakeUp();
    }

    private static bool SupportChanged(Rigidbody b)
    {
        var t = b.transform;
        if (Vector3.DistanceSquared(t.position, b.sleepPosition) > PoseTolerance * PoseTolerance) return true;
        // The absolute value is needed because q and -q are the same rotation. The dot is the
        // cosine of half the angle between them, so this limit wakes the body after a turn of
        // roughly 0.16 degrees.
        if (MathF.Abs(Quaternion.Dot(t.rotation, b.sleepRotation)) < 1f - 1e-6f) return true;
        foreach (var (c, min, max) in b.supports)
        {
            // A support that left the world or became a trigger no longer holds anything up; this
            // is checked before its shape is asked for.
            if (!c.IsRegistered || c.isTrigger) return true;
            var s = c.Shape();
            if (Vector3.DistanceSquared(s.Min, min) > PoseTolerance * PoseTolerance
                || Vector3.DistanceSquared(s.Max, max) > PoseTolerance * PoseTolerance) return true;
        }
        return false;
    }

    /// <summary>Records what a body put to sleep by code rests on.</summary>
    public static void CollectSupports(Rigidbody body, List<Collider> colliders)
    {
        var own = new List<WorldShape>();
        foreach (var c in body.gameObject.GetComponentsInChildren<Collider>())
            if (c.IsRegistered && !c.isTrigger && ReferenceEquals(c.attachedRigidbody, body)) own.Add(c.Shape());
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            var s = c.Shape();
            foreach (var mine in own)
                if (mine.Overlaps(s, SupportTolerance) && ShapeContact.Separation(mine, s, out _) < SupportTolerance
                    && !ReferenceEquals(c.attachedRigidbody, body))
                {
                    body.AddSupport(c, s.Min, s.Max);
                    break;
                }
        }
    }

    private PhysicsWorld world = null!;
    // An awake body's colliders, gathered every step: kept rather than made anew.
    private readonly List<Collider> bodyColliders = new();

    /// <summary>Steps <paramref name="awakeBodies"/>, the world's awake dynamic bodies in the order of its body list.</summary>
    public void Simulate(ColliderSnapshot snapshot, List<Rigidbody> awakeBodies, int subSteps, PhysicsWorld world)
    {
        this.world = world;
        Gather(snapshot, awakeBodies);
        for (int step = 0; step < subSteps; step++)
            foreach (var ab in awake)
                if (!ab.Done) Advance(ab, snapshot);
        foreach (var ab in awake) ab.Body.solverSlot = null;
    }

    private void Gather(ColliderSnapshot snapshot, List<Rigidbody> awakeBodies)
    {
        foreach (var ab in awake) pool.Add(ab);
        awake.Clear();
        foreach (var b in awakeBodies)
        {
            AwakeBody ab;
            if (pool.Count > 0)
            {
                ab = pool[^1];
                pool.RemoveAt(pool.Count - 1);
            }
            else ab = new AwakeBody();
            ab.Reset(b);
            ab.Acceleration = b.TakePendingForce() / b.EffectiveMass;
            b.solverSlot = ab;
            awake.Add(ab);
            b.gameObject.GetComponentsInChildren(false, bodyColliders);
            foreach (var c in bodyColliders)
            {
                if (!c.IsRegistered || !ReferenceEquals(c.attachedRigidbody, b)) continue;
                ref var e = ref snapshot[c.worldIndex];
                e.Body = b;
                e.BodyKnown = true;
                e.Moving = true;
                ab.All.Add(c.worldIndex);
                if (!e.IsTrigger) ab.Solid.Add(c.worldIndex);
            }
        }
        bodyColliders.Clear();
    }

    private void Advance(AwakeBody ab, ColliderSnapshot snapshot)
    {
        var b = ab.Body;
        const float dt = SubStep;
        ref var v = ref b.VelocityRef;
        ref var w = ref b.AngularVelocityRef;
        // Velocity changes before position, so a body falling from rest already moves in its first
        // sub-step, by about 0.082 m/s * 1/120 s = 0.7 mm.
        if (b.useGravity) v += Gravity * dt;
        v += ab.Acceleration * dt;
        // The clamp stops strong drag from reversing the motion: a drag of 240 would give a factor
        // of -1, and gives 0 instead.
        if (b.drag > 0f) v *= MathF.Max(0f, 1f - b.drag * dt);
        if (b.angularDrag > 0f) w *= MathF.Max(0f, 1f - b.angularDrag * dt);
        if (w.LengthSquared() > 1e-12f)
        {
            var t = b.transform;
            float speed = w.Length();
            var turn = Quaternion.CreateFromAxisAngle(w / speed, speed * dt);
            // Multiplying the turn on the left spins about a world axis; normalizing keeps
            // rounding from building up over many sub-steps. Rotated shapes have to be refreshed,
            // whereas a pure translation only shifts them.
            t.SetPositionAndRotation(t.position + v * dt, Quaternion.Normalize(turn * t.rotation));
            foreach (int i in ab.All) snapshot.Refresh(i);
        }
        else if (v != Vector3.Zero) Translate(ab, v * dt, snapshot);
        ab.Contacts.Clear();
        Resolve(ab, snapshot);
        if (ab.Contacts.Count > 0 && v.LengthSquared() < RestSnapSpeed * RestSnapSpeed) v = Vector3.Zero;
        // This test must follow Resolve. Gravity alone adds 0.082 m/s each sub-step, more than
        // SleepSpeed, so a resting body looks slow only once its contacts have removed that. One
        // faster sub-step restarts the half-second count.
        if (v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed)
        {
            b.restTime += dt;
            if (b.restTime >= SleepDelay) FallAsleep(ab, snapshot);
        }
        else b.restTime = 0f;
    }

    private void FallAsleep(AwakeBody ab, ColliderSnapshot snapshot)
    {
        var b = ab.Body;
        b.VelocityRef = Vector3.Zero;
        b.AngularVelocityRef = Vector3.Zero;
        b.sleeping = true;
        b.sleepPosition = b.transform.position;
        b.sleepRotation = b.transform.rotation;
        b.ClearSupports();
        foreach (int k in ab.Contacts)
        {
            var e = snapshot[k];
            b.AddSupport(e.Collider, e.Shape.Min, e.Shape.Max);
        }
        // From now on others treat it as fixed ground.
        foreach (int i in ab.All) snapshot[i].Moving = false;
        ab.Done = true;
    }

    private void Resolve(AwakeBody ab, ColliderSnapshot snapshot)
    {
        if (ab.Solid.Count == 0) return;
        var entries = snapshot;
        FindCandidates(ab, snapshot);
        for (int pass = 0; pass < Passes; pass++)
        {
            bool pushed = false;
            foreach (int i in ab.Solid)
                foreach (int k in candidates)
                {
                    if (!entries[i].Shape.Overlaps(entries[k].Shape, 0f)) continue;
                    float sep = ShapeContact.Separation(entries[i].Shape, entries[k].Shape, out var n);
                    if (sep >= 0f) continue;
                    float depth = -sep;
                    var other = entries[k].Moving ? entries[k].Body?.solverSlot : null;
                    if (other is null || other.Done) PushOut(ab, n, depth, snapshot);
                    // A body lying on one that rests on something stands on it as on the ground: shared pushes
                    // would drive the lower one into its own rest each step and keep a pile sinking and awake.
                    else if (n.Y > OnTop && other.Contacts.Count > 0) PushOut(ab, n, depth, snapshot);
                    else if (n.Y < -OnTop && ab.Contacts.Count > 0) PushOut(other, -n, depth, snapshot);
                    else PushApart(ab, other, n, depth, snapshot);
                    if (!ab.Contacts.Contains(k)) ab.Contacts.Add(k);
                    pushed = true;
                }
            if (!pushed) break;
        }
    }

    private void FindCandidates(AwakeBody ab, ColliderSnapshot snapshot)
    {
        var entries = snapshot;
        var b = ab.Body;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (int i in ab.Solid)
        {
            min = Vector3.Min(min, entries[i].Shape.Min);
            max = Vector3.Max(max, entries[i].Shape.Max);
        }
        // Pushes within the step move the body a little; the margin keeps what it may reach.
        var margin = new Vector3(0.05f);
        min -= margin;
        max += margin;
        candidates.Clear();
        // Bodies moved earlier in this step are refreshed in the grid before it is asked.
        world.SyncGrid();
        foreach (var near in world.Grid.Query(min, max))
        {
            int k = near.worldIndex;
            if (k >= snapshot.Count) continue;
            ref var e = ref snapshot[k];
            if (e.IsTrigger || !e.Shape.Overlaps(min, max)) continue;
            if (e.Moving && ReferenceEquals(e.Body, b)) continue;
            if (ReferenceEquals(snapshot.BodyOf(k), b)) continue;
            candidates.Add(k);
        }
    }

    private static void PushOut(AwakeBody ab, Vector3 n, float depth, ColliderSnapshot snapshot)
    {
        Translate(ab, n * depth, snapshot);
        ref var v = ref ab.Body.VelocityRef;
        float vn = Vector3.Dot(v, n);
        // A body already leaving the surface keeps its velocity; only its position is corrected.
        if (vn >= 0f) return;
        v -= n * vn;
        // Coulomb friction: the tangential speed loses up to mu times the normal speed just removed.
        var tangent = v - n * Vector3.Dot(v, n);
        float tLen = tangent.Length();
        // With 2 m/s removed along the normal, the drop is 1.2 m/s: a slide of 5 m/s falls to 3.8,
        // and one of 1 m/s stops entirely.
        float drop = Friction * -vn;
        v -= tLen <= drop ? tangent : tangent * (drop / tLen);
        ab.Body.AngularVelocityRef *= 0.9f;
    }

    private static void PushApart(AwakeBody a, AwakeBody b, Vector3 n, float depth, ColliderSnapshot snapshot)
    {
        // Inverse masses make the lighter body give way more. With masses 1 and 3, share is 0.75,
        // so a moves three quarters of the depth and b one quarter.
        float wa = 1f / a.Body.EffectiveMass, wb = 1f / b.Body.EffectiveMass;
        float share = wa / (wa + wb);
        Translate(a, n * (depth * share), snapshot);
        Translate(b, -n * (depth * (1f - share)), snapshot);
        ref var va = ref a.Body.VelocityRef;
        ref var vb = ref b.Body.VelocityRef;
        float closing = Vector3.Dot(va - vb, n);
        if (closing >= 0f) return;
        // This impulse brings the closing speed to exactly zero, without bounce, and conserves
        // momentum. For masses 1 and 3 closing at 2 m/s, j is 1.5: a gains 1.5 m/s along n and b
        // loses 0.5.
        float j = -closing / (wa + wb);
        va += n * (j * wa);
        vb -= n * (j * wb);
    }

    private static void Translate(AwakeBody ab, Vector3 delta, ColliderSnapshot snapshot)
    {
        ab.Body.transform.position += delta;
        foreach (int i in ab.All) snapshot[i].Shape = snapshot[i].Shape.Moved(delta);
    }
}
