using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>The full-screen cover shown while a scene settles: the title and a bar filling over the wait.</summary>
public static class LoadingCover
{
    // Above the shop's display, below the persistent loading screen.
    private const int CanvasOrder = 50;

    /// <returns>The cover panel; hiding it uncovers the scene.</returns>
    public static GameObject Build(float barSeconds)
    {
        var canvas = UiBuild.ScreenCanvas("LoadingCover", CanvasOrder);
        var cover = UiBuild.FullPanel(canvas.transform, "Cover", BootLook.Background);
        UiBuild.Text(cover.transform, "Title", BootLook.Title, UiBuild.TopCentre, BootLook.TitlePosition, BootLook.TitleSize2D,
            BootLook.TitleSize, BootLook.TitleColour);
        UiBuild.LoadingBar(cover.transform, "Bar", UiBuild.BottomCentre, BootLook.CoverBarPosition, BootLook.CoverBarSize,
            BootLook.BarTrack, BootLook.Accent, barSeconds);
        return cover.gameObject;
    }
}
