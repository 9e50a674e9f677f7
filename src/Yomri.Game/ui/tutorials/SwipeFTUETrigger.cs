using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Starts the swipe hint's countdown from a configured event (a tile's enter event), and hides it when the view moves.</summary>
public sealed class SwipeFTUETrigger : Behaviour
{
    public SwipeFTUE? swipeFTUE;

    /// <summary>Starts the countdown of the swipe hint (this one's, or the scene's).</summary>
    public void TriggerFTUE()
    {
        swipeFTUE ??= GameObject.FindObjectOfType<SwipeFTUE>();
        if (swipeFTUE is null)
        {
            Log.Warning($"Swipe hint trigger on \"{Transform.GetPath()}\": the scene has no swipe hint.");
            return;
        }
        swipeFTUE.StartCountdown(1);
    }

    /// <summary>Hides the swipe hint: the view has moved.</summary>
    public void CameraMoved()
    {
        if (swipeFTUE is not null) swipeFTUE.couldShow = false;
    }
}
