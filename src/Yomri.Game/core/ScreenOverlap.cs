using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A point found on screen: its transform, its place in the candidate list, its distance from the
/// camera, and whether its edge faces back across the edge tested against it.
/// </summary>
internal readonly record struct ScreenOverlap(Transform Point, int Index, float Distance, bool FacesBack)
{
    /// <summary>
    /// A distance from the camera in steps of 1e-4: points placed alike on the grid, whose distances
    /// differ only by rounding, are equally near.
    /// </summary>
    public static float Rank(float distance) => MathF.Round(distance * 1e4f);

    /// <summary>Nearer the camera first; of equally near ones, an edge that faces back first, then list order.</summary>
    public bool Before(in ScreenOverlap other)
    {
        float rank = Rank(Distance), otherRank = Rank(other.Distance);
        if (rank != otherRank) return rank < otherRank;
        if (FacesBack != other.FacesBack) return FacesBack;
        return Index < other.Index;
    }
}
