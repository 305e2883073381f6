/*
 * Checks how texts follow the chosen language, held as a number in the data object that the
 * constructor creates. One test picks directly among five literals; the others use a label
 * component that takes its literal one frame after being enabled, or after a language change is
 * announced. The label tests therefore change something, run a frame and then read the text. The
 * last test covers the thread's culture.
 */
using System.Globalization;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class LanguageTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GlobalDataReference data;

    /// <summary>
    /// The host exists by now, as field initialisers run before the constructor body, and the
    /// language data has to be there before any label is made.
    /// </summary>
    public LanguageTests() => data = new GameObject("GlobalData").AddComponent<GlobalDataReference>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The order is English, Portuguese, Arabic, Indonesian, Russian. A number on either side of
    /// the range, 5 or -1, gives null and does not fall back to English.
    /// </summary>
    [Theory]
    [InlineData(0, "Open")]
    [InlineData(1, "Aberto")]
    [InlineData(2, "مفتوح")]
    [InlineData(3, "Buka")]
    [InlineData(4, "Открыто")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void One_of_five_literals_is_picked_and_nothing_outside_them(int language, string? expected)
    {
        data.Language = language;
        Assert.Equal(expected, GameLanguage.Pick("Open", "Aberto", "مفتوح", "Buka", "Открыто"));
    }

    /// <summary>
    /// The object is active, so the component is enabled before its literals are assigned. That
    /// works only because the text is taken a frame later; callers must run a frame before they
    /// read it.
    /// </summary>
    private static LanguageTextSet NewLabel()
    {
        var go = new GameObject("Label");
        go.AddComponent<Label>().text = "authored";
        var texts = go.AddComponent<LanguageTextSet>();
        (texts.ENG, texts.BR, texts.ARAB, texts.INDO, texts.RU) = ("One", "Um", "واحد", "Satu", "Один");
        return texts;
    }

    [Fact]
    public void A_label_takes_its_language_text_shortly_after_it_is_enabled_with_line_breaks()
    {
        data.Language = GameLanguage.Indonesian;
        var go = new GameObject("Label");
        // Kept inactive during set-up, so that the label is enabled once, with its literal already
        // in place.
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        var texts = go.AddComponent<LanguageTextSet>();
        // The literal holds a backslash and an n as two characters, which the label has to turn
        // into a real line break.
        texts.INDO = "Satu\\nDua";
        go.SetActive(true);

        Assert.Equal("", label.text);
        host.RunFrame();
        Assert.Equal("Satu\nDua", label.text);
    }

    [Fact]
    public void Choosing_a_language_refreshes_shown_labels_and_hidden_ones_when_shown_again()
    {
        var shown = NewLabel();
        var hidden = NewLabel();
        host.RunFrame();
        hidden.gameObject.SetActive(false);
        var chooser = new GameObject("Chooser");
        var setter = chooser.AddComponent<LanguageSetter>();
        // The chooser is its own panel here, so the setter hides the very object it sits on.
        setter.LanguageChoose = chooser;

        setter.SetLanguage(GameLanguage.Russian);
        host.RunFrame();

        Assert.Equal("Один", shown.myText.text);
        // A hidden label is not refreshed; it catches up on the frame after it is shown again.
        Assert.Equal("One", hidden.myText.text);
        Assert.False(chooser.activeSelf);
        Assert.Equal(GameLanguage.Russian, data.Language);

        hidden.gameObject.SetActive(true);
        host.RunFrame();
        Assert.Equal("Один", hidden.myText.text);
    }

    /// <summary>
    /// The literal wins over what the label last displayed: with "shown text" the overwritten text
    /// goes back to "One". The case "nothing" matches no branch of the switch and serves as the
    /// control.
    /// </summary>
    [Theory]
    [InlineData("nothing", "One")]
    [InlineData("language", "Um")]
    [InlineData("literal", "Two")]
    [InlineData("shown text", "One")]
    public void A_label_shown_again_shows_its_literal_in_the_language_of_that_moment(string changedWhileHidden, string expected)
    {
        var texts = NewLabel();
        host.RunFrame();
        texts.gameObject.SetActive(false);
        switch (changedWhileHidden)
        {
            case "language": data.Language = GameLanguage.PortugueseBrazil; break;
            case "literal": texts.ENG = "Two"; break;
            case "shown text": texts.myText.text = "overwritten"; break;
        }

        texts.gameObject.SetActive(true);
        host.RunFrame();

        Assert.Equal(expected, texts.myText.text);
    }

    [Fact]
    public void A_language_outside_the_five_leaves_labels_as_they_are()
    {
        var label = NewLabel();
        host.RunFrame();

        data.Language = 7;
        // Called by hand because the number was set directly, without the setter that would
        // refresh the labels.
        data.ChangeLanguage();
        host.RunFrame();

        Assert.Equal("One", label.myText.text);
    }

    [Fact]
    public void ForceEnglish_puts_the_thread_in_en_US()
    {
        // German writes 2,50, so starting from it makes the last assertion meaningful even on a
        // machine already set to English. No frame is run: adding the component is enough.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        new GameObject("Culture").AddComponent<ForceEnglish>();

        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal("en-US", CultureInfo.CurrentUICulture.Name);
        Assert.Equal("2.50", 2.5f.ToString("F2"));
    }
}
