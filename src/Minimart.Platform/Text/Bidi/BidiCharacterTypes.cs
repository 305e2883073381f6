namespace Minimart.Platform.Text;

/// <summary>Looks up a code point's <see cref="BidiClass"/>, paired bracket and mirrored glyph in <see cref="UnicodeBidiData"/>.</summary>
internal static class BidiCharacterTypes
{
    public static BidiClass Of(int codepoint)
    {
        int run = Array.BinarySearch(UnicodeBidiData.RunStarts, codepoint);
        if (run < 0)
        {
            run = ~run - 1;
        }

        return run < 0 ? BidiClass.L : UnicodeBidiData.RunClasses[run];
    }

    /// <summary>True for the embedding, override and isolate controls, which this layer does not apply.</summary>
    public static bool IsExplicitFormatting(BidiClass type) => type >= BidiClass.LRE;

    /// <summary>
    /// For an opening paired bracket, true and the closing bracket that ends its pair; brackets that are
    /// canonically equivalent (U+2329 and U+3008, U+232A and U+3009) give the same closing bracket.
    /// </summary>
    public static bool IsOpeningBracket(int codepoint, out int closing)
    {
        int index = Array.BinarySearch(UnicodeBidiData.OpeningBrackets, codepoint);
        closing = index >= 0 ? CanonicalBracket(UnicodeBidiData.ClosingBrackets[index]) : 0;
        return index >= 0;
    }

    /// <summary>True for a closing paired bracket; <paramref name="canonical"/> is the form an opening bracket's pair is compared with.</summary>
    public static bool IsClosingBracket(int codepoint, out int canonical)
    {
        canonical = CanonicalBracket(codepoint);
        return Array.IndexOf(UnicodeBidiData.ClosingBrackets, codepoint) >= 0;
    }

    /// <summary>The glyph drawn for a character inside right-to-left text: its mirror image where it has one.</summary>
    public static char Mirror(char c)
    {
        int index = Array.BinarySearch(UnicodeBidiData.MirroredFrom, (int)c);
        return index >= 0 ? (char)UnicodeBidiData.MirroredTo[index] : c;
    }

    private static int CanonicalBracket(int codepoint) => codepoint switch
    {
        0x2329 => 0x3008,
        0x232A => 0x3009,
        _ => codepoint,
    };
}
