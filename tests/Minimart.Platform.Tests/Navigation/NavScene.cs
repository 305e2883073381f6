/*
 * Sets up navigation tests: the constructor starts the host and then lays the floor, and the
 * helpers add obstacles, goals and walkers. The host comes first because the objects are created
 * without being handed an engine. Nothing walks until a test runs frames on the host, and
 * disposing the scene disposes the host too.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Navigation;

namespace Minimart.Platform.Tests.Navigation;

/// <summary>A headless engine with a 20 x 20 m floor at height 0, walls and walkers.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene()
    {
        Host = new HeadlessHost(1f / 60f);
        var floor = new GameObject("Floor").AddComponent<NavSurface>();
        floor.min = new Vector2(-10f, -10f);
        floor.max = new Vector2(10f, 10f);
        Surface = floor;
    }

    public HeadlessHost Host { get; }
    public NavSurface Surface { get; }

    public NavObstacle Wall(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        var o = go.AddComponent<NavObstacle>();
        o.size = size;
        return o;
    }

    public Transform Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.transform;
    }

    public PathFollower Walker(Vector3 position, Transform? target = null)
    {
        var go = new GameObject("Walker");
        go.transform.position = position;
        // The target sits on its own component, which a test can look up later to give the walker
        // another goal. With a null target the walker stands still.
        go.AddComponent<PathTargetSetter>().target = target;
        return go.AddComponent<PathFollower>();
    }

    /// <summary>Runs frames until the walker is within 0.3 of the point, recording where it went.</summary>
    public List<Vector3> WalkUntilNear(PathFollower walker, Func<Vector3> goal, int maxFrames)
    {
        var trail = new List<Vector3>();
        // The stop condition is also the recorder: each check stores the position before testing
        // it. The goal is a function so that a target that moves is read afresh every time.
        Host.RunUntil(() =>
        {
            trail.Add(walker.transform.position);
            return Vector3.Distance(walker.transform.position, goal()) <= 0.3f;
        }, maxFrames);
        return trail;
    }

    public void Dispose() => Host.Dispose();
}
