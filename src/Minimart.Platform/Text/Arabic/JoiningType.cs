namespace Minimart.Platform.Text;

/// <summary>How an Arabic character connects to its neighbours (Unicode joining types, reduced to what the shaper needs).</summary>
internal enum JoiningType
{
    /// <summary>Never connects: hamza, and every non-Arabic character.</summary>
    NonJoining,

    /// <summary>Connects only to the letter before it (alef, dal, reh, waw, ...).</summary>
    RightJoining,

    /// <summary>Connects on both sides (beh, seen, lam, ...).</summary>
    DualJoining,

    /// <summary>Tatweel: makes both neighbours connect to it but has no forms of its own.</summary>
    JoinCausing,

    /// <summary>Harakat and other marks: skipped when deciding how letters connect.</summary>
    Transparent,
}
