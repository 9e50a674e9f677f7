namespace Yomri.Engine;

/// <summary>
/// Everything the backend draws, kept up to date by the components themselves as they are enabled
/// and disabled. A new world starts with empty sets.
/// </summary>
[GameStatics]
public static class RenderRegistry
{
    /// <summary>The enabled mesh renderers on active objects.</summary>
    public static RegisteredSet<MeshRenderer> MeshRenderers { get; private set; } = new();

    /// <summary>The enabled lights on active objects.</summary>
    public static RegisteredSet<Light> Lights { get; private set; } = new();

    /// <summary>The enabled particle systems on active objects.</summary>
    public static RegisteredSet<ParticleSystem> ParticleSystems { get; private set; } = new();

    /// <summary>The enabled particle attractors on active objects.</summary>
    public static RegisteredSet<ParticleAttractor> ParticleAttractors { get; private set; } = new();

    /// <summary>The enabled outline effects on active objects.</summary>
    public static RegisteredSet<Outline> Outlines { get; private set; } = new();

    /// <summary>The enabled show-through silhouettes on active objects.</summary>
    public static RegisteredSet<ShowThrough> ShowThroughs { get; private set; } = new();

    /// <summary>The brightest enabled light, or null when the scene has none (the backend then lights it with a soft default sun).</summary>
    public static Light? MainLight
    {
        get
        {
            Light? best = null;
            var lights = Lights.Items;
            for (int i = 0; i < lights.Count; i++)
                if (best is null || lights[i].intensity > best.intensity) best = lights[i];
            return best;
        }
    }
}
