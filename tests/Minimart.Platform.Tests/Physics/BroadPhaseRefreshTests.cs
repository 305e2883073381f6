/*
 * Checks that moving a transform carries the colliders and bodies below it along, and that the
 * number each transform keeps in physicsBelow stays true. One test makes random changes to a small
 * forest and compares physicsBelow with a recursive recount by Counted. The other two set up one
 * hierarchy each, change it, then move an ancestor and ask whether a ray finds the collider or a
 * sleeping body wakes. The frames run between these steps matter: they let the physics settle on
 * the old state, so that the later move alone has to bring it up to date.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using PhysicsQueries = Minimart.Platform.Physics.Physics;

namespace Minimart.Platform.Tests.Physics;

/// <summary>
/// The grid refreshes only the parts of a moved subtree that hold registered colliders or bodies, going by a count
/// kept on every transform: whatever changes the tree, the count must stay true and moved colliders found.
/// </summary>
public sealed class BroadPhaseRefreshTests
{
    /// <summary>
    /// Rays reach 10 units along Z, so a collider carried 30 along X can't be hit by the ray from
    /// zero, nor one left behind by the ray from here.
    /// </summary>
    private static readonly Vector3 Far = new(30f, 0f, 0f);

    // Random changes to a small forest; after each, every transform's count must equal a fresh count of its subtree.
    [Fact]
    public void The_count_under_each_transform_stays_true_through_any_change_to_the_tree()
    {
        using var scene = new PhysicsScene();
        // The fixed seed makes each run take the same changes, so a failing round can be repeated.
        var random = new Random(5);
        var objects = new List<GameObject>();
        for (int i = 0; i < 12; i++) objects.Add(new GameObject("O" + i));

        for (int round = 0; round < 600; round++)
        {
            var live = objects.Where(o => !o.destroyedFlag).ToList();
            // Destroying objects would empty the forest over 600 rounds, so it is topped up below
            // 6. Destroyed objects stay in the list, which keeps its count growing and so gives
            // each new object a name of its own.
            if (live.Count < 6)
            {
                var fresh = new GameObject("O" + objects.Count);
                objects.Add(fresh);
                live.Add(fresh);
            }
            var go = live[random.Next(live.Count)];
            var other = live[random.Next(live.Count)];
            // Holds disabled parts too, so case 4 can switch one back on.
            var parts = go.Components.Where(c => c is Collider or Rigidbody).ToList();
            switch (random.Next(9))
            {
                case 0:
                    // Without this guard an object could be put under itself or its own
                    // descendant, making a loop. The second argument is drawn at random so that
                    // both ways of setting a parent are tried.
                    if (!IsUnder(other.transform, go.transform)) go.transform.SetParent(other.transform, random.Next(2) == 0);
                    break;
                case 1: go.transform.SetParent(null); break;
                case 2: go.AddComponent<BoxCollider>().isTrigger = random.Next(3) == 0; break;
                // Keeps an object to one body at most. Gravity is off because the scene has no
                // floor to stop a fall.
                case 3: if (go.GetComponent<Rigidbody>() is null) go.AddComponent<Rigidbody>().useGravity = false; break;
                case 4:
                    if (parts.Count > 0) parts[random.Next(parts.Count)].enabled ^= true;
                    break;
                case 5: go.SetActive(!go.activeSelf); break;
                case 6:
                    if (parts.Count > 0) Objects.DestroyImmediate(parts[random.Next(parts.Count)]);
                    break;
                case 7: if (random.Next(4) == 0) Objects.DestroyImmediate(go); break;
                default: go.transform.position += new Vector3(1f, 0f, 0f); break;
            }
            // A frame runs only in rounds 0, 7, 14 and so on, so in the others the count must be
            // right straight after the change, with no step to mend it.
            if (round % 7 == 0) scene.Host.RunFrame();

            // Checks the whole forest and not just the changed object, since a change must also
            // reach its old and new ancestors.
            foreach (var o in objects.Where(o => !o.destroyedFlag))
                Assert.True(Counted(o.transform) == o.transform.physicsBelow,
                    $"round {round}: {o.name} holds {Counted(o.transform)} but counts {o.transform.physicsBelow}");
        }
    }

    [Theory]
    [InlineData("put under the moving parent")]
    [InlineData("put under it with its own parent")]
    [InlineData("switched off and on")]
    [InlineData("hidden and shown")]
    [InlineData("added to an object already under it")]
    [InlineData("a sibling collider destroyed")]
    [InlineData("moved itself before its parent")]
    [InlineData("moved itself after its parent")]
    public void A_collider_is_found_where_a_moved_ancestor_takes_it_whatever_changed_before(string change)
    {
        using var scene = new PhysicsScene();
        var mover = PhysicsScene.Object("Mover", Vector3.Zero, LayerMask.Default).transform;
        var old = PhysicsScene.Object("Old", Vector3.Zero, LayerMask.Default).transform;
        var holder = PhysicsScene.Object("Holder", Vector3.Zero, LayerMask.Default).transform;
        // With a box of 0.5 this spans 4.75 to 5.25 along Z, right on the rays. The sibling sits
        // at height 3, where they pass below it.
        var good = PhysicsScene.Object("Good", new Vector3(0f, 0f, 5f), LayerMask.Default);
        good.transform.SetParent(holder);
        bool addLater = change == "added to an object already under it";
        BoxCollider? collider = addLater ? null : Box(good);
        var sibling = Box(PhysicsScene.Object("Sibling", new Vector3(0f, 3f, 5f), LayerMask.Default));
        sibling.transform.SetParent(holder);
        // The two "put under" cases start away from the mover, so that the change itself brings
        // the collider under it; the others start there already.
        holder.SetParent(change.StartsWith("put under", StringComparison.Ordinal) ? old : mover);
        // Places the colliders before the change, so that the change works on a grid that already
        // knows them.
        scene.Host.RunFrame();

        switch (change)
        {
            case "put under the moving parent": good.transform.SetParent(mover); break;
            case "put under it with its own parent": holder.SetParent(mover); break;
            case "switched off and on":
                // The collider exists here, as only the "added" case leaves it null until its
                // change.
                collider!.enabled = false;
                scene.Host.RunFrame();
                collider.enabled = true;
                break;
            case "hidden and shown":
                good.SetActive(false);
                scene.Host.RunFrame();
                good.SetActive(true);
                break;
            case "added to an object already under it": collider = Box(good); break;
            case "a sibling collider destroyed":
                Objects.DestroyImmediate(sibling.gameObject);
                break;
        }
        // Lets the change settle, so that what follows tests only the mover's walk down its
        // subtree.
        scene.Host.RunFrame();

        // The collider's own move and the mover's fall in one frame, once in each order. At 5.5 it
        // is still within the ray's 10 units.
        if (change == "moved itself before its parent") good.transform.localPosition = new Vector3(0f, 0f, 5.5f);
        mover.position = Far;
        if (change == "moved itself after its parent") good.transform.localPosition = new Vector3(0f, 0f, 5.5f);

        // No frame has run since the move, so the query itself must see the new pose.
        Assert.False(PhysicsQueries.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 10f));
        Assert.True(PhysicsQueries.Raycast(new Ray(Far, Vector3.UnitZ), out var hit, 10f));
        Assert.Same(collider, hit.collider);
    }

    // A body woken because it was moved needs its parent's walk to reach it, even when it has no collider of its own.
    [Theory]
    [InlineData("collider beside the body")]
    [InlineData("collider on a child of the body")]
    [InlineData("no collider")]
    public void A_sleeping_body_carried_off_by_a_moved_ancestor_wakes(string layout)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var stand = new GameObject("Stand").transform;
        var holder = PhysicsScene.Object("Holder", new Vector3(0f, 0.25f, 0f), LayerMask.Default);
        holder.transform.SetParent(stand);
        var body = holder.AddComponent<Rigidbody>();
        if (layout == "collider beside the body") Box(holder);
        else if (layout == "collider on a child of the body")
        {
            var part = PhysicsScene.Object("Part", holder.transform.position, LayerMask.Default);
            part.transform.SetParent(holder.transform);
            Box(part);
        }
        else body.useGravity = false;
        // Put to sleep by hand, then held for three frames, which shows that nothing but the
        // coming move can wake it. In the layout without a collider, gravity is off, as nothing
        // would hold the body up.
        body.Sleep();
        scene.Host.RunFrames(3);
        Assert.True(body.IsSleeping());

        stand.position = new Vector3(5f, 0f, 0f);
        scene.Host.RunFrame();

        Assert.False(body.IsSleeping());
    }

    private static BoxCollider Box(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f);
        return box;
    }

    /// <summary>
    /// Starts at the transform itself, so an object counts as being under itself, and climbs
    /// parents until it meets the root or runs out.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    /// <summary>
    /// Counts afresh from the components, without reading physicsBelow. An object with a registered
    /// box and a body in the world, whose child has one registered collider, gives 2 + 1 = 3.
    /// Disabled parts count only if they are still registered.
    /// </summary>
    private static int Counted(Transform t)
    {
        int n = t.gameObject.Components.Count(c => c is Collider { IsRegistered: true } or Rigidbody { worldIndex: >= 0 });
        foreach (var child in t.Children) n += Counted(child);
        return n;
    }
}
