using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A butterfly of the swipe trail: it flutters about where it was placed until it is given a
/// <see cref="target"/>, then flies there, its particle attractor drawing its trail of sparkles along.
/// </summary>
public sealed class ButterflyFlight : Behaviour
{
    /// <summary>Where the butterfly flies; none keeps it fluttering in place.</summary>
    public Transform? target;

    /// <summary>The attractor that draws the butterfly's sparkles to the target.</summary>
    public ParticleAttractor? attractor;

    /// <summary>Units a second while flying to the target.</summary>
    public float flightSpeed = 3f;

    /// <summary>How far it bobs while fluttering, in units.</summary>
    public float flutter = 0.15f;

    private Vector3 home;
    private float phase;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        phase = (Transform.Position.X * 1.7f + Transform.Position.Z) % MathF.Tau;
    }

    protected override void Update()
    {
        if (target is not { IsAlive: true })
        {
            float t = Time.Elapsed * 3f + phase;
            Transform.LocalPosition = home + new Vector3(MathF.Sin(t * 0.7f), MathF.Sin(t), MathF.Cos(t * 0.6f)) * flutter;
            return;
        }
        if (attractor is not null) attractor.Transform.Position = target.Position;
        var offset = target.Position - Transform.Position;
        float step = flightSpeed * Time.DeltaTime;
        Transform.Position = offset.Length() <= step ? target.Position : Transform.Position + Vector3.Normalize(offset) * step;
    }
}
