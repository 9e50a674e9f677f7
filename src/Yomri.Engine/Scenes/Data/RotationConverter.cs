using System.Numerics;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>Euler angles in degrees [x, y, z] into a quaternion field.</summary>
internal sealed class RotationConverter : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        Span<float> v = stackalloc float[3];
        VectorConverter.ReadNumbers(value, reader, v, "Euler angles in degrees [x, y, z]");
        return EulerAngles3D.ToQuaternion(new Vector3(v[0], v[1], v[2]));
    }
}
