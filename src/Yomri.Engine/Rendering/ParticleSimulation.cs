namespace Yomri.Engine;

/// <summary>Moves every playing particle system once per frame, after the late callbacks, on the scaled game clock; attractors pull right after.</summary>
internal sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> running = new();

    public override void LateFrame()
    {
        // A copy, so that a system disabled by another one's callbacks cannot upset the walk.
        running.Clear();
        running.AddRange(RenderRegistry.ParticleSystems.Items);
        float seconds = Time.FrameDeltaTime;
        var attractors = RenderRegistry.ParticleAttractors.Items;
        foreach (var system in running)
        {
            if (!system.IsAlive) continue;
            system.Simulate(seconds);
            for (int i = 0; i < attractors.Count; i++)
                if (attractors[i].Pulls(system)) attractors[i].Pull(system, seconds);
        }
    }
}
