namespace Yomri.Engine.Headless;

/// <summary>A press and release (<see cref="Replay.TapSeconds"/> apart) at the screen point of a scene object, named by its path.</summary>
public sealed record TapObjectEvent(int Index, float Time, string Path) : ReplayEvent(Index, Time)
{
    /// <inheritdoc />
    public override float Duration => Replay.TapSeconds;
}
