using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A configured event that other components, animation key frames or the scene start can fire.</summary>
public sealed class GenericEventTrigger : Behaviour
{
    public GameEvent thisEvent = new();
    public bool triggerOnStart;

    protected override void Start()
    {
        if (triggerOnStart) TriggerEventGeneric();
    }

    /// <summary>Fires <see cref="thisEvent"/>.</summary>
    public void TriggerEventGeneric() => thisEvent?.Invoke();
}
