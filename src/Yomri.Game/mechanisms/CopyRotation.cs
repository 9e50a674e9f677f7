using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>While active, the object turns as its target has turned since it was activated.</summary>
public sealed class CopyRotation : Behaviour
{
    public bool isActive;
    public Transform? _target;
    public Quaternion targetStartRot = Quaternion.Identity;

    /// <summary>Records the target's rotation and starts following it.</summary>
    public void Activate()
    {
        if (_target is null) return;
        targetStartRot = _target.Rotation;
        isActive = true;
    }

    /// <summary>Stops following.</summary>
    public void Deactivate() => isActive = false;

    protected override void Update()
    {
        if (!isActive || _target is null || !_target.IsAlive) return;
        Transform.Rotation = Quaternion.Inverse(targetStartRot) * _target.Rotation;
    }
}
