namespace Minimart.State;

/// <summary>
/// The display language, held in <see cref="GlobalDataReference.Language"/> and chosen at every
/// start (never saved). Every text the game writes is one of five literals picked by it; for a
/// value outside 0..4 nothing is written and no notice is shown.
/// </summary>
public static class GameLanguage
{
    public const int English = 0;
    public const int PortugueseBrazil = 1;
    public const int Arabic = 2;
    public const int Indonesian = 3;
    public const int Russian = 4;

    /// <summary>How many languages there are (0 to <see cref="Russian"/>).</summary>
    public const int Count = 5;

    /// <summary>Whether <paramref name="language"/> reads right to left: Arabic.</summary>
    public static bool ReadsRightToLeft(int language) => language == Arabic;

    /// <summary>The language of the run; English before the reference data exists.</summary>
    public static int Current
    {
        get
        {
            var reference = GlobalDataReference.GlobalDataRef;
            return reference is null ? English : reference.Language;
        }
    }

    /// <summary>The literal of the current language, or null outside 0..4.</summary>
    public static string? Pick(string eng, string br, string arab, string indo, string ru) =>
        Pick(Current, eng, br, arab, indo, ru);

    /// <summary>The literal of <paramref name="language"/>, or null outside 0..4.</summary>
    public static string? Pick(int language, string eng, string br, string arab, string indo, string ru) => language switch
    {
        English => eng,
        PortugueseBrazil => br,
        Arabic => arab,
        Indonesian => indo,
        Russian => ru,
        _ => null,
    };

    /// <summary>The entry's name in the current language, or null outside 0..4.</summary>
    public static string? ItemName(ItemClassData entry) =>
        Pick(entry.ItemNameENG, entry.ItemNameBR, entry.ItemNameArabic, entry.ItemNameIndo, entry.ItemNameRU);

    /// <summary>The entry's description in the current language, or null outside 0..4.</summary>
    public static string? ItemDescription(ItemClassData entry) =>
        Pick(entry.ItemDescription, entry.ItemDescriptionBR, entry.ItemDescriptionArabic, entry.ItemDescriptionIndo,
            entry.ItemDescriptionRU);
}
