using Yomri.Engine;

namespace Yomri.Game;

/// <summary>An ordered group of menu controls and the way they are linked.</summary>
public sealed class NavigationGroup
{
    /// <summary>How the group's controls follow one another.</summary>
    public NavigationDirection direction;

    /// <summary>The controls, in navigation order.</summary>
    public Selectable[] elements = Array.Empty<Selectable>();
}
