using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The level's interface canvas: its animator shows the turning controls while the view may turn.</summary>
public partial class CanvasUIView
{
    /// <summary>The HUD animator's integer: 2 shows the turning controls, 0 hides them.</summary>
    public const string StateParameter = "State";

    /// <summary>Set by the power pillars: the turning controls show although turning is frozen.</summary>
    public static bool cameraFreezeOverride = false;

    public Animator? _animator;

    protected override void Start() => _animator ??= GetComponent<Animator>();

    protected override void Update() =>
        _animator?.SetInteger(StateParameter, !CameraRotate.freezeRotation || cameraFreezeOverride ? 2 : 0);

    /// <summary>Stops the view from turning.</summary>
    public void FreezeCameraRotations() => CameraRotate.freezeRotation = true;

    /// <summary>Lets the view turn again.</summary>
    public void UnFreezeCameraRotations() => CameraRotate.freezeRotation = false;
}
