namespace Yomri.Engine;

/// <summary>The navigation links of a control: where the selection goes on up, down, left and right.</summary>
/// <param name="Mode">Whether the links are followed.</param>
/// <param name="Up">The control selected on up, or null to stay.</param>
/// <param name="Down">The control selected on down, or null to stay.</param>
/// <param name="Left">The control selected on left, or null to stay.</param>
/// <param name="Right">The control selected on right, or null to stay.</param>
public readonly record struct Navigation(
    NavigationMode Mode,
    Selectable? Up = null,
    Selectable? Down = null,
    Selectable? Left = null,
    Selectable? Right = null);
