namespace Yomri.Engine;

/// <summary>How an animator condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A Bool is true, or a Trigger is set. The default, so <c>{ "parameter": "Open" }</c> tests a trigger.</summary>
    True,

    /// <summary>A Bool is false.</summary>
    False,

    /// <summary>An Int equals the condition's value.</summary>
    Equals,

    /// <summary>An Int differs from the condition's value.</summary>
    NotEquals,

    /// <summary>An Int or Float is above the condition's value.</summary>
    Greater,

    /// <summary>An Int or Float is below the condition's value.</summary>
    Less,
}
