using Minimart.Platform.Core;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Tests.Scenes;
using Xunit.Abstractions;

namespace Minimart.Tests.Text;

/// <summary>
/// Every text of the game's text table laid into its box in each language, by the game's own layout and
/// measured as the window draws the bundled font: a line wider than its box, lines higher than it, or a word
/// broken between its letters is a fault.
/// </summary>
public sealed class TextFitTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Lazy<FontFace> Font = new(() => FontFace.Read(File.ReadAllBytes(GameArabicTexts.FontPath)));

    private readonly GameRun run = new(straightToShop: true);

    public void Dispose() => run.Dispose();

    public static TheoryData<int> Languages => new() { 0, 1, 2, 3, 4 };

    private static NotificationHandler Notices => GlobalVariables.GlobalVariablesG!.notificationHandler;

    private HeadlessPainter Draw()
    {
        var painter = new HeadlessPainter(run.Host.ScreenSize, Font.Value);
        run.Host.Ui.DrawOverlay(painter);
        return painter;
    }

    private void OpenShop(int language)
    {
        run.Boot();
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == GameSceneNames.Shop, 100_000), "the shop never opened");
        GameRun.Data.Language = language;
        GameRun.Data.ChangeLanguage();
        run.Host.RunFrames(5);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_table_shown_as_a_notice_stays_inside_its_bar(int language)
    {
        OpenShop(language);
        var texts = GameTexts.All.Select(t => t.In(language)!).ToList();
        // A customer's complaint names the item first: the longest name in the catalogue.
        string longestItem = GlobalVariables.GlobalVariablesG!.itemData.itemDataList
            .Select(e => GameLanguage.Pick(language, e.ItemNameENG, e.ItemNameBR, e.ItemNameArabic, e.ItemNameIndo, e.ItemNameRU) ?? "")
            .MaxBy(n => Font.Value.Codepoints.Count == 0 ? n.Length : Width(n, 32f))!;
        texts.Add(longestItem + GameTexts.TooPricyReview.In(language));

        var faults = new List<string>();
        foreach (string text in texts.Where(t => t.Length > 0))
        {
            Notices.ShowNotification(text);
            var notice = Notices.Shown[^1];
            // The first drawing measures the text and grows the bar; the next frame stacks the notices by their heights.
            Draw();
            run.Host.RunFrame();
            var painter = Draw();
            var label = notice.transform.GetChild(0).GetChild(0).GetComponent<Label>()!;
            var labelRect = run.Host.Ui.GetScreenRect(label.gameObject)!.Value;
            var bar = run.Host.Ui.GetScreenRect(notice)!.Value;
            var layout = label.LayOut(painter, labelRect, label.GetComponentInParent<Canvas>()!.scaleFactor);
            if (layout.Overflows || layout.BreaksWord || labelRect.yMax > bar.yMax + 0.5f)
                faults.Add($"{(layout.BreaksWord ? "broken word" : "overflow")} ({layout.Lines.Count} lines, {layout.Width:F0}x{layout.Height:F0} in {labelRect.width:F0}x{labelRect.height:F0}): {text}");
            foreach (var shown in Notices.Shown.ToList()) Objects.Destroy(shown);
            run.Host.RunFrame();
        }

        foreach (string fault in faults) output.WriteLine(fault);
        Assert.True(faults.Count == 0, $"{faults.Count} of {texts.Count} notices do not fit:\n" + string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_caption_and_panel_label_fits_its_box_and_breaks_only_between_words(int language)
    {
        OpenShop(language);
        // Every panel with a text of the table shown at once: each label of the display in its own box, as the layout
        // places it, with the texts the game has put in those it fills itself (the summary's figures, the balances).
        var labels = Objects.FindObjectsOfType<LanguageTextSet>(includeInactive: true)
            .Where(t => t.GetComponentInParent<Canvas>() is { renderMode: CanvasRenderMode.Screen })
            .ToList();
        foreach (var text in labels)
            for (var t = text.transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf) t.gameObject.SetActive(true);
        run.Host.RunFrames(5);
        var painter = Draw();

        var faults = new List<string>();
        var shown = Objects.FindObjectsOfType<Label>()
            .Where(l => l.text.Length > 0 && l.GetComponentInParent<Canvas>() is { renderMode: CanvasRenderMode.Screen });
        foreach (var label in shown)
        {
            if (run.Host.Ui.GetScreenRect(label.gameObject) is not { } rect) continue;
            var layout = label.LayOut(painter, rect, label.GetComponentInParent<Canvas>()!.scaleFactor);
            if (layout.Overflows || layout.BreaksWord)
                faults.Add($"{label.gameObject.name} under {label.transform.parent?.gameObject.name}: {(layout.BreaksWord ? "broken word" : "overflow")} "
                    + $"({string.Join(" / ", layout.Lines)}, {layout.Width:F0}x{layout.Height:F0} in {rect.width:F0}x{rect.height:F0})");
        }

        foreach (string fault in faults) output.WriteLine(fault);
        Assert.True(labels.Count > 40, $"only {labels.Count} localised labels found");
        Assert.True(faults.Count == 0, $"{faults.Count} labels do not fit:\n" + string.Join('\n', faults));
    }

    private static float Width(string logical, float size) =>
        TextShaping.ForDisplay(logical).EnumerateRunes().Sum(r => MarkPlacement.IsZeroWidthMark(r.Value) ? 0f : Font.Value.Advance(r.Value, size));
}
