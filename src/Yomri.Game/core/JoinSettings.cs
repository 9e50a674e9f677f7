using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The plain fields of a path point that its joins depend on, as a refresh read them. Poses,
/// activation, tags and colliders are counted by <see cref="SceneChanges"/>; these fields are not,
/// so a forced refresh reads them again and compares.
/// </summary>
internal struct JoinSettings
{
    public PathPoint? Point;
    public MoveThisDirection? Move;
    public Transform? DirectParent;
    public Transform? ThisTransform;
    public List<PathPoint>? List;
    public Camera? Camera;
    public int ListCount;
    public bool Live;
    public bool MoveAlive;
    public bool CanOverlap;
    public bool OnMover;

    public static JoinSettings Of(PathPoint point)
    {
        var move = point.moveThisDir;
        bool alive = point.IsAlive;
        return new JoinSettings
        {
            Point = point,
            Move = move,
            DirectParent = point.directParent,
            ThisTransform = point.thisTransform,
            List = point.pathPoints,
            Camera = point.mainCamera,
            ListCount = point.pathPoints?.Count ?? 0,
            Live = alive && point.GameObject.ActiveInHierarchy,
            MoveAlive = move is not null && move.IsAlive,
            CanOverlap = move is not null && move._canOverlap,
            OnMover = point.isParentBlockOrPlayer,
        };
    }

    /// <summary>True when <paramref name="point"/> still has these settings; a point that logs its tests never matches, so it logs each refresh.</summary>
    public readonly bool Matches(PathPoint point)
    {
        if (!ReferenceEquals(Point, point) || point.debug) return false;
        var move = point.moveThisDir;
        var list = point.pathPoints;
        return ReferenceEquals(Move, move) && ReferenceEquals(DirectParent, point.directParent)
            && ReferenceEquals(ThisTransform, point.thisTransform) && ReferenceEquals(List, list)
            && ReferenceEquals(Camera, point.mainCamera) && ListCount == (list?.Count ?? 0)
            && OnMover == point.isParentBlockOrPlayer
            && Live == (point.IsAlive && point.GameObject.ActiveInHierarchy)
            && MoveAlive == (move is not null && move.IsAlive)
            && CanOverlap == (move is not null && move._canOverlap);
    }
}
