/*
 * Checks that a used copy of a template can be put back to the template's state and used again as
 * if newly made. A copy comes from Instantiate, or from Ready, which makes one that is still
 * asleep; it has to be inactive when Restore is called. Restore resets its fields, parts and pose
 * and then wakes it, and Start follows in the next frame. The tests compare the copy with its
 * template, read the callback journal and probe the physics world.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Physics;
using Minimart.Platform.Tests.Physics;

namespace Minimart.Platform.Tests.Core;

public class CopyRestoreTests
{
    [Fact]
    public void A_restored_copy_is_its_template_again_and_wakes_and_starts_as_a_new_copy()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        // A reference to an object outside the template must stay the same in a copy, whereas a
        // reference to a part inside it, such as the lid, must point to the copy's own part.
        var outside = new GameObject("Floor");
        var template = GameObject.CreateTemplate("Crate");
        var crate = template.AddComponent<Crate>();
        template.AddComponent<Probe>();
        var lid = new GameObject("Lid");
        lid.transform.SetParent(template.transform);
        lid.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var handle = new GameObject("Handle");
        handle.transform.SetParent(template.transform);
        // The handle is inactive in the template, so a restore has to bring back activity as well
        // as poses.
        handle.SetActive(false);
        crate.lid = lid.transform;
        crate.outside = outside;
        crate.places.Add(lid.transform);
        crate.contents.count = 3;

        var copy = Objects.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        host.RunFrame();
        // These references are taken before the changes so that the test can prove that Restore
        // reuses the same component, list and lid and does not build new ones.
        var used = copy.GetComponent<Crate>()!;
        var places = used.places;
        var copyLid = used.lid!;
        // A visit's worth of change: fields, a list, a part's pose, order and activity, a disabled part, goods parented to it.
        used.id = "used";
        used.lid = null;
        used.outside = null;
        used.places.Add(copy.transform);
        used.contents.count = 9;
        copyLid.localPosition = new Vector3(4f, 4f, 4f);
        copyLid.SetAsLastSibling();
        copy.transform.Find("Handle")!.gameObject.SetActive(true);
        copy.GetComponent<Probe>()!.enabled = false;
        var goods = new GameObject("Goods");
        goods.transform.SetParent(copy.transform.Find("Handle"));
        copy.tag = "Gone";
        // Restore accepts only an inactive copy, so the copy is hidden last, after all the other
        // changes.
        copy.SetActive(false);

        // The callback runs after the fields are reset and before Awake, so Awake already sees the
        // id "again" and the new position.
        Objects.Restore(copy, template, new Vector3(5f, 0f, 1f), Quaternion.Identity, go => go.GetComponent<Crate>()!.id = "again");

        Assert.Equal("again", used.idAtAwake);
        Assert.Equal(new Vector3(5f, 0f, 1f), used.poseAtAwake);
        Assert.Same(copyLid, used.lid);
        Assert.Same(outside, used.outside);
        // The list object is kept and its contents are reset: it had the lid and the copy's
        // transform, and now has only the lid.
        Assert.Same(places, used.places);
        Assert.Equal([copyLid], used.places);
        Assert.Equal(3, used.contents.count);
        Assert.Equal(template.tag, copy.tag);
        Assert.Same(copyLid, copy.transform.GetChild(0));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), copyLid.localPosition);
        Assert.False(copy.transform.Find("Handle")!.gameObject.activeSelf);
        // The template has no goods, so they are taken off the handle and deactivated at once.
        // They are destroyed by the end of the next frame, which is why Exists is checked only
        // after RunFrame.
        Assert.Equal(0, copy.transform.Find("Handle")!.childCount);
        Assert.False(goods.activeSelf);
        var probe = copy.GetComponent<Probe>()!;
        Assert.True(probe.enabled);
        // The journal holds only the new wake: the entries from the copy's first use were reset
        // with the other fields. Start waits for the next frame, as it does for a new copy.
        Assert.Equal([".Awake", ".OnEnable"], probe.journal);
        host.RunFrame();
        Assert.Equal([".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate"], probe.journal);
        Assert.False(goods.Exists());
    }

    [Fact]
    public void A_readied_copy_takes_no_callback_ray_or_trigger_until_restored_and_then_wakes_as_a_new_copy()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<Probe>();
        template.AddComponent<SphereCollider>();
        var zone = new GameObject("Zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var touches = zone.AddComponent<TriggerLog>();

        // A readied copy is inactive and has no parent. Three frames pass to show that it gets no
        // late wake, update or trigger event.
        var copy = Objects.Ready(template);
        Assert.False(copy.activeSelf);
        Assert.Null(copy.transform.parent);
        host.RunFrames(3);
        var probe = copy.GetComponent<Probe>()!;
        // The zone is a trigger: the rays pass through it and see only the copy.
        var down = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);
        Assert.Empty(probe.journal);
        Assert.False(Platform.Physics.Physics.Raycast(down));
        Assert.Empty(touches.Events);

        Objects.Restore(copy, template, Vector3.Zero, Quaternion.Identity);
        host.RunFrame();
        Assert.Equal([".Awake", ".OnEnable", ".Start", ".Update", ".LateUpdate"], probe.journal);
        // The ray starts 5 above the origin and points down. The copy was restored at the origin,
        // inside the zone, so the same ray that missed before now hits it.
        Assert.True(Platform.Physics.Physics.Raycast(down, out var hit) && hit.collider!.gameObject == copy);
        Assert.Equal(["enter Crate"], touches.Events);
    }

    [Fact]
    public void Only_a_hidden_copy_of_the_same_parts_is_restored()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("S", _ => { });
        host.LoadFirstScene("S");
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<Crate>();
        var copy = Objects.Instantiate(template);
        // Refused because the copy is still active.
        Assert.Throws<ArgumentException>(() => Objects.Restore(copy, template, Vector3.Zero, Quaternion.Identity));
        copy.AddComponent<Probe>();
        copy.SetActive(false);
        // The copy is hidden now, but it has a Probe that the template lacks, so its parts no
        // longer match and a different exception is thrown.
        Assert.Throws<InvalidOperationException>(() => Objects.Restore(copy, template, Vector3.Zero, Quaternion.Identity));
    }
}
