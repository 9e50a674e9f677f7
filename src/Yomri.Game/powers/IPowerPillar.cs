namespace Yomri.Game;

/// <summary>A power pillar: pressed and held, it hands the player control of something in the level.</summary>
public interface IPowerPillar
{
    /// <summary>True while the pillar has control.</summary>
    bool IsActive { get; }

    /// <summary>Gives the pillar control.</summary>
    void Activate();

    /// <summary>Takes control away from the pillar.</summary>
    void Deactivate();
}
