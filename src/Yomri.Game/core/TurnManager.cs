using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Holds a level's target move count; the level registry hands it to the manager on load.</summary>
public sealed class TurnManager : Behaviour
{
    public int requiedNumberOfTurns = 1;
}
