using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A power's icon in the power menu: choosing it activates the nearest pillar of its power.</summary>
public class PowerViewParent : Behaviour
{
    /// <summary>Pillars farther than this from the player are never chosen.</summary>
    public const float PillarReach = 1000f;

    public System.Numerics.Vector3 startSize;
    public PowerType powerType;
    public PowerPillarViewParent? pvp;

    protected override void Start() => startSize = Transform.LocalScale;

    /// <summary>Activates the pillar of this power nearest to the player, if there is one.</summary>
    public virtual void ActivatePower()
    {
        pvp = GetClosestPillar();
        pvp?.Activate();
    }

    /// <summary>Deactivates the pillar this icon activated, if any.</summary>
    public virtual void DeactivatePower() => pvp?.Deactivate();

    /// <summary>The pillar of this icon's power nearest to the object tagged "Player", within <see cref="PillarReach"/>; the first found wins ties.</summary>
    public PowerPillarViewParent? GetClosestPillar()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null) return null;
        PowerPillarViewParent? best = null;
        float bestDistance = PillarReach;
        foreach (var pillar in GameObject.FindObjectsOfType<PowerPillarViewParent>())
        {
            if (pillar.powerType != powerType) continue;
            float distance = System.Numerics.Vector3.Distance(pillar.Transform.Position, player.Transform.Position);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = pillar;
        }
        return best;
    }
}
