using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Draws a particle system's particles towards a target (sparkles gathering into a crystal, motes
/// into the goal): each is pulled by <see cref="strength"/> units a second squared, and one that comes
/// within <see cref="captureRadius"/> of the target ends there.
/// </summary>
public sealed class ParticleAttractor : Behaviour
{
    public ParticleSystem? particles;
    public Transform? target;
    public float strength = 4f;
    public float captureRadius = 0.08f;

    protected override void LateUpdate()
    {
        if (particles is null || target is null || !target.IsAlive) return;
        var goal = target.Position;
        float dt = Time.DeltaTime;
        foreach (ref var p in particles.ParticlesForSteering)
        {
            var towards = goal - p.Position;
            float distance = towards.Length();
            if (distance <= captureRadius)
            {
                p.Age = p.Lifetime;
                continue;
            }
            p.Velocity += towards / distance * strength * dt;
        }
    }
}
