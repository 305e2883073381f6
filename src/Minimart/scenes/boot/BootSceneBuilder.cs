/*
 * Assembles the boot scene in code. Build makes the lasting reference data first, then the
 * switched-off loader, then the boot screen, which takes both: it hands its start button and
 * waiting bar to the data, and its button's press switches the loader on. Loading panel, language
 * chooser and save notice hang on a canvas under the data's own root and so share its lifetime,
 * while title, shelf and button belong to a separate canvas drawn beneath. Panels that must wait
 * for their moment are built complete and then switched off, with a reference left where they can
 * be shown later.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The first scene: the persistent reference data (with the loading screen and the language
/// chooser, which must outlive the scene for the day reload), the boot screen with its title and
/// start button, and the inactive loader the start button switches on.
/// </summary>
public static class BootSceneBuilder
{
    // Persistent canvases draw above the scene's; this one also stays above the shop's later.
    private const int ReferenceCanvasOrder = 100;
    private const int BootCanvasOrder = 0;

    public static void Build(Scene scene, bool straightToShop = false)
    {
        // Created first so the culture is set and the singleton exists before any other Awake.
        var data = BuildReferenceData();
        // Must exist before the boot screen, because the start button's press handler captures it.
        var loader = BuildLoader();
        BuildBootScreen(data, loader);
        // The shortcut gets the same loader as the start button; the boot screen is still built in
        // full.
        if (straightToShop) new GameObject("StraightToShop").AddComponent<StraightToShop>().loader = loader;
    }

    private static GlobalDataReference BuildReferenceData()
    {
        var root = new GameObject("GlobalData");
        root.AddComponent<ForceEnglish>();
        var data = root.AddComponent<GlobalDataReference>();
        var canvas = UiBuild.ScreenCanvas("ReferenceCanvas", ReferenceCanvasOrder, root.transform);

        var loading = UiBuild.FullPanel(canvas.transform, "Loading", BootLook.Background).gameObject;
        AddTitle(loading.transform);
        data.Loading = loading;
        data.loadText = UiBuild.Text(loading.transform, "Progress", "", UiBuild.TopCentre, BootLook.ProgressPosition,
            BootLook.ProgressSize2D, BootLook.ProgressSize, BootLook.ProgressColour);

        data.LanguageSelect = BuildChooser(canvas.transform);
        data.LanguageSelect.SetActive(false);
        BuildSaveNotice(root, canvas.transform);
        return data;
    }

    /// <summary>The panel that tells of damaged saves or an unwritable folder, above the start button.</summary>
    private static SaveNotices BuildSaveNotice(GameObject root, Transform canvas)
    {
        var panel = UiBuild.Panel(canvas, "SaveNotice", UiBuild.BottomCentre, BootLook.NoticePosition, BootLook.NoticeSize, BootLook.NoticeBack);
        var text = UiBuild.FillText(panel.transform, "Text", "", BootLook.NoticeTextSize, BootLook.NoticeTextColour, inset: BootLook.NoticeInset);
        text.bestFit = true;
        panel.gameObject.SetActive(false);
        // Sits on the root and not on the panel, so switching the panel off leaves this
        // component's own object active.
        var notices = root.AddComponent<SaveNotices>();
        notices.noticePanel = panel.gameObject;
        notices.noticeText = text;
        return notices;
    }

    private static GameObject BuildChooser(Transform parent)
    {
        int count = GameLanguage.Count;
        // Two paddings, the buttons and one gap fewer than buttons. Five languages give 40 + 420 +
        // 56 = 516, so the panel, starting at 300, ends at 816, just above the save notice's band
        // at 820. Each further language adds 98.
        float height = 2f * BootLook.ChooserPadding + count * BootLook.LanguageButtonSize.Y +
            (count - 1) * BootLook.LanguageButtonGap;
        var panel = UiBuild.Panel(parent, "LanguageSelect", UiBuild.TopCentre, BootLook.ChooserPosition,
            new Vector2(BootLook.LanguageButtonSize.X + 2f * BootLook.ChooserPadding, height), BootLook.ChooserBack);
        var setter = panel.gameObject.AddComponent<LanguageSetter>();
        setter.LanguageChoose = panel.gameObject;

        for (int language = 0; language < count; language++)
        {
            // Measured down from the panel's top edge: 20, 118, 216 and so on, a step of 84 + 14.
            var y = BootLook.ChooserPadding + language * (BootLook.LanguageButtonSize.Y + BootLook.LanguageButtonGap);
            // Each index below GameLanguage.Count needs a name in GameTexts.LanguageName; the null
            // check is waived here.
            var button = UiBuild.Button(panel.transform, "Language" + language, GameTexts.LanguageName.In(language)!,
                UiBuild.TopCentre, new Vector2(0f, y), BootLook.LanguageButtonSize, BootLook.LanguageButton,
                BootLook.LanguageCaption, BootLook.LanguageCaptionSize);
            // The loop index is both the caption's language and the argument of SetLanguage, so
            // the two must number languages alike.
            button.onClick.AddPersistentListener(setter, nameof(LanguageSetter.SetLanguage), language);
        }
        return panel.gameObject;
    }

    private static GameObject BuildLoader()
    {
        var loader = new GameObject("Loader");
        loader.AddComponent<LoadScene>().blank = false;
        loader.SetActive(false);
        return loader;
    }

    private static void BuildBootScreen(GlobalDataReference data, GameObject loader)
    {
        var canvas = UiBuild.ScreenCanvas("BootCanvas", BootCanvasOrder);
        var screen = UiBuild.FullPanel(canvas.transform, "BootScreen", BootLook.Background);
        AddTitle(screen.transform);
        BuildShelf(screen.transform);

        var start = UiBuild.Button(screen.transform, "StartButton", GameTexts.Start.English, UiBuild.BottomCentre, BootLook.StartPosition,
            BootLook.StartSize, BootLook.StartButton, BootLook.StartCaption, BootLook.StartCaptionSize);
        UiBuild.Localise(start, GameTexts.Start);
        start.onClick.AddPersistentListener(() =>
        {
            // One press starts the load; the loader itself also ignores a second start.
            start.interactable = false;
            loader.SetActive(true);
        });
        start.gameObject.SetActive(false);
        data.StartButton = start.gameObject;

        var wait = UiBuild.LoadingBar(screen.transform, "Load", UiBuild.BottomCentre, BootLook.WaitBarPosition, BootLook.WaitBarSize,
            BootLook.BarTrack, BootLook.Accent, BootLook.WaitBarSeconds);
        // LoadingBar returns an inner piece of the bar. Its parent is what gets hidden and handed
        // over, so the track goes with the filling.
        var waitRoot = wait.transform.parent!.gameObject;
        waitRoot.SetActive(false);
        data.Load = waitRoot;
    }

    private static void BuildShelf(Transform parent)
    {
        var shelf = UiBuild.Node(parent, "Shelf").AddComponent<BootShelf>();
        // Seven icons and six gaps: 910 + 108 = 1018.
        float rowWidth = BootLook.ShelfColumns * BootLook.ShelfIconSize + (BootLook.ShelfColumns - 1) * BootLook.ShelfIconGap;
        var places = new List<UiImage>();
        for (int row = 0; row < BootLook.ShelfRows; row++)
        {
            float top = BootLook.ShelfTop.Y + row * BootLook.ShelfRowHeight;
            for (int column = 0; column < BootLook.ShelfColumns; column++)
            {
                // Centre of the icon, measured from the screen's middle: -444 for column 0, 0 for
                // column 3 and 444 for column 6.
                float x = -rowWidth / 2f + BootLook.ShelfIconSize / 2f + column * (BootLook.ShelfIconSize + BootLook.ShelfIconGap);
                // Clear until BootShelf gives the place a sprite and turns it white, so a place
                // without goods stays invisible.
                var icon = UiBuild.Panel(shelf.transform, $"Item{row}_{column}", UiBuild.TopCentre, new Vector2(x, top),
                    new Vector2(BootLook.ShelfIconSize, BootLook.ShelfIconSize), ColorRgba.Clear);
                icon.preserveAspect = true;
                places.Add(icon);
            }
            // The board's top edge meets the icons' bottom edge, 460 for the first row and 670 for
            // the second, and it sticks out by one gap, 18, at each end.
            UiBuild.Panel(shelf.transform, "Board" + row, UiBuild.TopCentre, new Vector2(0f, top + BootLook.ShelfIconSize),
                new Vector2(rowWidth + 2f * BootLook.ShelfIconGap, BootLook.ShelfBoardHeight), BootLook.ShelfBoard);
        }
        // Row by row from the left, the order in which BootShelf fills them; with fewer than 14
        // goods the end of the lower row stays empty.
        shelf.places = [.. places];
    }

    /// <summary>
    /// Shared by the loading panel and the boot screen, so the title keeps its place when one gives
    /// way to the other.
    /// </summary>
    private static void AddTitle(Transform parent)
    {
        UiBuild.Text(parent, "Title", BootLook.Title, UiBuild.TopCentre, BootLook.TitlePosition, BootLook.TitleSize2D,
            BootLook.TitleSize, BootLook.TitleColour);
        UiBuild.Panel(parent, "Accent", UiBuild.TopCentre, BootLook.AccentPosition, BootLook.AccentSize, BootLook.Accent);
    }
}
