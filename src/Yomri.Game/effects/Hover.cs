using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Lets an object float: it bobs up and down about where it started and turns slowly about the vertical.</summary>
public sealed class Hover : Behaviour
{
    /// <summary>How far it rises and sinks, in world units.</summary>
    public float height = 0.12f;

    /// <summary>Seconds of one bob.</summary>
    public float period = 2.4f;

    /// <summary>Degrees a second it turns.</summary>
    public float spin = 40f;

    private Vector3 start;

    protected override void Start() => start = Transform.LocalPosition;

    protected override void Update()
    {
        float phase = period > 0f ? Time.Elapsed / period * 2f * MathF.PI : 0f;
        Transform.LocalPosition = start + new Vector3(0f, MathF.Sin(phase) * height, 0f);
        if (spin != 0f)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, (e.Y + spin * Time.DeltaTime) % 360f, e.Z);
        }
    }
}
