using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The route display of one tile: asks each of its path points to draw its markers, and marks a
/// straight tile (joined on two opposite edges only) as a run tile.
/// </summary>
public class PathPointController : Behaviour
{
    public TileType? tileType;
    public PathPoint? leftPoint;
    public PathPoint? rightPoint;
    public PathPoint? forwardPoint;
    public PathPoint? backPoint;
    public PathPoint? wayPoint;
    public PathPoint? spawnPoint;
    public PathPoint? goalPoint;

    /// <summary>Draws the edges, sets the tile's animation (run when straight, unless overridden or <paramref name="allWalk"/>), then the way, spawn and goal markers.</summary>
    public void CheckPoints(Color col, bool allWalk)
    {
        bool left = leftPoint?.UpdatePath(col) is not null;
        bool right = rightPoint?.UpdatePath(col) is not null;
        bool forward = forwardPoint?.UpdatePath(col) is not null;
        bool back = backPoint?.UpdatePath(col) is not null;
        if (tileType is not null)
        {
            tileType._tileAnimation = TileAnimation.Walk;
            if (!tileType._overridePath)
            {
                bool acrossOnly = left && right && !forward && !back;
                bool alongOnly = forward && back && !left && !right;
                if (acrossOnly || alongOnly) tileType._tileAnimation = TileAnimation.Run;
                if (allWalk) tileType._tileAnimation = TileAnimation.Walk;
            }
        }
        wayPoint?.UpdatePath(col);
        spawnPoint?.UpdatePath(col);
        goalPoint?.UpdatePath(col);
    }
}
