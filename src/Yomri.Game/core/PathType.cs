namespace Yomri.Game;

/// <summary>The role of a path point on the route display.</summary>
public enum PathType
{
    Path = 0,
    WayPoint = 1,
    Start = 2,
    Goal = 3,
}
