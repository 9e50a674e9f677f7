using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Measuring the joins of the level's tiles again at once, after a part of the level has moved.</summary>
public static class LevelJoins
{
    /// <summary>Every direction finder of <paramref name="finders"/> (all of the scene's when null) measures its joins now.</summary>
    public static void MeasureAll(IEnumerable<DirectionFinder>? finders = null)
    {
        JoinIndex.MarkMoved();
        foreach (var finder in finders ?? GameObject.FindObjectsOfType<DirectionFinder>())
            if (finder is not null && finder.IsAlive && finder.IsActiveAndEnabled) finder.UpdateOverlaps();
    }
}
