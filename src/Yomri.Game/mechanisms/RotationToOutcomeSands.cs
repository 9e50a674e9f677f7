using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A sand dial: its sand pit and banks are gathered when its scene starts, and a sapphire plate or the
/// timer power wakes it. It reads no drags of its own.
/// </summary>
public sealed class RotationToOutcomeSands : RotationToOutcomeMaster, ISandDial, ITimeOutcome
{
    public SandBank_Setter? _sandSetter;
    public SandBank_View[] sandBanks = [];
    public Quaternion rotation0;
    public Quaternion rotation90;
    public Quaternion rotation180;
    public Quaternion rotation270;

    /// <inheritdoc />
    bool ISandDial.IsActive
    {
        get => isActive;
        set => isActive = value;
    }

    protected override void Start()
    {
        if (_sandSetter is not null) sandBanks = _sandSetter.GetComponentsInChildren<SandBank_View>(includeInactive: true);
        rotation0 = EulerAngles3D.ToQuaternion(new Vector3(0f, 0f, 0f));
        rotation90 = EulerAngles3D.ToQuaternion(new Vector3(0f, 90f, 0f));
        rotation180 = EulerAngles3D.ToQuaternion(new Vector3(0f, 180f, 0f));
        rotation270 = EulerAngles3D.ToQuaternion(new Vector3(0f, 270f, 0f));
    }

    protected override void Update()
    {
    }
}
