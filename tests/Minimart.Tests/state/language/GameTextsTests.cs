/*
 * Checks the game's text table: each key has a text in five languages, and a lookup gives the one
 * asked for. The keys come from GameTexts.All, so a newly added text is tested without a change
 * here. An unknown key throws, whereas an unknown language gives null.
 */
using Minimart.State;

namespace Minimart.Tests.State;

public class GameTextsTests
{
    public static TheoryData<string> Keys => new(GameTexts.All.Select(t => t.Key));

    // A column swapped by mistake shows up as the wrong script in the Arabic or Russian column.
    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_text_has_five_languages_each_in_its_own_script(string key)
    {
        var text = GameTexts.Get(key);

        Assert.All(new[] { text.English, text.Portuguese, text.Arabic, text.Indonesian, text.Russian },
            t => Assert.False(string.IsNullOrWhiteSpace(t)));
        // One Arabic letter is enough, so digits, signs or Latin words may stand beside it. The
        // Russian check works the same way.
        Assert.Contains(text.Arabic, c => c is >= '\u0600' and <= '\u06FF');
        Assert.Contains(text.Russian, c => c is >= '\u0400' and <= '\u04FF');
        // Accented Latin letters pass, but typographic quotes such as U+2019 would fail.
        Assert.DoesNotContain(text.English, c => c > '\u024F');
    }

    [Theory]
    [InlineData(GameLanguage.English, "END DAY")]
    [InlineData(GameLanguage.PortugueseBrazil, "ENCERRAR DIA")]
    [InlineData(GameLanguage.Arabic, "إنهاء اليوم")]
    [InlineData(GameLanguage.Indonesian, "AKHIRI HARI")]
    [InlineData(GameLanguage.Russian, "ЗАВЕРШИТЬ ДЕНЬ")]
    [InlineData(GameLanguage.Count, null)]
    [InlineData(-1, null)]
    public void A_text_is_read_in_one_language_and_in_none_outside_the_five(int language, string? expected)
    {
        Assert.Equal(expected, GameTexts.Get("EndDay").In(language));
    }

    [Fact]
    public void An_unknown_key_is_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => GameTexts.Get("NoSuchText"));
    }
}
