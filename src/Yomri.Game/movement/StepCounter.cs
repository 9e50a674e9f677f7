using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Counts the movers' steps and fires its event once when the count reaches the target.</summary>
public class StepCounter : Behaviour
{
    public int stepCount;
    public int targetCount;
    public GameEvent? countReached;

    /// <summary>Logs one step; reaching <see cref="targetCount"/> exactly fires <see cref="countReached"/>.</summary>
    public void LogStep()
    {
        stepCount++;
        if (stepCount == targetCount) countReached?.Invoke();
    }
}
