namespace Yomri.Engine;

/// <summary>Moves every playing particle system once per frame, after the late callbacks, on the scaled game clock.</summary>
internal sealed class ParticleSimulation : EngineSystem
{
    private readonly List<ParticleSystem> running = new();

    public override void LateFrame()
    {
        // A copy, so that a system disabled by another one's callbacks cannot upset the walk.
        running.Clear();
        running.AddRange(RenderRegistry.ParticleSystems.Items);
        float seconds = Time.FrameDeltaTime;
        foreach (var system in running)
            if (system.IsAlive) system.Simulate(seconds);
    }
}
