using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Local position (channels 0-2), Euler angles in degrees (3-5) and scale (6-8) of a transform. The
/// Euler angles last written are kept, so that keyed angles such as 370 or 90, 180, 0 survive from
/// frame to frame; they are read again only when something else has turned the transform.
/// </summary>
internal sealed class TransformTarget(Transform transform) : AnimatedTarget
{
    private Vector3 position;
    private Vector3 euler;
    private Vector3 scale;
    private bool eulerKnown;
    private Quaternion writtenRotation;
    private bool positionDirty, rotationDirty, scaleDirty;

    public Transform Transform { get; } = transform;

    public override bool IsAlive => !Transform.IsDestroyed;

    protected override void Load()
    {
        position = Transform.LocalPosition;
        scale = Transform.LocalScale;
        if (!eulerKnown || Transform.LocalRotation != writtenRotation)
        {
            euler = Transform.LocalEulerAngles;
            eulerKnown = true;
        }
        positionDirty = rotationDirty = scaleDirty = false;
    }

    protected override float ReadChannel(int channel) => channel switch
    {
        < 3 => Get(position, channel),
        < 6 => Get(euler, channel - 3),
        _ => Get(scale, channel - 6),
    };

    protected override void WriteChannel(int channel, float value)
    {
        // A held pose writes the same values every frame; leaving them alone keeps the world matrices cached.
        if (ReadChannel(channel) == value) return;
        switch (channel)
        {
            case < 3: Set(ref position, channel, value); positionDirty = true; break;
            case < 6: Set(ref euler, channel - 3, value); rotationDirty = true; break;
            default: Set(ref scale, channel - 6, value); scaleDirty = true; break;
        }
    }

    public override void Commit()
    {
        if (!IsAlive) return;
        if (positionDirty) Transform.LocalPosition = position;
        if (scaleDirty) Transform.LocalScale = scale;
        if (rotationDirty)
        {
            Transform.LocalEulerAngles = euler;
            writtenRotation = Transform.LocalRotation;
        }
        positionDirty = rotationDirty = scaleDirty = false;
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
