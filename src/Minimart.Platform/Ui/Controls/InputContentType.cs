namespace Minimart.Platform.Ui;

/// <summary>What a text field accepts as it is typed.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, one '.', and '-' as the first character.</summary>
    DecimalNumber,
    /// <summary>Digits, and '-' as the first character.</summary>
    IntegerNumber,
}
