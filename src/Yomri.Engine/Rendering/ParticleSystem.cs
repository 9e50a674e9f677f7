using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A simple emitter of soft round particles: they leave the object's position in a cone around its up
/// axis, fly straight (with optional gravity), change colour and size over their life, and fade.
/// The engine moves them every frame on the game clock, so they behave the same with or without a
/// window. The random numbers come from <see cref="seed"/>, so a run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Particles emitted per second while playing.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int burst;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1.5f;

    /// <summary>Starting speed in units per second.</summary>
    public float speed = 1f;

    /// <summary>Half-angle in degrees of the cone around the up axis that particles leave in.</summary>
    public float spread = 25f;

    /// <summary>Downward pull in units per second squared.</summary>
    public float gravity;

    /// <summary>Diameter at birth, in world units.</summary>
    public float size = 0.15f;

    /// <summary>Diameter at the end of life.</summary>
    public float endSize = 0.05f;

    /// <summary>Colour at birth.</summary>
    public Color startColor = new(1f, 0.95f, 0.75f);

    /// <summary>Colour at the end of life (its alpha fades the particle out).</summary>
    public Color endColor = new(1f, 0.8f, 0.9f, 0f);

    /// <summary>Keeps emitting until stopped; otherwise emission ends after <see cref="duration"/> seconds.</summary>
    public bool loop = true;

    /// <summary>Seconds of emission after <see cref="Play"/> when not looping.</summary>
    public float duration = 1f;

    /// <summary>Starts playing when the object wakes.</summary>
    public bool playOnAwake = true;

    /// <summary>The most particles alive at once; more emissions are dropped.</summary>
    public int maxParticles = 256;

    /// <summary>The seed of the particle's random numbers.</summary>
    public int seed = 1;

    private Particle[] particles = [];
    private int count;
    private float emitCarry;
    private float playedFor;
    private Random random = new(1);

    /// <summary>True while emitting (live particles keep moving after a stop).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The living particles, for effects that move them (attractors).</summary>
    internal Span<Particle> MutableParticles => particles.AsSpan(0, count);

    /// <summary>Starts emitting, beginning with the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        playedFor = 0;
        emitCarry = 0;
        Emit(burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go at once.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now (as many as fit).</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < amount && count < particles.Length; i++)
        {
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(ConeDirection(), rotation) * speed,
                Age = 0,
                Lifetime = MathF.Max(0.01f, lifetime),
            };
        }
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>: ages and moves particles, drops dead ones, emits new ones.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0) return;
        var pull = new Vector3(0, -gravity * seconds, 0);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * seconds;
        }
        if (!IsPlaying) return;
        playedFor += seconds;
        float emitting = seconds;
        if (!loop && playedFor >= duration)
        {
            emitting = MathF.Max(0, seconds - (playedFor - duration));
            IsPlaying = false;
        }
        emitCarry += MathF.Max(0, emissionRate) * emitting;
        int due = (int)emitCarry;
        emitCarry -= due;
        Emit(due);
    }

    /// <summary>A particle's colour now: from <see cref="startColor"/> to <see cref="endColor"/> over its life.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(startColor, endColor, particle.NormalizedAge);

    /// <summary>A particle's diameter now: from <see cref="size"/> to <see cref="endSize"/> over its life.</summary>
    public float SizeOf(in Particle particle) => size + (endSize - size) * particle.NormalizedAge;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        random = new Random(seed);
        particles = [];
        count = 0;
        if (playOnAwake) Play();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.ParticleSystems.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.ParticleSystems.Remove(this);

    private void EnsureCapacity()
    {
        int wanted = Math.Max(0, maxParticles);
        if (particles.Length == wanted) return;
        var resized = new Particle[wanted];
        count = Math.Min(count, wanted);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    // A direction inside the cone around +y, spread evenly over the cap's area.
    private Vector3 ConeDirection()
    {
        float half = Math.Clamp(spread, 0, 180) * MathF.PI / 180f;
        float cosY = 1 - (float)random.NextDouble() * (1 - MathF.Cos(half));
        float around = (float)random.NextDouble() * 2 * MathF.PI;
        float side = MathF.Sqrt(MathF.Max(0, 1 - cosY * cosY));
        return new Vector3(side * MathF.Cos(around), cosY, side * MathF.Sin(around));
    }
}
