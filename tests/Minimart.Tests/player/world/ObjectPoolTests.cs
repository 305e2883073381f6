/*
 * Checks that the object pool hands returned objects out again, even after the scene they were
 * used in is gone. Objects go out under a name and a parent, come back inactive under the pool
 * itself, and so outlive the parent. The tests reach the pool through its static Instance, which
 * is there only after the scene has loaded.
 */
using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class ObjectPoolTests
{
    [Fact]
    public void An_object_returned_to_the_pool_survives_the_day_reload_and_comes_back_out()
    {
        GameObject? shelf = null;
        // This builder runs again on the reload, so it makes a second pool and points shelf at the
        // new day's object.
        using var scene = new BareScene(() =>
        {
            new GameObject("Pool").AddComponent<ObjectPoolManager>();
            shelf = new GameObject("Shelf");
        });
        scene.Load();
        scene.Host.RunFrame();
        var pool = ObjectPoolManager.Instance!;
        var template = GameObject.CreateTemplate("Can");

        // Keeps the first day's shelf, since the reload replaces what shelf refers to.
        var dayOneShelf = shelf!;
        var can = pool.GetObjectFromPool("Cola", template, dayOneShelf.transform);
        Assert.Same(dayOneShelf.transform, can.transform.parent);
        pool.ReturnObjectToPool("Cola", can);
        Assert.False(can.activeSelf);
        // Moving under the pool is what saves the can: a child of the shelf would be destroyed
        // with it.
        Assert.Same(pool.transform, can.transform.parent);

        // The next day's scene brings its own pool, which gives way to the one that lives for the run.
        SceneManager.LoadScene(scene.Name);
        scene.Host.RunFrames(2);
        Assert.False(dayOneShelf.Exists());
        Assert.Same(pool, ObjectPoolManager.Instance);
        Assert.Single(Objects.FindObjectsOfType<ObjectPoolManager>(includeInactive: true));

        var back = pool.GetObjectFromPool("Cola", template, shelf!.transform);
        Assert.Same(can, back);
        Assert.Same(shelf.transform, back.transform.parent);
        Assert.True(back.activeSelf);
        // The only pooled can is out again, so a further request has to make a new one. A null
        // parent is accepted.
        Assert.NotSame(can, pool.GetObjectFromPool("Cola", template, null));
    }

    [Fact]
    public void A_pooled_object_destroyed_elsewhere_is_skipped()
    {
        using var scene = new BareScene(() => new GameObject("Pool").AddComponent<ObjectPoolManager>());
        scene.Load();
        var pool = ObjectPoolManager.Instance!;
        var template = GameObject.CreateTemplate("Can");
        // Both are taken before either is returned, so they are two separate objects.
        var first = pool.GetObjectFromPool("Cola", template, null);
        var second = pool.GetObjectFromPool("Cola", template, null);
        pool.ReturnObjectToPool("Cola", first);
        pool.ReturnObjectToPool("Cola", second);
        Objects.Destroy(first);
        // Destruction takes effect with the frame; after it, second is the only live object
        // waiting under this name.
        scene.Host.RunFrame();

        Assert.Same(second, pool.GetObjectFromPool("Cola", template, null));
    }
}
