using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Once woken, shows a transition object for as long as a virtual camera is not live.</summary>
public class CheckIfLive : Behaviour
{
    public VirtualCamera? camera;
    public GameObject? transitionObject;
    public bool trigger;

    /// <summary>Starts watching the virtual camera.</summary>
    public void WakeUp() => trigger = true;

    /// <inheritdoc />
    protected override void Update()
    {
        if (trigger && camera is not null && !camera.IsLive) transitionObject?.SetActive(true);
    }
}
