using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A point found on screen: its transform, its place in the candidate list and its distance from the camera.</summary>
internal readonly record struct ScreenOverlap(Transform Point, int Index, float Distance)
{
    /// <summary>Nearer the camera first; equally near ones in list order.</summary>
    public bool Before(in ScreenOverlap other) => Distance < other.Distance || (Distance == other.Distance && Index < other.Index);
}
