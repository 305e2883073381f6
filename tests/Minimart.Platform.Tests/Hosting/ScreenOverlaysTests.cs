/*
 * Checks that ScreenOverlays picks the overlays out of a list of frame systems and sorts them by
 * OverlayOrder, and that it notices when the same list has grown.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Hosting;

public sealed class ScreenOverlaysTests
{
    private sealed class Overlay(string name, int order) : IFrameSystem, IScreenOverlay
    {
        public string Name { get; } = name;
        public int OverlayOrder { get; } = order;
        public void DrawOverlay(IPainter2D painter) { }
    }

    private sealed class Plain : IFrameSystem
    {
    }

    private static string[] Names(List<IScreenOverlay> overlays) => overlays.Select(o => ((Overlay)o).Name).ToArray();

    [Fact]
    public void Overlays_come_in_overlay_order_and_a_system_added_later_takes_its_place_once()
    {
        var systems = new List<IFrameSystem> { new Overlay("hud", 5), new Plain(), new Overlay("fade", 9), new Overlay("hint", 5) };
        var overlays = new ScreenOverlays();
        // "hud" and "hint" share order 5 and keep the order they were added in; the plain system
        // is left out.
        Assert.Equal(["hud", "hint", "fade"], Names(overlays.Of(systems)));

        systems.Add(new Overlay("debug", 1));
        systems.Add(new Plain());
        Assert.Equal(["debug", "hud", "hint", "fade"], Names(overlays.Of(systems)));
        // Asking again with nothing added must not list an overlay twice.
        Assert.Equal(["debug", "hud", "hint", "fade"], Names(overlays.Of(systems)));
    }
}
