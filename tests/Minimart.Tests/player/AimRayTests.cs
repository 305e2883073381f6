/*
 * Checks how the object under the player's aim decides which prompts are shown, which buttons are
 * bound and what the keys do. The tests put colliders ahead of the view on numbered layers, run a
 * frame so that the ray is cast, and read the result from Raycasting's static fields and from
 * RigScene's lists of shown groups and bound buttons. A table covers single aims in each mode, and
 * the later tests cover the change from one aim to the next, where old listeners or prompts could
 * remain.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Stock;

namespace Minimart.Tests.Player;

public sealed class AimRayTests : IDisposable
{
    private readonly RigScene scene = new();

    /// <summary>
    /// Field initialisers run before the constructor's body, so the scene already exists when
    /// Freeze is called.
    /// </summary>
    public AimRayTests() => RigScene.Freeze();

    public void Dispose() => scene.Dispose();

    private static Minimart.State.GlobalVariables G => RigScene.G;

    /// <summary>One collider straight ahead on a layer, with the component a row looks for (or none), and the mode around it.</summary>
    public sealed record AimCase(string Name, int Layer, Type? Part, string Mode, string Groups, string Buttons)
    {
        /// <summary>
        /// The test runner shows this text, so a failing row is known by its name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The columns are the name, layer, component, mode words, expected groups and expected
    /// buttons. Mode words are looked up by Contains, so several can be joined, as in "eraser
    /// customer". A number after a button is how often it is bound: 1 rules out a second listener
    /// left by an earlier aim.
    /// </summary>
    public static TheoryData<AimCase> Cases => new()
    {
        new("door", 15, typeof(InteractObject), "", "Interact", "InteractButton:1"),
        new("door while an interaction runs", 15, typeof(InteractObject), "locked", "", ""),
        new("door while a scan runs", 15, typeof(InteractObject), "scanning", "", ""),
        new("item on the counter", 15, typeof(InteractObject), "noDetect", "", ""),
        new("box", 6, typeof(BoxDataHolder), "", "pickUp dataObject", "pickupButton:1 dropButton:1"),
        new("box while carrying one", 6, typeof(BoxDataHolder), "carrying", "drop", "dropButton:1"),
        new("box with the eraser", 6, typeof(BoxDataHolder), "eraser", "", ""),
        new("shelf unit", 11, typeof(ShelfDataHolder), "", "Move", "MoveButton:1"),
        new("side cashier", 18, typeof(SideCashier), "", "Move", "MoveButton:1"),
        new("vending machine", 19, typeof(VendingMachineData), "", "Move", "MoveButton:1"),
        new("restocker", 21, typeof(StockerAI), "", "Move", "MoveButton:1"),
        new("shelf unit without its component", 11, null, "", "", ""),
        new("shelf unit while carrying a box", 11, typeof(ShelfDataHolder), "carrying", "drop", "dropButton:1"),
        new("shelf unit with the eraser", 11, typeof(ShelfDataHolder), "eraser", "DestroyB", "DestroyButton:1"),
        new("side cashier with the eraser", 18, typeof(SideCashier), "eraser", "DestroyB", "DestroyButton:1"),
        new("vending machine with the eraser", 19, typeof(VendingMachineData), "eraser", "DestroyB", "DestroyButton:1"),
        new("restocker with the eraser", 21, typeof(StockerAI), "eraser", "DestroyB", "DestroyButton:1"),
        new("shelf unit with the eraser and a customer inside", 11, typeof(ShelfDataHolder), "eraser customer", "", ""),
        new("price tag", 13, typeof(ChangeItemPrice), "", "ChangePrice", "ChangePriceButton:1"),
        new("price tag while carrying a box", 13, typeof(ChangeItemPrice), "carrying", "drop ChangePrice", "dropButton:1 ChangePriceButton:1"),
        new("price tag with the eraser", 13, typeof(ChangeItemPrice), "eraser", "", ""),
        new("price tag while furniture is placed", 13, typeof(ChangeItemPrice), "building", "", ""),
        new("furniture crate", 12, typeof(BigBoxDataHolder), "", "Unpack", "UnpackButton:1"),
        new("furniture crate while carrying a box", 12, typeof(BigBoxDataHolder), "carrying", "drop", "dropButton:1"),
        new("section while carrying a box", 8, typeof(ShelfData), "carrying", "drop Fill", "dropButton:1"),
        new("section with the eraser", 8, typeof(ShelfData), "eraser", "EraseShelf", ""),
        new("section with the eraser and a customer inside", 8, typeof(ShelfData), "eraser customer", "", ""),
        new("floor", 7, null, "", "", ""),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_layer_and_the_mode_choose_the_groups_and_bind_each_shown_button_once(AimCase c)
    {
        // The modes are set before the target is made, because CarryABox runs frames of its own
        // and needs its box to be the thing aimed at.
        if (c.Mode.Contains("carrying")) CarryABox();
        if (c.Mode.Contains("eraser")) G.inventoryHandler.FetchInventoryItem(InventoryHandler.Eraser);
        if (c.Mode.Contains("customer")) RigScene.Shop.CurrentPeopleInside = 1;
        if (c.Mode.Contains("locked")) G.InteractProgress = true;
        if (c.Mode.Contains("scanning")) RigScene.Shop.SellProgress = true;
        if (c.Mode.Contains("building")) G.buildingPlaceMode = true;

        var target = RigScene.Ahead(c.Name, c.Layer);
        // A row without a type leaves a bare collider, to show that the layer alone is not enough.
        var part = c.Part is null ? null : target.AddComponent(c.Part);
        // The prompts must be in place before the frame runs, since the aim switches them on and
        // off.
        if (part is ShelfData section) GivePrompts(section);
        if (part is InteractObject door) door.NoDetect = c.Mode.Contains("noDetect");
        scene.Host.RunFrame();

        // Confirms that the ray met the target. Otherwise a row expecting no groups would also
        // pass on a miss.
        Assert.Same(target, Raycasting.hit.collider?.gameObject);
        Assert.Equal(c.Groups, RigScene.ShownGroups());
        Assert.Equal(c.Buttons, RigScene.BoundButtons());
        if (part is ShelfData s)
        {
            // The section's own prompts must agree with the groups: fill only while carrying,
            // erase only when the eraser may be used, and neither with a customer inside.
            Assert.Equal(c.Mode.Contains("carrying"), s.promptChildren!.activeSelf);
            Assert.Equal(c.Groups.Contains("EraseShelf"), s.promptErase!.activeSelf);
        }
    }

    [Fact]
    public void Aiming_at_nothing_hides_every_group_and_clears_every_button()
    {
        var unit = RigScene.Ahead("Unit", 11);
        unit.AddComponent<ShelfDataHolder>();
        scene.Host.RunFrame();
        Assert.Equal("Move", RigScene.ShownGroups());

        // Twenty metres further on is beyond the ray's 5 m reach, so the next frame hits nothing.
        unit.transform.position += new Vector3(0f, 0f, 20f);
        scene.Host.RunFrame();

        Assert.Null(Raycasting.hit.collider);
        Assert.Equal("", RigScene.ShownGroups());
        Assert.Equal("", RigScene.BoundButtons());
    }

    [Fact]
    public void Aiming_at_nothing_while_carrying_keeps_the_drop_button_and_the_carried_box()
    {
        var carried = CarryABox();
        scene.Host.RunFrame();

        Assert.Equal("drop", RigScene.ShownGroups());
        Assert.Equal("dropButton:1", RigScene.BoundButtons());
        // The ray no longer meets the box, yet the reference must stay, as it is the box that a
        // drop would act on.
        Assert.Same(carried, Raycasting.boxDataHolder);

        // A drop under way takes the prompt away although the box is still held.
        carried.dropinProgress = true;
        // The floor layer has no prompts of its own, so anything shown would come from the carried
        // box.
        RigScene.Ahead("Floor tile", 7);
        scene.Host.RunFrame();
        Assert.Equal("", RigScene.ShownGroups());
    }

    /// <summary>
    /// Each reach is tried on both sides: 4 m hits and 6 m misses at a reach of 5, then 6 m hits
    /// and 11 m misses at a reach of 10.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, true)]
    [InlineData(false, 6f, false)]
    [InlineData(true, 6f, true)]
    [InlineData(true, 11f, false)]
    public void The_ray_reaches_5_metres_and_10_while_furniture_is_placed(bool building, float distance, bool hit)
    {
        G.buildingPlaceMode = building;
        var target = RigScene.Ahead("Far", 0, distance);
        scene.Host.RunFrame();

        Assert.Equal(building ? 10f : 5f, RigScene.Aim.distanceRay);
        // On a miss the collider is null, which compares as different from the target and gives
        // false.
        Assert.Equal(hit, Raycasting.hit.collider?.gameObject == target);
    }

    [Fact]
    public void Aiming_from_one_unit_straight_to_the_next_leaves_the_move_button_on_the_second_only()
    {
        // The two units stand side by side, so the aim can pass from one to the other in
        // successive frames. No empty frame comes between, and the clearing done when nothing is
        // hit cannot help.
        var a = RigScene.Solid("UnitA", 11, RigScene.View.position + new Vector3(-0.4f, 0f, 2f)).AddComponent<CountingUnit>();
        var b = RigScene.Solid("UnitB", 11, RigScene.View.position + new Vector3(0.4f, 0f, 2f)).AddComponent<CountingUnit>();
        RigScene.AimAt(a.transform.position);
        scene.Host.RunFrame();
        RigScene.AimAt(b.transform.position);
        scene.Host.RunFrame();

        Assert.Equal("MoveButton:1", RigScene.BoundButtons());
        scene.Host.Press(KeyCode.M);

        // The count of bound buttons does not tell whose listener is left; the key press does. A
        // listener of the first unit would show up in its count.
        Assert.Equal((0, 1), (a.moves, b.moves));
    }

    [Fact]
    public void Going_straight_from_one_price_tag_to_the_next_stops_the_first_tag_s_animation()
    {
        var a = Tag("TagA", -0.4f);
        var b = Tag("TagB", 0.4f);
        RigScene.AimAt(a.transform.position);
        scene.Host.RunFrame();
        // Tag switches the animator off, so it can only be on because of the aim.
        Assert.True(a.enabled);

        RigScene.AimAt(b.transform.position);
        scene.Host.RunFrame();
        Assert.False(a.enabled);
        Assert.True(b.enabled);

        // Straight up there is no collider, which makes this the step from a tag to nothing.
        RigScene.AimAt(RigScene.View.position + Vector3.UnitY);
        scene.Host.RunFrame();
        Assert.False(b.enabled);
        Assert.Equal("", RigScene.ShownGroups());
    }

    [Fact]
    public void A_new_box_is_bound_alone_even_when_the_box_aimed_at_before_is_gone()
    {
        // The nearer box hides the farther one on the same line, so removing it uncovers the
        // second without a turn of the view.
        var first = RigScene.Ahead("First", 6, 1.5f).AddComponent<CountingBox>();
        var second = RigScene.Ahead("Second", 6, 3f).AddComponent<CountingBox>();
        scene.Host.RunFrame();
        Assert.Same(first, Raycasting.boxDataHolder);

        // Thrown away: the ray meets the box behind it in the next frame, with no empty frame between.
        Objects.Destroy(first.gameObject);
        scene.Host.RunFrame();
        scene.Host.RunFrame();
        Assert.Same(second, Raycasting.boxDataHolder);
        Assert.Equal("pickupButton:1 dropButton:1", RigScene.BoundButtons());

        scene.Host.Press(KeyCode.E);
        // Only the second box may be picked up; a listener kept from the destroyed one would raise
        // the first count.
        Assert.Equal((0, 1), (first.pickUps, second.pickUps));
    }

    [Fact]
    public void The_eraser_on_a_section_while_the_shop_is_open_locks_the_eraser_and_skips_the_later_rows()
    {
        // The crate comes first to leave a known prompt on the screen, which the last check uses.
        var crate = RigScene.Ahead("Crate", 12);
        crate.AddComponent<BigBoxDataHolder>();
        scene.Host.RunFrame();
        Assert.Equal("Unpack", RigScene.ShownGroups());

        crate.transform.position += new Vector3(0f, 0f, 20f);
        GivePrompts(RigScene.Ahead("Section", 8).AddComponent<ShelfData>());
        G.inventoryHandler.FetchInventoryItem(InventoryHandler.Eraser);
        // The open shop is what sets this apart from the table's eraser row, where the erase
        // prompt appears.
        RigScene.Shop.Open = true;
        scene.Host.RunFrame();

        Assert.False(G.EraserButton.interactable);
        // The crate is out of reach, but its prompt still stands: the frame ended before the rows
        // that would have changed it.
        Assert.Equal("Unpack", RigScene.ShownGroups());
    }

    [Fact]
    public void Aiming_away_from_a_section_hides_its_fill_prompt_and_aiming_back_shows_it_again()
    {
        CarryABox();
        var section = RigScene.Ahead("Section", 8).AddComponent<ShelfData>();
        GivePrompts(section);
        scene.Host.RunFrame();
        Assert.True(section.promptChildren!.activeSelf);

        RigScene.AimAt(RigScene.View.position + Vector3.UnitY);
        scene.Host.RunFrame();
        Assert.False(section.promptChildren.activeSelf);
        // The drop prompt belongs to the carried box and not to the section, so it outlasts the
        // aim.
        Assert.Equal("drop", RigScene.ShownGroups());

        RigScene.AimAt(section.transform.position);
        scene.Host.RunFrame();
        Assert.True(section.promptChildren.activeSelf);
        Assert.Equal("drop Fill", RigScene.ShownGroups());
    }

    [Fact]
    public void The_interact_key_acts_on_the_object_under_the_aim_and_does_nothing_without_one()
    {
        var door = RigScene.Ahead("Door", 15).AddComponent<InteractObject>();
        door.Door = true;
        door.doorOpen = new Vector3(0f, 90f, 0f);
        scene.Host.RunFrame();
        scene.Host.Press(KeyCode.E);
        // Time for the door's movement to finish before its status is read.
        scene.Host.RunSeconds(0.5f);
        Assert.True(door.currentStatus);

        door.transform.position += new Vector3(0f, 0f, 20f);
        scene.Host.RunFrame();
        scene.Host.Press(KeyCode.E);
        scene.Host.RunSeconds(0.5f);
        // The status is the same as before the second press, so the key no longer reached the
        // door.
        Assert.True(door.currentStatus);
    }

    /// <summary>A box aimed at and picked up, then carried out of the ray's way for a frame.</summary>
    private BoxDataHolder CarryABox()
    {
        // The first frame makes this box the one aimed at. The holding flag is then set directly,
        // without PickUp, and the box is moved 20 m down so that it cannot block later targets.
        // The second frame settles the carrying state with nothing under the aim.
        var box = RigScene.Ahead("Carried", 6, 1.5f).AddComponent<BoxDataHolder>();
        scene.Host.RunFrame();
        G.holdingBox = true;
        box.transform.position = new Vector3(0f, -20f, 0f);
        scene.Host.RunFrame();
        return box;
    }

    private static Animator Tag(string name, float x)
    {
        var tag = RigScene.Solid(name, 13, RigScene.View.position + new Vector3(x, 0f, 2f));
        tag.AddComponent<ChangeItemPrice>();
        var animator = tag.AddComponent<Animator>();
        // Off at the start, so that the tests can tell an animation started by the aim.
        animator.enabled = false;
        return animator;
    }

    private static void GivePrompts(ShelfData section)
    {
        section.promptChildren = new GameObject("FillPrompt");
        section.promptErase = new GameObject("ErasePrompt");
        // Both start hidden, so a prompt found active was switched on by the aim.
        section.promptChildren.SetActive(false);
        section.promptErase.SetActive(false);
    }

    private sealed class CountingUnit : ShelfDataHolder
    {
        public int moves;

        /// <summary>
        /// Counts in place of the real move, which leaves the unit where it is and the building
        /// mode unchanged.
        /// </summary>
        public override void MoveShelf() => moves++;
    }

    private sealed class CountingBox : BoxDataHolder
    {
        public int pickUps;

        /// <summary>
        /// Only counts, so the press does not start a real pick-up that would alter the aim or the
        /// carrying state.
        /// </summary>
        public override void PickUp() => pickUps++;
    }

}
