using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, stands on walkable
/// ground, climbs steps up to <see cref="stepOffset"/> and no higher, and cannot walk up slopes steeper
/// than <see cref="slopeLimit"/>. Its capsule is a collider like any other for ray casts, triggers and
/// bodies. Colliders on its own object and children (a carried box) never block it. Setting
/// <c>transform.position</c> teleports it; the controller keeps no motion state of its own.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Centre of the capsule in local space; <see cref="height"/> and <see cref="radius"/> are measured around it.</summary>
    public Vector3 center;

    /// <summary>Radius of the capsule; it grows with the largest scale component, as does the height.</summary>
    public float radius = 0.5f;

    /// <summary>Full height, caps included; changing it keeps <see cref="center"/>, so the feet rise when it shrinks.</summary>
    public float height = 2f;

    /// <summary>The highest step the controller walks onto.</summary>
    public float stepOffset = 0.3f;

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float slopeLimit = 45f;

    /// <summary>Surfaces this close after a move still count as touched (grounded while standing still).</summary>
    public float skinWidth = 0.02f;

    private readonly List<WorldShape> obstacles = new();

    /// <summary>Whether the last move ended on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The displacement of the last move divided by that frame's time.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    private protected override ShapeSettings Settings => new(center, Vector3.Zero, radius, height, 0);

    internal override WorldShape ComputeShape(in Matrix4x4 world)
    {
        float scale = WorldPose.MaxScale(world);
        return WorldShape.Capsule(Vector3.Transform(center, world), Vector3.UnitY, MathF.Abs(height) * scale, MathF.Abs(radius) * scale);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (metres, world space) as far as obstacles allow and reports what
    /// was touched. Does nothing while the controller is disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!isActiveAndEnabled) return CollisionFlags.None;
        var t = transform;
        var start = t.position;
        var capsule = Shape();
        var reach = new Vector3(motion.Length() + MathF.Max(stepOffset, 0f) + MathF.Max(skinWidth, 0f) + capsule.Radius);
        PhysicsWorld.Current.GatherSolids(capsule.Min - reach, capsule.Max + reach, t, obstacles);
        var mover = new CapsuleMover(obstacles, capsule, start, slopeLimit);

        var (end, flags) = mover.Slide(start, motion, SlideMode.SteepIsWall);
        var level = new Vector3(motion.X, 0f, motion.Z);
        if (stepOffset > 0f && (flags & CollisionFlags.Sides) != 0 && motion.Y <= 0f && level.LengthSquared() > 1e-12f
            && (isGrounded || (flags & CollisionFlags.Below) != 0))
        {
            var stepped = StepUp(mover, start, level, motion.Y);
            if (stepped.Landed && Level(stepped.End - start) > Level(end - start) + 1e-4f) (end, flags) = (stepped.End, stepped.Flags);
        }
        flags |= mover.Touching(end, MathF.Max(skinWidth, 0f));

        if (end != start) t.position = end;
        float dt = Engine.Current.Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    // Up by the step height, across, then down again: taken only if it comes down on walkable ground further on.
    private (Vector3 End, CollisionFlags Flags, bool Landed) StepUp(in CapsuleMover mover, Vector3 start, Vector3 level, float fall)
    {
        var up = mover.Slide(start, new Vector3(0f, stepOffset, 0f), SlideMode.Free);
        float lift = up.End.Y - start.Y;
        if (lift <= 1e-4f) return (start, CollisionFlags.None, false);
        var across = mover.Slide(up.End, level, SlideMode.SteepIsWall);
        var down = mover.Slide(across.End, new Vector3(0f, -(lift + MathF.Max(0f, -fall)), 0f), SlideMode.Settle);
        var flags = (up.Flags & CollisionFlags.Above) | across.Flags | down.Flags;
        return (down.End, flags, mover.StandsWithin(down.End, stepOffset));
    }

    private static float Level(Vector3 v) => new Vector3(v.X, 0f, v.Z).Length();
}
