using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Pulls particles towards its object (sparkles flying into a crystal): within <see cref="radius"/>
/// each particle speeds up towards it by <see cref="strength"/> units per second each second, its
/// sideways drift is damped so it homes in, and a particle that comes within
/// <see cref="absorbRadius"/> ends there. It acts on the systems listed, or on every system when
/// the list is empty, right after they have moved each frame.
/// </summary>
public sealed class ParticleAttractor : Behaviour
{
    /// <summary>The systems pulled; empty pulls every system.</summary>
    public List<ParticleSystem> systems = new();

    /// <summary>The pull, in units per second per second.</summary>
    public float strength = 6f;

    /// <summary>How far the pull reaches; 0 or less reaches everywhere.</summary>
    public float radius;

    /// <summary>Particles that come this close end.</summary>
    public float absorbRadius = 0.1f;

    /// <summary>The share of sideways speed kept each second (1 keeps it all).</summary>
    public float damping = 0.2f;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.ParticleAttractors.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.ParticleAttractors.Remove(this);

    /// <summary>True when this attractor acts on <paramref name="system"/>.</summary>
    public bool Pulls(ParticleSystem system) => systems.Count == 0 || systems.Contains(system);

    /// <summary>Pulls the particles of one system for <paramref name="seconds"/>.</summary>
    internal void Pull(ParticleSystem system, float seconds)
    {
        if (seconds <= 0) return;
        var target = Transform.Position;
        float keep = MathF.Pow(Math.Clamp(damping, 0f, 1f), seconds);
        var particles = system.MutableParticles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            var offset = target - p.Position;
            float distance = offset.Length();
            if (distance <= absorbRadius)
            {
                p.Age = p.Lifetime;
                continue;
            }
            if (radius > 0 && distance > radius) continue;
            var towards = offset / distance;
            float along = Vector3.Dot(p.Velocity, towards);
            var sideways = p.Velocity - towards * along;
            p.Velocity = towards * (along + strength * seconds) + sideways * keep;
        }
    }
}
