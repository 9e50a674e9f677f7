namespace Yomri.Engine;

/// <summary>A transition condition with its parameter resolved to an index.</summary>
internal readonly record struct GraphCondition(int Parameter, AnimatorConditionMode Mode, float Value);
