/*
 * Gives each physics test its own headless engine at 60 frames a second, plus short ways to fill
 * it. The shape helpers go through Object, which names, layers and places a GameObject before the
 * collider is added, and Body then puts a Rigidbody on that same object. Tests drive time through
 * Host, and disposing the scene disposes the host.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>A headless engine with helpers that place colliders and bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool rethrowExceptions = true) => Host = new HeadlessHost(1f / 60f, rethrowExceptions: rethrowExceptions);

    public HeadlessHost Host { get; }

    /// <summary>
    /// Position is the centre of the box and size its full edge lengths, so a box of height 1 at y
    /// = -0.5 has its top at 0.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = LayerMask.Default, bool trigger = false)
    {
        var c = Object(name, position, layer).AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A 40 x 1 x 40 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = LayerMask.Default, bool trigger = false)
    {
        var c = Object(name, position, layer).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Height is the full length including both round caps. Direction picks the long axis: 0 for X,
    /// 1 for Y, 2 for Z.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, int direction = 1)
    {
        var c = Object(name, position, LayerMask.Default).AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A collider of the named kind ("box", "sphere" or "capsule"), one unit across, two tall for the capsule.</summary>
    public Collider Shape(string kind, string name, Vector3 position) => kind switch
    {
        "box" => Box(name, position, Vector3.One),
        "sphere" => Sphere(name, position),
        "capsule" => Capsule(name, position, 0.5f, 2f),
        _ => throw new ArgumentException(kind),
    };

    public Rigidbody Body(Collider collider)
    {
        return collider.gameObject.AddComponent<Rigidbody>();
    }

    public CharacterController Controller(Vector3 position, float stepOffset = 0.3f)
    {
        var c = Object("Player", position, LayerMask.Default).AddComponent<CharacterController>();
        // With the centre 1 m up and a height of 2, the feet are at the transform's own position,
        // on which the tests' expected figures rely.
        c.center = new Vector3(0f, 1f, 0f);
        c.height = 2f;
        c.radius = 0.5f;
        c.stepOffset = stepOffset;
        return c;
    }

    public static GameObject Object(string name, Vector3 position, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
