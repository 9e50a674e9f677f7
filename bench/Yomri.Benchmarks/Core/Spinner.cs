using System.Numerics;
using Yomri.Engine;

namespace Yomri.Benchmarks;

/// <summary>A behaviour with typical per-frame work: it turns its object a little every frame.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 30f;

    protected internal override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * MathF.PI / 180f);
}
