using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One sub-level section of a level scene: everything under its object belongs to it. A level
/// started at a later sub-level leaves out the sections before it. When created the section hands
/// its edge points, overlap controls and switches their lists and the main camera.
/// </summary>
public sealed class SubLevelView : Behaviour
{
    public List<PathFinderNode> pathFinderNodes = new();
    public List<PathPoint> pathPoints = new();
    public List<GameObject> overlapControls = new();
    public List<OverlapControl> overlapScripts = new();
    public Camera? mainCamera;
    public GameObject? player;
    public LoadLevel? loadLevel;
    public List<DirectionFinder> directionFinders = new();
    public List<Switch> switches = new();

    /// <summary>The section's sub-level number.</summary>
    public int index;

    protected override void Awake()
    {
        CheckIndex();
        player = GameObject.FindWithTag("Player");
        mainCamera = Camera.Main;
        WirePathPoints();
        foreach (var control in overlapScripts)
        {
            if (control is null) continue;
            control.mainCamera = mainCamera;
            control.overlapControls = overlapScripts;
        }
        foreach (var finder in directionFinders)
            if (finder is not null) finder.cam = mainCamera;
        CheckSwitches();
    }

    /// <summary>Leaves the section out when it comes before the sub-level the level starts at.</summary>
    public void CheckIndex()
    {
        if (index < LoadLevel.subLevelTarget) GameObject.SetActive(false);
    }

    /// <summary>Hands the section's contact points to each switch and has it find its tile again.</summary>
    public void CheckSwitches()
    {
        foreach (var s in switches)
        {
            if (s is null) continue;
            s.cultivatedOverlaps = overlapControls.ToList();
            s.CheckAdjacentTiles();
        }
    }

    /// <summary>Fills the section's lists from what lies under it (route targets and contact points from the whole scene).</summary>
    public void FindObjects()
    {
        pathFinderNodes = GameObject.FindObjectsOfType<PathFinderNode>().ToList();
        pathPoints = GetComponentsInChildren<PathPoint>().ToList();
        overlapScripts = GetComponentsInChildren<OverlapControl>().ToList();
        directionFinders = GetComponentsInChildren<DirectionFinder>().ToList();
        switches = GetComponentsInChildren<Switch>().ToList();
        overlapControls = GameObject.FindGameObjectsWithTag("Pivot").ToList();
        mainCamera = Camera.Main;
        player = GameObject.FindWithTag("Player");
        loadLevel ??= GameObject.FindObjectOfType<LoadLevel>(includeInactive: true);
        WirePathPoints();
    }

    private void WirePathPoints()
    {
        foreach (var point in pathPoints)
        {
            if (point is null) continue;
            point.pathPoints = pathPoints;
            point.overlapControls = overlapControls;
        }
    }
}
