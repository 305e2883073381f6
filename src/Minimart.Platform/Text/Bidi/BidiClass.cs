namespace Minimart.Platform.Text;

/// <summary>The bidirectional character types (Bidi_Class) of the Unicode character database.</summary>
internal enum BidiClass
{
    /// <summary>Strong left-to-right: Latin, Cyrillic and most other letters.</summary>
    L,

    /// <summary>Strong right-to-left: Hebrew letters and the right-to-left mark.</summary>
    R,

    /// <summary>Strong right-to-left Arabic letter: European digits after it read as Arabic numbers.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>European separator: plus and minus signs.</summary>
    ES,

    /// <summary>European terminator: currency, percent, degree.</summary>
    ET,

    /// <summary>Arabic-Indic digit and the Arabic decimal and thousands separators.</summary>
    AN,

    /// <summary>Common separator inside numbers: . , : / and no-break space.</summary>
    CS,

    /// <summary>Combining mark: takes the type of the character it sits on.</summary>
    NSM,

    /// <summary>Boundary neutral: zero-width joiners, soft hyphen and other controls, ignored by the rules.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator: tab.</summary>
    S,

    /// <summary>Whitespace.</summary>
    WS,

    /// <summary>Any other neutral: punctuation, brackets, symbols.</summary>
    ON,

    /// <summary>Left-to-right embedding.</summary>
    LRE,

    /// <summary>Left-to-right override.</summary>
    LRO,

    /// <summary>Right-to-left embedding.</summary>
    RLE,

    /// <summary>Right-to-left override.</summary>
    RLO,

    /// <summary>End of an embedding or override.</summary>
    PDF,

    /// <summary>Left-to-right isolate.</summary>
    LRI,

    /// <summary>Right-to-left isolate.</summary>
    RLI,

    /// <summary>First-strong isolate.</summary>
    FSI,

    /// <summary>End of an isolate.</summary>
    PDI,
}
