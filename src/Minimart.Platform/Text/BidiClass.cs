namespace Minimart.Platform.Text;

/// <summary>
/// Bidirectional character types, the subset a single line without explicit embeddings needs.
/// Arabic letters count as <see cref="R"/>: European digits are never turned into Arabic numbers.
/// </summary>
internal enum BidiClass
{
    /// <summary>Strong left-to-right: Latin, Cyrillic and other letters.</summary>
    L,

    /// <summary>Strong right-to-left: Arabic and Hebrew letters and presentation forms.</summary>
    R,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>European separator: plus and minus signs.</summary>
    ES,

    /// <summary>European terminator: currency, percent, degree.</summary>
    ET,

    /// <summary>Common separator inside numbers: . , : / and no-break space.</summary>
    CS,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Combining mark: takes the type of the character it sits on.</summary>
    NSM,

    /// <summary>Whitespace.</summary>
    WS,

    /// <summary>Any other neutral: punctuation, symbols, format characters.</summary>
    ON,
}
