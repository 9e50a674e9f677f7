using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Fires one enter event when its trigger volume goes from empty to occupied, and one exit event when it empties.</summary>
public sealed class TriggerManager : Behaviour
{
    public Collider? trigger;
    public GameEvent onTriggerEnter = new();
    public GameEvent onTriggerExit = new();
    public bool isInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isInside) onTriggerEnter?.Invoke();
        isInside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isInside) onTriggerExit?.Invoke();
        isInside = false;
    }
}
