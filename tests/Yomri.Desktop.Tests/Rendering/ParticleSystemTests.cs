/*
 * Tests particle emission, ageing and drawing values without a window. The constructor starts a
 * GameRuntime on a headless backend for each test, and Dispose ends it. Make builds a configured
 * system inside that runtime; the tests then advance it either through the runtime's frames or
 * directly with Simulate, and count or inspect the particles. Runtime and Time are global, hence
 * the GlobalState collection.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly GameRuntime runtime;

    public ParticleSystemTests() => runtime = new GameRuntime(backend);

    public void Dispose() => runtime.Dispose();

    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Sparks");
        // The object stays inactive until setup has run, so the system starts with the values of
        // the test. The burst tests depend on this, as they count particles right after Make.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void The_world_moves_particles_every_frame_without_a_window()
    {
        var ps = Make(p => { p.emissionRate = 30; p.lifetime = 10; p.speed = 2; p.spread = 0; });
        runtime.RunFor(1.0);
        // Thirty a second for one second gives about 30; the range leaves room for the frame
        // steps. With a lifetime of 10 none has died yet.
        Assert.InRange(ps.ParticleCount, 28, 30);
        var first = ps.Particles[0];
        // At speed 2 a particle born in the first frames rises nearly 2 units in the second, and a
        // spread of 0 keeps it on the axis.
        Assert.True(first.Position.Y > 1.5f, $"the first particle rose only to {first.Position.Y}");
        Assert.Equal(0, first.Position.X, 3);
    }

    [Fact]
    public void A_burst_comes_at_once_and_particles_die_at_the_end_of_their_life()
    {
        var ps = Make(p => { p.emissionRate = 0; p.burst = 12; p.lifetime = 0.5f; });
        // The burst is there before any time has passed.
        Assert.Equal(12, ps.ParticleCount);
        ps.Simulate(0.4f);
        Assert.Equal(12, ps.ParticleCount);
        // The age is now 0.4 + 0.2 = 0.6, past the lifetime of 0.5.
        ps.Simulate(0.2f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        var ps = Make(p => { p.maxParticles = 5; p.burst = 20; p.lifetime = 5; });
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Without_looping_emission_ends_after_the_duration()
    {
        var ps = Make(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 10; p.lifetime = 10; });
        ps.Simulate(0.3f);
        Assert.True(ps.IsPlaying);
        ps.Simulate(1f);
        Assert.False(ps.IsPlaying);
        // The step of 1 s runs far past the end at 0.5 s, yet only the time within the duration
        // emits: 10 a second for 0.5 s makes 5.
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Stopping_keeps_the_live_particles_unless_cleared()
    {
        var ps = Make(p => { p.burst = 4; p.lifetime = 5; });
        ps.Stop();
        // One second is well within the lifetime of 5, so the stop alone must not remove
        // particles.
        ps.Simulate(1f);
        Assert.Equal(4, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            var ps = Make(p => { p.seed = seed; p.burst = 8; p.spread = 60; });
            ps.Simulate(0.25f);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        // Each run makes its own system, so equal positions can only come from the seed.
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void Paused_time_freezes_the_particles()
    {
        var ps = Make(p => { p.burst = 3; p.emissionRate = 50; });
        Time.TimeScale = 0;
        runtime.RunFor(0.5);
        // At normal speed, half a second at 50 a second would add about 25 particles to the burst
        // of 3.
        Assert.Equal(3, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(0, p.Age));
    }

    [Fact]
    public void Colour_and_size_run_from_birth_to_end_of_life()
    {
        var ps = Make(p => { p.size = 0.4f; p.endSize = 0.1f; p.startColor = Color.White; p.endColor = Color.Clear; p.burst = 0; });
        // Age stays 0 here, the start of life; the next particle has used up its whole lifetime, 2
        // of 2, and must get the end values exactly.
        var born = new Particle { Lifetime = 2 };
        var old = new Particle { Lifetime = 2, Age = 2 };
        Assert.Equal(0.4f, ps.SizeOf(born), 5);
        Assert.Equal(0.1f, ps.SizeOf(old), 5);
        Assert.Equal(Color.White, ps.ColorOf(born));
        Assert.Equal(Color.Clear, ps.ColorOf(old));
    }
}
