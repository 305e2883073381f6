using System.Globalization;
using System.Text;

namespace Minimart.State;

/// <summary>The rules a shop name keeps: what is saved and shown is trimmed, one line and at most <see cref="MaxLength"/> characters.</summary>
public static class ShopNameText
{
    /// <summary>Characters (as the reader sees them) a name may have; longer names are cut.</summary>
    public const int MaxLength = 24;

    /// <summary>
    /// The name as saved and shown: line breaks and other control characters become spaces, the ends
    /// are trimmed, the length is capped without splitting a character, and an empty name is
    /// <see cref="SaveGameData.DefaultShopName"/>.
    /// </summary>
    public static string Clean(string? typed)
    {
        if (typed is null) return SaveGameData.DefaultShopName;
        var oneLine = new StringBuilder(typed.Length);
        foreach (char c in typed) oneLine.Append(char.IsControl(c) ? ' ' : c);
        string name = oneLine.ToString().Trim();

        var elements = StringInfo.GetTextElementEnumerator(name);
        int count = 0;
        while (elements.MoveNext())
        {
            if (++count <= MaxLength) continue;
            name = name[..elements.ElementIndex].TrimEnd();
            break;
        }
        return name.Length == 0 ? SaveGameData.DefaultShopName : name;
    }
}
