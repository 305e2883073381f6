namespace Minimart.State;

/// <summary>One text of the game in the five languages, under its key in <see cref="GameTexts"/>.</summary>
public sealed record LocalText(string Key, string English, string Portuguese, string Arabic, string Indonesian, string Russian)
{
    /// <summary>The text in <paramref name="language"/>, or null outside 0..4.</summary>
    public string? In(int language) => GameLanguage.Pick(language, English, Portuguese, Arabic, Indonesian, Russian);

    /// <summary>The text in the run's language, or null outside 0..4.</summary>
    public string? Current => In(GameLanguage.Current);
}
