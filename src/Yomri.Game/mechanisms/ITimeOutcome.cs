namespace Yomri.Game;

/// <summary>Something the timer power takes hold of while its pillar is active: an animation outcome or a sand dial.</summary>
public interface ITimeOutcome
{
    /// <summary>The player takes hold of it.</summary>
    void SetActive();

    /// <summary>The player lets go of it.</summary>
    void SetInactive();
}
