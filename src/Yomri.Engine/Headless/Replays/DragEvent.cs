using System.Numerics;

namespace Yomri.Engine.Headless;

/// <summary>A press at one screen point, a steady move to another over <paramref name="Seconds"/> and a release there.</summary>
public sealed record DragEvent(int Index, float Time, Vector2 From, Vector2 To, float Seconds, DragButton Button) : ReplayEvent(Index, Time)
{
    /// <inheritdoc />
    public override float Duration => Seconds;
}
