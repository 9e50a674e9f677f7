namespace Yomri.Engine;

/// <summary>Which characters a text field takes.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a minus sign in front.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and a minus sign in front.</summary>
    DecimalNumber,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}
