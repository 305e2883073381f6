using Minimart.State;

namespace Minimart.People;

/// <summary>An item's name in the current language, from its id (the English catalogue name).</summary>
public static class ItemNames
{
    /// <summary>
    /// English: the id itself. Other languages: the catalogue's name of the entry whose English name is the id
    /// null when no entry matches or the language is none of the five.
    /// </summary>
    public static string? Name(string itemId, int? language = null)
    {
        int lang = language ?? GameLanguage.Current;
        if (lang == 0) return itemId;
        if (lang is < 1 or > 4) return null;
        var entry = GlobalVariables.GlobalVariablesG?.itemData?.Find(itemId);
        return entry is null ? null : GameLanguage.Pick(lang, entry.ItemNameENG, entry.ItemNameBR, entry.ItemNameArabic, entry.ItemNameIndo, entry.ItemNameRU);
    }
}
