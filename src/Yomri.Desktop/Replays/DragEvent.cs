using System.Numerics;

namespace Yomri.Desktop;

/// <summary>A press at one point, a steady move to another and a release there.</summary>
internal sealed record DragEvent(int Index, float Time, Vector2 From, Vector2 To, float Seconds, int Button) : ReplayEvent(Index, Time)
{
    public override float Duration => Seconds;
}
