/*
 * Runs a table of named cases through one theory. Each case builds the same small family of
 * objects, prepares it, lets a frame pass, changes something and runs one more frame. Two things
 * are compared: whether the navigation world's version rose, and whether the engine's pose watch
 * had listed anything before that last frame. The two differ in several cases, since a listed
 * transform may turn out to be where it was.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;

namespace Minimart.Platform.Tests.Navigation;

/// <summary>
/// The grid is rebuilt after exactly the frames in which an obstacle's world pose left the one it was built at,
/// however it got there; only transforms with an obstacle at or below them are listed for the look.
/// </summary>
public class ObstacleMoveTests
{
    // Grandparent > Parent > Obstacle > Child, and two loose objects: Other (at (-3, 0, 0)) and Origin (at the origin).
    private sealed class Rig
    {
        /// <summary>
        /// Objects are placed first and parented after, and SetParent keeps the world pose by
        /// default. The obstacle therefore stays at (2, 1, 0) in the world, which is (0, 1, 0)
        /// under Parent.
        /// </summary>
        public Rig(NavScene s)
        {
            Grand = s.Point("Grandparent", Vector3.Zero);
            Parent = s.Point("Parent", new Vector3(2f, 0f, 0f));
            Parent.SetParent(Grand);
            Obstacle = s.Wall("Obstacle", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 1f));
            Obstacle.transform.SetParent(Parent);
            Child = s.Point("Child", new Vector3(2f, 1.5f, 0f));
            Child.SetParent(Obstacle.transform);
            Other = s.Point("Other", new Vector3(-3f, 0f, 0f));
            Origin = s.Point("Origin", Vector3.Zero);
        }

        public Transform Grand { get; }
        public Transform Parent { get; }
        public NavObstacle Obstacle { get; }
        public Transform Child { get; }
        public Transform Other { get; }
        public Transform Origin { get; }
    }

    /// <summary>
    /// Setup runs before the version is read and Act after it. Rebuilds expects a higher version,
    /// Listed a pose watch that is not empty right after Act. Hiding the parent is the case with a
    /// rebuild but no listing: the grid loses an obstacle although no pose changed.
    /// </summary>
    private sealed record Case(Action<Rig> Setup, Action<Rig> Act, bool Rebuilds, bool Listed);

    private static readonly Action<Rig> Nothing = _ => { };
    private static readonly Vector3 Step = new(0f, 0f, 1.5f);

    /// <summary>
    /// The keys are the test data, so they must differ: a repeated key in this form of initializer
    /// replaces the earlier case without an error.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["the obstacle moves"] = new(Nothing, r => r.Obstacle.transform.localPosition += Step, true, true),
        ["its parent moves"] = new(Nothing, r => r.Parent.position += Step, true, true),
        ["its grandparent turns"] = new(Nothing, r => r.Grand.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), true, true),
        ["its parent grows"] = new(Nothing, r => r.Parent.localScale = new Vector3(2f, 1f, 1f), true, true),
        ["the same pose is set again"] = new(Nothing, r =>
        {
            // Writing a pose is enough to be listed, even with the value it already has; the
            // comparison in the frame then finds nothing to rebuild.
            r.Obstacle.transform.localPosition = r.Obstacle.transform.localPosition;
            r.Parent.localRotation = r.Parent.localRotation;
        }, false, true),
        ["it moves away and back before the frame"] = new(Nothing, r =>
        {
            // What counts is the pose at the frame, not the writes before it: Z goes from 0 to 1.5
            // and back to 0.
            r.Parent.localPosition += Step;
            r.Parent.localPosition -= Step;
        }, false, true),
        ["a child of the obstacle moves"] = new(Nothing, r => r.Child.localPosition += Step, false, false),
        ["an object with no obstacle moves"] = new(Nothing, r => r.Other.position += Step, false, false),
        ["it is reparented keeping its world pose"] = new(Nothing, r => r.Obstacle.transform.SetParent(r.Origin), false, true),
        ["it is reparented keeping its local pose"] = new(Nothing, r => r.Obstacle.transform.SetParent(r.Other, worldPositionStays: false), true, true),
        ["its new parent moves"] = new(r => r.Obstacle.transform.SetParent(r.Other), r => r.Other.position += Step, true, true),
        ["its old parent moves"] = new(r => r.Obstacle.transform.SetParent(r.Other), r => r.Parent.position += Step, false, false),
        ["its parent's new parent moves"] = new(r => r.Parent.SetParent(r.Other), r => r.Other.position += Step, true, true),
        ["its parent's old parent moves"] = new(r => r.Parent.SetParent(r.Other), r => r.Grand.position += Step, false, false),
        ["it is taken to the root, then its old parent moves"] = new(r => r.Obstacle.transform.SetParent(null), r => r.Parent.position += Step, false, false),
        ["its parent is hidden"] = new(Nothing, r => r.Parent.gameObject.SetActive(false), true, false),
        ["its parent moves while it is disabled"] = new(r => r.Obstacle.enabled = false, r => r.Parent.position += Step, false, false),
        ["its parent moves after it is enabled again"] = new(r =>
        {
            // Switching off and on again must leave the obstacle watched, so that a later move of
            // its parent is still noticed.
            r.Obstacle.enabled = false;
            r.Obstacle.enabled = true;
        }, r => r.Parent.position += Step, true, true),
        ["its parent moves after it was hidden and shown in one frame"] = new(r =>
        {
            // The same through the hierarchy: the obstacle is hidden and shown by way of its
            // parent, with no frame in between.
            r.Parent.gameObject.SetActive(false);
            r.Parent.gameObject.SetActive(true);
        }, r => r.Parent.position += Step, true, true),
        ["its old grandparent moves after it was destroyed"] = new(r => Objects.Destroy(r.Obstacle.gameObject), r => r.Grand.position += Step, false, false),
        ["a copy of it made elsewhere is moved by its parent"] = new(r => Objects.Instantiate(r.Obstacle.gameObject, r.Other),
            r => r.Other.position += Step, true, true),
    };

    /// <summary>
    /// Only the name is handed to the theory, which looks the case and its delegates up again.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_grid_is_rebuilt_only_after_an_obstacle_left_its_built_pose(string name)
    {
        var c = Cases[name];
        using var s = new NavScene();
        var world = NavigationWorld.Current;
        var rig = new Rig(s);
        // The first frame builds the grid with the rig in it. The second, after Setup, takes in
        // what Setup changed, so that the version read next can rise only through Act.
        s.Host.RunFrame();
        c.Setup(rig);
        s.Host.RunFrame();
        int version = world.Version;

        c.Act(rig);
        // Read before the next frame, because a frame empties the list: cases whose Setup moved
        // the obstacle to another parent still expect 0 here after an unrelated move.
        bool listed = s.Host.Engine.PoseWatch.Count > 0;
        s.Host.RunFrame();

        Assert.Equal(c.Rebuilds, world.Version > version);
        Assert.Equal(c.Listed, listed);
    }
}
