using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The settings of one direction target: whether its edge may join on screen, and an event for the movers.</summary>
public sealed class MoveThisDirection : Behaviour
{
    public GameEvent trigger = new();
    public bool _canOverlap;

    /// <summary>Fires <see cref="trigger"/>; the movers call it for the direction target in use.</summary>
    public void Trigger() => trigger?.Invoke();
}
