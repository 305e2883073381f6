/*
 * Checks the language chooser and its effect on the start button, by clicking the real buttons and
 * by reading the strings the UI hands to a HeadlessPainter. Painted strings have already been
 * through TextShaping, so expected texts must be shaped the same way before they are compared.
 */
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.Scenes;

public sealed class LanguageChooserTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private List<string> PaintedTexts()
    {
        var painter = new HeadlessPainter(run.Host.ScreenSize);
        run.Host.Ui.DrawOverlay(painter);
        return painter.Texts.ToList();
    }

    /// <summary>
    /// Finds the button by its object name, so the language number is part of the scene's contract:
    /// Arabic is 2, which gives "Language2".
    /// </summary>
    private UiButton LanguageButton(int language) =>
        GameRun.Data.LanguageSelect.transform.Find("Language" + language)!.GetComponent<UiButton>()!;

    private static readonly string[] LanguageNames = ["English", "Português (Brasil)", "العربية", "Bahasa Indonesia", "Русский"];

    [Fact]
    public void The_chooser_names_each_language_in_itself()
    {
        run.BootUntilChooser();

        var texts = PaintedTexts();
        Assert.All(LanguageNames, name => Assert.Contains(TextShaping.ForDisplay(name), texts));
        Assert.Contains("Minimart", texts);
    }

    [Fact]
    public void Choosing_Arabic_shows_the_start_button_in_Arabic_joined_and_right_to_left()
    {
        run.BootUntilChooser();

        run.Host.Click(LanguageButton(GameLanguage.Arabic));
        Assert.Equal(GameLanguage.Arabic, GameRun.Data.Language);
        Assert.False(GameRun.Data.LanguageSelect.activeSelf);
        run.Host.RunUntil(() => GameRun.Data.StartButton.activeSelf, 1_000);
        run.Host.RunFrame();

        var texts = PaintedTexts();
        string shown = TextShaping.ForDisplay("ابدأ");
        Assert.Contains(shown, texts);
        // Joined: drawn as presentation forms, never as the plain letters in reading order.
        Assert.DoesNotContain("ابدأ", texts);
        // Plain Arabic letters lie in U+0600 to U+06FF, so one character in this range is enough
        // to show that shaping took place.
        Assert.Contains(shown, c => c >= '\uFE70' && c <= '\uFEFF');
    }

    [Fact]
    public void Starting_without_a_choice_keeps_English()
    {
        run.StartShop();

        Assert.Equal(GameLanguage.English, GameRun.Data.Language);
        // The chooser must be gone from the shop's screen too, so none of its shaped names may be
        // painted.
        Assert.DoesNotContain(PaintedTexts(), t => LanguageNames.Select(TextShaping.ForDisplay).Contains(t));
    }
}
