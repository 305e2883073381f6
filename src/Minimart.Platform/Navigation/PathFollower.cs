using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Navigation;

/// <summary>
/// Walks its object to the target of the <see cref="PathTargetSetter"/> on the same object, around
/// the obstacles of the walkable grid. Rules a caller may rely on:
/// <list type="bullet">
/// <item>It moves in Update, at most <see cref="maxSpeed"/>, on the floor's height, and stops once
/// within <see cref="stoppingDistance"/> of the target's point at floor height.</item>
/// <item>A target that moves is followed: the path is found again when the goal has moved by more than
/// <see cref="repathDistance"/> (at most every <see cref="repathInterval"/>), and when the grid is rebuilt.</item>
/// <item><see cref="isStopped"/> holds the walker where it is, keeping its path; clearing it walks on.</item>
/// <item>With <see cref="updateRotation"/> it turns about the vertical axis to face where it goes; without,
/// its rotation is left to the caller.</item>
/// <item><see cref="velocity"/> is the distance actually moved in the last frame over its length.</item>
/// </list>
/// </summary>
public sealed class PathFollower : Component, IRestoredCopy
{
    /// <summary>Walking speed in metres a second.</summary>
    public float maxSpeed = 1.4f;
    /// <summary>Turning speed in degrees a second.</summary>
    public float angularSpeed = 540f;
    /// <summary>How close to the goal the walker stops.</summary>
    public float stoppingDistance = 0.1f;
    public bool updateRotation = true;
    public bool isStopped;
    public float repathDistance = 0.25f;
    public float repathInterval = 0.25f;

    // A walker that stopped at its stopping distance sits on that distance give or take rounding: only a
    // real push away (or a goal that crept) sends it looking for a path again.
    private const float RepathSlack = 0.05f;

    // Room for a long route from the start: a walker made in play finds its first path without growing the list.
    private readonly List<Vector3> corners = new(32);
    private PathTargetSetter? setter;
    private int cornerIndex;
    private int pathVersion = -1;
    private float lastPlanTime = float.NegativeInfinity;
    private Vector3 plannedGoal;
    private bool planned;

    /// <summary>World velocity of the last frame.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>True while a target is set and not yet reached.</summary>
    public bool hasPath => planned && cornerIndex < corners.Count;

    /// <summary>The points still to walk through, the goal last.</summary>
    public IReadOnlyList<Vector3> remainingCorners => corners.Skip(cornerIndex).ToList();

    /// <summary>False when the last search found no walkable route (the walker then heads straight for the goal).</summary>
    public bool pathFound { get; private set; } = true;

    /// <summary>Paths found so far (benchmarks read it).</summary>
    public int searches { get; private set; }

    protected internal override void Awake() => setter = GetComponent<PathTargetSetter>();

    /// <summary>A restored copy has no path and stands still, as a new one does.</summary>
    public void OnRestored()
    {
        corners.Clear();
        setter = null;
        cornerIndex = 0;
        pathVersion = -1;
        lastPlanTime = float.NegativeInfinity;
        plannedGoal = default;
        planned = false;
        velocity = default;
        pathFound = true;
        searches = 0;
    }

    protected internal override void Update()
    {
        var before = transform.position;
        Step(Engine.Current.Time.deltaTime);
        float dt = Engine.Current.Time.deltaTime;
        velocity = dt > 0f ? (transform.position - before) / dt : Vector3.Zero;
    }

    private void Step(float dt)
    {
        var world = NavigationWorld.Current;
        var target = setter.Exists() ? setter!.target : null;
        if (!target.Exists())
        {
            planned = false;
            corners.Clear();
            return;
        }
        var goal = target!.position;
        if (world.FloorHeight is { } floor) goal.Y = floor;
        else goal.Y = transform.position.Y;
        var position = transform.position;
        if (world.FloorHeight is { } y) position.Y = y;

        float now = Engine.Current.Time.time;
        bool moved = Vector3.Distance(goal, plannedGoal) > repathDistance && now - lastPlanTime >= repathInterval;
        if (!planned || moved || pathVersion != world.Version || (cornerIndex >= corners.Count && Distance(position, goal) > stoppingDistance + RepathSlack))
            Plan(world, position, goal, now);
        if (isStopped || dt <= 0f) return;

        // Walk as far as this frame allows, through as many corners as that reaches.
        float budget = maxSpeed * dt;
        var start = position;
        while (budget > 0f && cornerIndex < corners.Count)
        {
            bool last = cornerIndex == corners.Count - 1;
            var corner = last ? goal : corners[cornerIndex];
            float d = Distance(position, corner);
            float stop = last ? stoppingDistance : 0f;
            if (d <= stop + 1e-4f)
            {
                cornerIndex++;
                continue;
            }
            float stepLength = Math.Min(budget, d - stop);
            position += (corner - position) / d * stepLength;
            budget -= stepLength;
            if (last && d - stepLength <= stop + 1e-4f) cornerIndex++;
        }
        transform.position = position;
        if (updateRotation) Turn(position - start, dt);
    }

    private void Plan(NavigationWorld world, Vector3 position, Vector3 goal, float now)
    {
        pathFound = world.FindPath(position, goal, corners);
        searches++;
        cornerIndex = 0;
        pathVersion = world.Version;
        plannedGoal = goal;
        lastPlanTime = now;
        planned = true;
    }

    private void Turn(Vector3 moved, float dt)
    {
        var flat = new Vector3(moved.X, 0f, moved.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        float want = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
        float have = transform.eulerAngles.Y;
        float delta = ((want - have) % 360f + 540f) % 360f - 180f;
        float stepAngle = Math.Clamp(delta, -angularSpeed * dt, angularSpeed * dt);
        transform.rotation = Rotations.Euler(0f, have + stepAngle, 0f);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Drops the current path; the next frame finds a new one.</summary>
    public void ResetPath() => planned = false;
}
