namespace Yomri.Game;

/// <summary>An animation scrubbed by the timer power; the A and D keys run it to its start or its end.</summary>
public interface IAnimationOutcome : ITimeOutcome
{
    /// <summary>True while the player has taken hold of it.</summary>
    bool IsActive { get; }

    /// <summary>Starts an animated run from where it stands to <paramref name="end"/> (0 the start, 1 the end).</summary>
    void AnimateTo(float end);
}
