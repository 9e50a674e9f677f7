namespace Yomri.Engine;

/// <summary>
/// A named parameter of an animator controller, such as <c>{ "name": "State", "kind": "Int" }</c>.
/// </summary>
public sealed class AnimatorParameter
{
    /// <summary>The name game code sets and conditions test.</summary>
    public string name = "";

    /// <summary>What the parameter holds.</summary>
    public AnimatorParameterKind kind;

    /// <summary>The starting value: the number for Float and Int, non-zero for a true Bool (Trigger starts unset).</summary>
    public float defaultValue;
}
