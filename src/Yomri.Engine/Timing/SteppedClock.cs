namespace Yomri.Engine;

/// <summary>
/// A clock that only moves when told to. The headless backend advances it by one frame length per
/// frame, so scripted runs and tests are deterministic whatever the machine's speed.
/// </summary>
public sealed class SteppedClock : IClock
{
    /// <summary>Creates a clock that advances by <paramref name="frameSeconds"/> each frame.</summary>
    public SteppedClock(double frameSeconds = 1.0 / 60.0)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        FrameSeconds = frameSeconds;
    }

    /// <summary>How far one frame moves the clock.</summary>
    public double FrameSeconds { get; set; }

    /// <inheritdoc />
    public double Now { get; private set; }

    /// <summary>Moves the clock by one frame.</summary>
    public void Tick() => Now += FrameSeconds;

    /// <summary>Moves the clock by an arbitrary amount of seconds.</summary>
    public void Advance(double seconds) => Now += Math.Max(0, seconds);
}
