/*
 * Checks how a modal panel cuts off what lies under it, for clicks, hotkeys and drawing, and where
 * hotkey badges come in the paint order. The modal tests share a fixture and run twice, with the
 * panel on the same canvas as the covered button and on a higher one, since both must behave
 * alike. The badge tests build plain scenes and look up paint calls by colour or text, then
 * compare their positions in the list or their rectangles.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class ModalPanelTests
{
    /// <summary>
    /// Finds badge backgrounds among the paint calls, so it has to equal the colour the badges are
    /// painted with.
    /// </summary>
    private static readonly ColorRgba BadgeBack = new(0f, 0f, 0f, 0.65f);

    // A button with a hotkey on a low canvas, and a modal panel with its own button on a higher one.
    private sealed class Fixture : IDisposable
    {
        public readonly UiTestScene Scene = new();
        public readonly UiButton Under;
        public readonly UiButton Inside;
        public readonly UiModal Modal;
        public int UnderClicks, InsideClicks;

        public Fixture(bool sameCanvas)
        {
            Under = UiTestScene.Button(Scene.Canvas, "Upgrades", 1600, 100);
            Under.hotkey = KeyCode.B;
            Under.onClick.AddListener(() => UnderClicks++);
            // On a shared canvas the panel covers the button only by being a later sibling;
            // otherwise the sort order of 20 puts it on top.
            var panelCanvas = sameCanvas ? Scene.Canvas : UiTestScene.NewCanvas("Panels", 20);
            var panel = UiTestScene.Image(panelCanvas, "Panel", 660, 340, 600, 400, ColorRgba.Black);
            Modal = panel.gameObject.AddComponent<UiModal>();
            Inside = UiTestScene.Button(panel, "Confirm", 200, 300);
            Inside.hotkey = KeyCode.Return;
            Inside.onClick.AddListener(() => InsideClicks++);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_panel_takes_the_clicks_and_keys_meant_for_what_is_under_it(bool sameCanvas)
    {
        using var f = new Fixture(sameCanvas);
        // This point is on the covered button but far outside the panel, which spans x 660 to
        // 1260, so the modal has to stop clicks beyond its own rectangle too.
        f.Scene.Host.Click(new Vector2(1700f, 140f));
        f.Scene.Host.Press(KeyCode.B);
        Assert.Equal(0, f.UnderClicks);
        Assert.False(f.Scene.Ui.IsReachable(f.Under));

        f.Scene.Host.Press(KeyCode.Return);
        f.Scene.Host.Click(f.Inside);
        // One from the Return key and one from the click: the modal leaves its own children
        // reachable.
        Assert.Equal(2, f.InsideClicks);

        // Hiding the panel lifts the block at once, so the same key and click now count once each.
        f.Modal.gameObject.SetActive(false);
        f.Scene.Host.Press(KeyCode.B);
        f.Scene.Host.Click(new Vector2(1700f, 140f));
        Assert.Equal(2, f.UnderClicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_modal_panel_is_drawn_over_the_badges_under_it_and_its_own_badges_over_it(bool sameCanvas)
    {
        using var f = new Fixture(sameCanvas);
        var calls = f.Scene.Draw().Calls.ToList();
        int backdrop = calls.FindIndex(c => c.Kind == PaintKind.FillRect && c.Rect.width >= 1920f && c.Color == f.Modal.backdrop);
        int underBadge = calls.FindIndex(c => c.Kind == PaintKind.Text && c.Text == "B");
        int insideBadge = calls.FindIndex(c => c.Kind == PaintKind.Text && c.Text == KeyNames.DisplayName(KeyCode.Return));
        int panel = calls.FindIndex(c => c.Kind == PaintKind.FillRect && c.Color == ColorRgba.Black);
        // FindIndex gives -1 for a missing call. Requiring the first index to be at least 0 and
        // each later one to be greater proves that all four calls exist.
        Assert.True(underBadge >= 0 && backdrop > underBadge, "the backdrop covers the badge of the button under it");
        Assert.True(panel > backdrop && insideBadge > panel, "the panel and its own button's badge come over the backdrop");
        // Each of the two buttons paints its badge once, so a badge painted a second time above
        // the backdrop would fail here.
        Assert.Equal(2, calls.Count(c => c.Kind == PaintKind.FillRect && c.Color == BadgeBack));
    }

    [Fact]
    public void A_badge_is_drawn_over_its_own_button_children_and_under_a_later_sibling()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Drop", 100, 100);
        button.hotkey = KeyCode.G;
        UiTestScene.Image(button, "Icon", 0, 0, 200, 80, ColorRgba.Black);
        // Added after the button and covering the whole screen, so it must also cover the badge,
        // which belongs to the button's place in the order.
        UiTestScene.Image(scene.Canvas, "Cover", 0, 0, 1920, 1080, new ColorRgba(0f, 0f, 1f));

        var calls = scene.Draw().Calls.ToList();
        int icon = calls.FindIndex(c => c.Color == ColorRgba.Black);
        int badge = calls.FindIndex(c => c.Kind == PaintKind.Text && c.Text == "G");
        int cover = calls.FindIndex(c => c.Color == new ColorRgba(0f, 0f, 1f));
        Assert.True(icon < badge && badge < cover);
    }

    [Fact]
    public void A_badge_keeps_clear_of_its_caption()
    {
        using var scene = new UiTestScene();
        var button = UiTestScene.Button(scene.Canvas, "Interact", 100, 100, 320, 72);
        button.hotkey = KeyCode.Delete;
        var captionRect = UiTestScene.Rect(button, "Caption", 0, 0, 320, 72);
        captionRect.Stretch();
        var label = captionRect.gameObject.AddComponent<Label>();
        // At size 34 these 17 characters take about 318 px of the 320 px button, so the caption
        // would run under a badge unless it gives way. Best fit allows it to shrink.
        label.text = "ВЗАИМОДЕЙСТВОВАТЬ";
        label.fontSize = 34;
        label.alignment = TextAnchor.MiddleCenter;
        label.bestFit = true;

        var calls = scene.Draw().Calls;
        var badge = calls.Single(c => c.Kind == PaintKind.FillRect && c.Color == BadgeBack).Rect;
        // The badge's own text lies on its background by design and has to be left out before
        // testing for overlap.
        var caption = calls.Where(c => c.Kind == PaintKind.Text && c.Text != KeyNames.DisplayName(KeyCode.Delete)).ToList();
        Assert.NotEmpty(caption);
        foreach (var line in caption) Assert.False(line.Rect.Overlaps(badge), $"caption {line.Rect} under badge {badge}");
    }
}
