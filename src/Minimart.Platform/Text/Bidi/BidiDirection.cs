namespace Minimart.Platform.Text;

/// <summary>How a paragraph's base direction is chosen.</summary>
internal enum BidiDirection
{
    /// <summary>From its first strong letter; left to right when it has none. What the game's texts use.</summary>
    FirstStrong,

    /// <summary>Left to right whatever it holds.</summary>
    LeftToRight,

    /// <summary>Right to left whatever it holds.</summary>
    RightToLeft,
}
