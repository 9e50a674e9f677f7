namespace Yomri.Engine;

/// <summary>A request to run a gamepad's motors, recorded for the backend to play.</summary>
/// <param name="Low">Strength of the low-frequency (left, heavy) motor, 0 to 1.</param>
/// <param name="High">Strength of the high-frequency (right, light) motor, 0 to 1.</param>
/// <param name="Seconds">How long the motors run.</param>
/// <param name="StartedAt">The unscaled game clock (<see cref="Time.UnscaledElapsed"/>) when it was asked for.</param>
public readonly record struct GamepadRumble(float Low, float High, float Seconds, float StartedAt)
{
    /// <summary>True while the motors should still run at <paramref name="unscaledTime"/>.</summary>
    public bool IsRunningAt(float unscaledTime) =>
        (Low > 0 || High > 0) && unscaledTime >= StartedAt && unscaledTime < StartedAt + Seconds;
}
