namespace Yomri.Engine;

/// <summary>
/// Marks a class whose static fields are game state. <see cref="StaticState.ResetAll"/> runs such a
/// class's static initialisers again, so every new world (every test) starts from the declared
/// initial values. Keep such fields writable (not readonly) and give them their initial value where
/// they are declared.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameStaticsAttribute : Attribute;
