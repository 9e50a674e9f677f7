using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One key of a <see cref="KeyboardInteractionMulti"/>: one action, or two that it toggles between.</summary>
public sealed class KeyboardInteractionObject
{
    /// <summary>The key's name.</summary>
    public string keyCode = "";

    /// <summary>The toggle's state: the "on" action fired last.</summary>
    public bool toggle;

    /// <summary>The actions: the first is the "off" action, the second the "on" action; a single one fires every time.</summary>
    public GameEvent[] events = Array.Empty<GameEvent>();
}
