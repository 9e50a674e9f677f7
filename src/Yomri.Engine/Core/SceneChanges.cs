namespace Yomri.Engine;

/// <summary>
/// Counts the changes to the scene that results measured from it depend on: a new world pose of a
/// tracked transform (see <see cref="Transform.TrackChanges"/>) or of a collider, an object activated or deactivated, a tag changed, a component added, removed,
/// enabled or disabled, a collider reshaped or moved to another parent, a camera's projection changed. A cache of such results stays good while the count
/// stays the same.
/// <para>
/// New poses are also logged by transform, so that a cache can bring up to date only what moved:
/// while <see cref="Structure"/> stays the same, every change counted is a new pose, and each
/// transform whose pose changed since the cache last read it is in the log (<see cref="Moved"/>).
/// A change that is not a pose drops the moves logged before it (a cache starts afresh then
/// anyway), so that the log never keeps objects of an unloaded scene alive.
/// </para>
/// </summary>
public static class SceneChanges
{
    /// <summary>How many of the latest logged moves are kept.</summary>
    public const int LogLength = 4096;

    private static readonly Transform?[] log = new Transform?[LogLength];

    // Entries before this one were dropped.
    private static long kept;

    /// <summary>The number of changes so far; only its changing matters.</summary>
    public static long Count { get; private set; }

    /// <summary>The number of changes so far that are not new poses; only its changing matters.</summary>
    public static long Structure { get; private set; }

    /// <summary>The number of moves logged so far: entries <c>MoveCount - LogLength</c> (or 0) to <c>MoveCount - 1</c> are kept.</summary>
    public static long MoveCount { get; private set; }

    /// <summary>
    /// The transform of logged move <paramref name="entry"/>, or null when the log no longer keeps it.
    /// A tracked transform or a collider's is logged when its pose goes out of date, which is the
    /// first change above or at it after its pose was last read.
    /// </summary>
    public static Transform? Moved(long entry) =>
        entry >= kept && entry < MoveCount && entry >= MoveCount - LogLength ? log[entry % LogLength] : null;

    /// <summary>Drops the logged transforms (the counts go on), so that they do not keep an old world alive.</summary>
    public static void ForgetMoves()
    {
        // Each entry is dropped once, so dropping costs no more than logging did.
        for (long entry = Math.Max(kept, MoveCount - LogLength); entry < MoveCount; entry++) log[entry % LogLength] = null;
        kept = MoveCount;
    }

    internal static void Note()
    {
        Count++;
        Structure++;
        if (kept != MoveCount) ForgetMoves();
    }

    internal static void NotePose() => Count++;

    internal static void LogMove(Transform transform)
    {
        log[MoveCount % LogLength] = transform;
        MoveCount++;
    }
}
