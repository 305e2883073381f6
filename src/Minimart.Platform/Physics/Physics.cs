using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// Queries against the colliders of the running engine. Every query reads the transforms as they are
/// at the call. Trigger colliders are left out unless <see cref="TriggerInteraction.Collide"/> is passed.
/// Ray and sphere casts ignore any collider that already holds their start, so a ray from inside a
/// carried box or a ghost goes on to what lies beyond.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but <see cref="LayerMask.IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << LayerMask.IgnoreRaycast);

    /// <summary>Every layer; the default of the overlap queries.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; <paramref name="hit"/> is empty when there is none.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Raycast(ray.origin, ray.direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>Whether anything lies along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Raycast(ray, out _, maxDistance, layerMask, triggers);

    /// <summary>As the ray overload; a zero direction hits nothing.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        hit = default;
        return direction.LengthSquared() > 0f && Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);
    }

    /// <summary>Whether anything lies from <paramref name="origin"/> along <paramref name="direction"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray within <paramref name="maxDistance"/>, nearest first, each once.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        PhysicsWorld.Current.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, triggers);

    /// <summary>As the ray overload; a zero direction hits nothing.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        direction.LengthSquared() > 0f ? RaycastAll(new Ray(origin, direction), maxDistance, layerMask, triggers) : Array.Empty<RaycastHit>();

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> along the ray; the hit's distance is how far the centre
    /// travelled, its point the contact on the collider.
    /// </summary>
    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        PhysicsWorld.Current.SphereCast(ray.origin, radius, ray.direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>The colliders overlapping the sphere (touching is not overlapping).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        PhysicsWorld.Current.Overlap(WorldShape.Sphere(center, MathF.Abs(radius)), layerMask, triggers);

    /// <summary>The colliders overlapping the box of half size <paramref name="halfExtents"/> turned by <paramref name="orientation"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        var q = Quaternion.Normalize(orientation);
        var box = WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q),
            Vector3.Transform(Vector3.UnitZ, q), Vector3.Abs(halfExtents));
        return PhysicsWorld.Current.Overlap(box, layerMask, triggers);
    }

    /// <summary>The colliders overlapping the unturned box of half size <paramref name="halfExtents"/>.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        OverlapBox(center, halfExtents, Quaternion.Identity, layerMask, triggers);

    /// <summary>True when any collider overlaps the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        TriggerInteraction triggers = TriggerInteraction.Ignore) =>
        OverlapSphere(position, radius, layerMask, triggers).Length > 0;
}
