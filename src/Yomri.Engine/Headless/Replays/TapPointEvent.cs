using System.Numerics;

namespace Yomri.Engine.Headless;

/// <summary>A press and release (<see cref="Replay.TapSeconds"/> apart) at a screen point in pixels from the bottom-left.</summary>
public sealed record TapPointEvent(int Index, float Time, Vector2 Point) : ReplayEvent(Index, Time)
{
    /// <inheritdoc />
    public override float Duration => Replay.TapSeconds;
}
