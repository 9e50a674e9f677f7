using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Once the brain shows the watched virtual camera, sets an animator's "State" once per scene load.</summary>
public sealed class WhichCameraIsActive : Behaviour
{
    /// <summary>The only parameter this component sets.</summary>
    public const string StateParameter = "State";

    public VirtualCamera? watchedCamera;
    public CameraBrain? brain;
    public Animator? animator;
    public string stateToSet = "";
    public int setInt;
    public bool triggerOnce;

    protected override void Update()
    {
        if (triggerOnce || brain is null || watchedCamera is null) return;
        if (!ReferenceEquals(brain.ActiveVirtualCamera, watchedCamera) || stateToSet != StateParameter) return;
        animator?.SetInteger(StateParameter, setInt);
        triggerOnce = true;
    }
}
