/*
 * Checks which tool the player holds and what is reset when the shop scene is loaded again. The
 * tests call FetchInventoryItem or press the tool keys, then compare the tool objects' active
 * flags with the static fields of InventoryHandler, which must agree. A counter subscribed in the
 * constructor records how often a change of tool switches the colliders.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Tests.Player;

public sealed class HeldToolTests : IDisposable
{
    private readonly RigScene scene = new();
    private int colliderSwitches;

    public HeldToolTests() => GlobalVariables.OnDeactivateColliders += () => colliderSwitches++;

    public void Dispose() => scene.Dispose();

    private static InventoryHandler Tools => RigScene.G.inventoryHandler;

    /// <summary>
    /// Reads the first record, so it stands for the eraser as long as a test has put nothing ahead
    /// of it in the list.
    /// </summary>
    private static GameObject EraserObject => Tools.inventoryClasses[0].InventoryItem!;

    [Fact]
    public void Taking_the_eraser_twice_shows_one_tool_and_switches_the_colliders_each_time()
    {
        var spare = new InventoryClass { InventoryName = "Scanner", InventoryItem = new GameObject("Scanner") };
        Tools.inventoryClasses.Insert(0, spare);
        // The lookup has to step over an empty record; with two entries inserted, the eraser moves
        // to index 2.
        Tools.inventoryClasses.Insert(1, null!);
        Tools.FetchInventoryItem("Scanner");
        Tools.FetchInventoryItem(InventoryHandler.Eraser);
        Tools.FetchInventoryItem(InventoryHandler.Eraser);

        Assert.False(spare.InventoryItem.activeSelf);
        Assert.True(Tools.inventoryClasses[2].InventoryItem!.activeSelf);
        Assert.Equal(InventoryHandler.Eraser, InventoryHandler.currentInventoryItem);
        Assert.Same(Tools.inventoryClasses[2], InventoryHandler.inventoryClass);
        Assert.True(InventoryHandler.holdingSomething);
        // One switch for the scanner and one for each taking of the eraser, although the second
        // changes no tool.
        Assert.Equal(3, colliderSwitches);
    }

    [Theory]
    [InlineData("Hammer")]
    [InlineData("eraser")]
    public void An_unknown_tool_name_leaves_the_hands_empty_and_switches_nothing(string name)
    {
        Tools.FetchInventoryItem(InventoryHandler.Eraser);
        // Taking the eraser has already counted once; from zero, the count shows the failed lookup
        // alone.
        colliderSwitches = 0;

        Tools.FetchInventoryItem(name);

        Assert.False(EraserObject.activeSelf);
        Assert.Null(InventoryHandler.currentInventoryItem);
        Assert.Null(InventoryHandler.inventoryClass);
        Assert.False(InventoryHandler.holdingSomething);
        Assert.Equal(0, colliderSwitches);
    }

    [Fact]
    public void The_tool_buttons_take_and_put_away_the_eraser_by_their_keys()
    {
        scene.Host.Press(KeyCode.Alpha1);
        Assert.True(EraserObject.activeSelf);
        Assert.True(InventoryHandler.EraserInHand);

        scene.Host.Press(KeyCode.Alpha2);
        Assert.False(EraserObject.activeSelf);
        Assert.False(InventoryHandler.holdingSomething);
        Assert.Equal(2, colliderSwitches);
    }

    [Fact]
    public void A_new_shop_scene_starts_with_empty_hands_and_no_aim_result_from_the_day_before()
    {
        var box = RigScene.Ahead("Box", GameLayers.BoxLayer).AddComponent<Minimart.Stock.BoxDataHolder>();
        // The aim needs a frame to find the box, so that there is a hit to be cleared later.
        scene.Host.RunFrame();
        Tools.FetchInventoryItem(InventoryHandler.Eraser);
        Assert.NotNull(Raycasting.hit.collider);

        (string? Tool, bool Holding, InventoryClass? Record, bool Hit, bool Box)? atLoad = null;
        // The values are captured inside the load callback, before later frames could set them
        // again. Should the callback not run, atLoad stays null and the comparison below fails.
        SceneManager.sceneLoaded += _ => atLoad = (InventoryHandler.currentInventoryItem, InventoryHandler.holdingSomething,
            InventoryHandler.inventoryClass, Raycasting.hit.collider is not null, Raycasting.boxDataHolder is not null);
        SceneManager.LoadScene(RigScene.Name);
        scene.Host.RunFrame();

        Assert.Equal((null, false, null, false, false), atLoad);
        // The variable still refers to the component, but its object went away with the old scene.
        Assert.False(box.Exists());
        Assert.False(RigScene.G.inventoryHandler.inventoryClasses[0].InventoryItem!.activeSelf);
    }
}
