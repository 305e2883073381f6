/*
 * Tests how the class-wide registry and shop references are claimed, handed from scene to scene
 * and filled with the catalogue, using scenes on a headless host. The constructor registers a
 * "Shop" scene whose builder makes the registry object first and an object that reads from it
 * second. Tests load that scene and then look at the static references it leaves behind. Those
 * references belong to the classes and not to an object, so a test that spans two loads keeps the
 * old one in a local before loading again.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class RegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RegistryTests()
    {
        // The builder runs at every load of "Shop". The reader has to come last: its Awake
        // dereferences GlobalVariablesG, which the registry components above must have claimed by
        // then.
        SceneManager.Register("Shop", _ =>
        {
            var registry = new GameObject("Registry");
            registry.AddComponent<GlobalVariables>();
            registry.AddComponent<ShopVariable>();
            new GameObject("Reader").AddComponent<CatalogueReader>();
        });
        SceneManager.Register("Other", _ => { });
    }

    public void Dispose() => host.Dispose();

    /// <summary>Reads the catalogue from its Awake, as shelf units and boxes do.</summary>
    private sealed class CatalogueReader : Component
    {
        /// <summary>
        /// Keeps what Awake saw at that moment, so a catalogue that arrives later in the load
        /// cannot make the test pass. It is null until Awake has run.
        /// </summary>
        public DataCreator? seenInAwake;

        protected override void Awake() => seenInAwake = GlobalVariables.GlobalVariablesG!.itemData;
    }

    [Fact]
    public void A_second_registry_in_a_live_scene_leaves_the_class_wide_references_on_the_first()
    {
        host.LoadFirstScene("Shop");
        var first = GlobalVariables.GlobalVariablesG;
        var firstShop = ShopVariable.ShopGlobal;

        var second = new GameObject("Second");
        second.AddComponent<GlobalVariables>();
        second.AddComponent<ShopVariable>();
        // Gives the second pair a frame in which to act after their creation, before the
        // references are compared.
        host.RunFrame();

        Assert.Same(first, GlobalVariables.GlobalVariablesG);
        Assert.Same(firstShop, ShopVariable.ShopGlobal);
        // The newcomer loses the claim to the references but its object is not destroyed.
        Assert.True(second.Exists());
    }

    [Fact]
    public void A_new_scene_hands_the_singletons_over_before_anything_starts()
    {
        host.LoadFirstScene("Shop");
        var old = GlobalVariables.GlobalVariablesG;
        host.RunFrame();
        (GlobalVariables? Registry, ShopVariable? Shop)? atLoad = null;
        // The references are copied inside the event, because reading them after the frame would
        // not show whether the handover came before it. The tuple stays null if the event never
        // fires, which the NotNull check catches.
        SceneManager.sceneLoaded += _ => atLoad = (GlobalVariables.GlobalVariablesG, ShopVariable.ShopGlobal);

        SceneManager.LoadScene("Shop");
        host.RunFrame();

        Assert.NotNull(atLoad);
        Assert.NotSame(old, atLoad.Value.Registry);
        Assert.True(atLoad.Value.Registry.Exists());
        Assert.True(atLoad.Value.Shop.Exists());
        // The local still holds the old component, so it is Exists that tells whether the engine
        // has destroyed it.
        Assert.False(old.Exists());
    }

    [Fact]
    public void The_catalogue_is_on_the_registry_from_the_first_Awake()
    {
        // The catalogue holder is made before the load, since the reader takes the catalogue while
        // the scene is being built.
        var reference = new GameObject("GlobalData").AddComponent<GlobalDataReference>();
        reference.itemData = new DataCreator();
        host.LoadFirstScene("Shop");

        var reader = Objects.FindFirstObjectOfType<CatalogueReader>()!;
        Assert.Same(reference.itemData, reader.seenInAwake);
    }

    [Fact]
    public void The_shop_state_starts_each_day_closed_and_empty()
    {
        host.LoadFirstScene("Shop");
        var shop = ShopVariable.ShopGlobal!;

        Assert.False(shop.Open);
        Assert.Equal(0, shop.CurrentPeopleInside);
        Assert.Empty(shop.CurrentShopItems);
        Assert.Empty(shop.CurrentBoxInScene);
    }

    [Fact]
    public void The_collider_events_reach_their_subscribers_and_do_nothing_without_any()
    {
        // With no subscriber, raising either event must neither throw nor write to the log, which
        // is checked at the end.
        GlobalVariables.ActivateColliders();
        GlobalVariables.DeactivateColliders();

        var calls = new List<string>();
        GlobalVariables.Activator on = () => calls.Add("on");
        GlobalVariables.Activator off = () => calls.Add("off");
        GlobalVariables.OnActivateColliders += on;
        GlobalVariables.OnDeactivateColliders += off;
        GlobalVariables.ActivateColliders();
        GlobalVariables.DeactivateColliders();
        GlobalVariables.OnActivateColliders -= on;
        // Raised after "on" has unsubscribed, so this call adds nothing and the list ends at two
        // entries.
        GlobalVariables.ActivateColliders();

        Assert.Equal(["on", "off"], calls);
        Assert.Empty(host.LogSink.Lines);
    }
}
