using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Hosting;

/// <summary>
/// The engine's screen overlays in drawing order: by <see cref="IScreenOverlay.OverlayOrder"/>, those of one order
/// as their systems were added. Systems are only ever added, so the list is worked out again when their number
/// changes, in place: a system installed in the middle of play makes no garbage.
/// </summary>
internal sealed class ScreenOverlays
{
    private readonly List<IScreenOverlay> ordered = new(8);
    private int ofSystems = -1;

    /// <summary>The overlays among <paramref name="systems"/>, in drawing order (a kept list, valid until the next call).</summary>
    public List<IScreenOverlay> Of(IReadOnlyList<IFrameSystem> systems)
    {
        if (ofSystems == systems.Count) return ordered;
        ordered.Clear();
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is IScreenOverlay overlay) Insert(overlay);
        ofSystems = systems.Count;
        return ordered;
    }

    private void Insert(IScreenOverlay overlay)
    {
        int at = ordered.Count;
        while (at > 0 && ordered[at - 1].OverlayOrder > overlay.OverlayOrder) at--;
        ordered.Insert(at, overlay);
    }
}
