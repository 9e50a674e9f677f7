namespace Yomri.Engine;

/// <summary>
/// One test of a transition, such as <c>{ "parameter": "State", "mode": "Equals", "value": 2 }</c>.
/// </summary>
public sealed class AnimatorCondition
{
    /// <summary>The parameter tested.</summary>
    public string parameter = "";

    /// <summary>How it is compared; <see cref="AnimatorConditionMode.True"/> by default.</summary>
    public AnimatorConditionMode mode;

    /// <summary>The number compared with for Equals, NotEquals, Greater and Less.</summary>
    public float value;
}
