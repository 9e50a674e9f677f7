namespace Yomri.Engine;

/// <summary>Yielded from a routine: resume once this many seconds of real time have passed, whatever the time scale.</summary>
/// <param name="Seconds">How long to wait.</param>
public sealed record WaitForSecondsRealtime(float Seconds);
