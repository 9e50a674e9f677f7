using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The tap target of a tile: a tap asks every enabled route finder for a route to the tile.</summary>
public class PathFinderNode : Behaviour
{
    /// <summary>Seconds the waypoint marker stays visible after a tap.</summary>
    public const float WaypointSeconds = 2f;

    public Collider? col;
    public TileType? tileType;
    public GameObject? _waypoint;
    public PathFinder[] pathFinderList = [];
    public List<PathFinder> pathFinders = new();

    /// <inheritdoc />
    protected override void Start()
    {
        if (col is not null) col.Enabled = true;
    }

    /// <summary>A tap on this node: every enabled route finder searches a route to the node's tile.</summary>
    public void FindPath()
    {
        ControlPreference.Store(ControlPreference.Mouse);
        pathFinderList = GameObject.FindObjectsOfType<PathFinder>(true);
        pathFinders = new List<PathFinder>();
        foreach (var finder in pathFinderList)
            if (finder.IsActiveAndEnabled) pathFinders.Add(finder);
        if (tileType is not null)
        {
            bool found = false;
            foreach (var finder in pathFinders)
            {
                finder.FindPath(tileType);
                found |= finder.path.Count > 0;
            }
            ActionSounds.Play(found ? ActionSound.Tap : ActionSound.Refused);
            TapMarker.Tapped(tileType.Transform, found);
        }
        if (_waypoint is not null) StartRoutine(ShowWaypoint(_waypoint));
    }

    private static IEnumerator ShowWaypoint(GameObject waypoint)
    {
        waypoint.SetActive(true);
        yield return new WaitForSeconds(WaypointSeconds);
        waypoint.SetActive(false);
    }
}
