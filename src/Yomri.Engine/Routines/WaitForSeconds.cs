namespace Yomri.Engine;

/// <summary>Yielded from a routine: resume once this many seconds of scaled game time have passed.</summary>
/// <param name="Seconds">How long to wait; zero or less resumes on the next frame.</param>
public sealed record WaitForSeconds(float Seconds);
