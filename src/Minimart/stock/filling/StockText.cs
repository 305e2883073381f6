using Minimart.State;

namespace Minimart.Stock;

/// <summary>A notice of the stock feature in the game's five languages.</summary>
public sealed record StockText(string English, string Portuguese, string Arabic, string Indonesian, string Russian)
{
    /// <summary>The same text in every language.</summary>
    public static StockText EnglishOnly(string text) => new(text, text, text, text, text);

    /// <summary>The text of the current language; null (nothing shown) outside 0..4.</summary>
    public string? Current() => GameLanguage.Pick(English, Portuguese, Arabic, Indonesian, Russian);

    /// <summary>The text of <paramref name="language"/>; null outside 0..4.</summary>
    public string? In(int language) => GameLanguage.Pick(language, English, Portuguese, Arabic, Indonesian, Russian);
}
