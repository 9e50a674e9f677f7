using System.Numerics;

namespace Yomri.Desktop;

/// <summary>A 0.1 s press and release at a screen point (pixels from the bottom-left).</summary>
internal sealed record TapPointEvent(int Index, float Time, Vector2 Point) : ReplayEvent(Index, Time)
{
    public override float Duration => ReplayFile.TapSeconds;
}
