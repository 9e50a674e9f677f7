using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A switch placed beside a tile. When its scene starts it finds the tile under its contact point,
/// makes that tile a pressure plate and listens to its enter and exit events. Its state shows as the
/// colour of its lit part (<see cref="_targetMat"/>) and is announced through
/// <see cref="switchIsOn"/> and <see cref="switchIsOff"/>.
/// </summary>
public class Switch : Behaviour
{
    /// <summary>Contact points nearer than this share of the screen's width meet on screen.</summary>
    public const float ScreenTouch = 0.02f;

    /// <summary>Contact points nearer than this (world units) meet in space.</summary>
    public const float SpaceTouch = 0.02f;

    public Color _colorOn = new(1f, 0.85f, 0.45f);
    public Color _colorOff = new(0.35f, 0.3f, 0.3f);

    /// <summary>The colour property that shows the state; the renderer's one colour, so scene data may leave it empty.</summary>
    public string _colorName = "";

    /// <summary>The switch's lit part: its colour shows the state.</summary>
    public MeshRenderer? _targetMat;

    public bool _isOn;

    /// <summary>The contact points; the plain switch uses the second, the timed switch tries them all.</summary>
    public List<Transform> _pivots = new();

    public List<Transform> possibleCandidates = new();
    public Camera? mainCamera;
    public List<GameObject> overlaps = new();
    public List<GameObject> cultivatedOverlaps = new();
    public GameEvent switchIsOn = new();
    public GameEvent switchIsOff = new();

    /// <summary>The tile the switch last bound itself to.</summary>
    public TileType? BoundTile { get; protected set; }

    protected override void Start()
    {
        mainCamera = Camera.Main;
        ShowColor(_isOn ? _colorOn : _colorOff);
        CheckAdjacentTiles();
    }

    /// <summary>Turns the switch on when <paramref name="isOn"/>, else off.</summary>
    public virtual void TriggerSwitch(bool isOn)
    {
        if (isOn) SwitchIsOn();
        else SwitchIsOff();
    }

    /// <summary>Shows the on colour, sets the state and announces it.</summary>
    public virtual void SwitchIsOn()
    {
        ShowColor(_colorOn);
        _isOn = true;
        switchIsOn?.Invoke();
    }

    /// <summary>Shows the off colour, clears the state and announces it.</summary>
    public void SwitchIsOff()
    {
        ShowColor(_colorOff);
        _isOn = false;
        switchIsOff?.Invoke();
    }

    /// <summary>
    /// Finds the tile whose contact point meets the switch's second one on screen, makes it a
    /// pressure plate and listens to its enter and exit (both switch a plain switch off).
    /// </summary>
    public virtual void CheckAdjacentTiles()
    {
        if (_pivots.Count < 2 || _pivots[1] is null) return;
        var found = ReturnClosest2D(cultivatedOverlaps, _pivots[1]);
        if (found.Count == 0) return;
        var tile = found[0].Parent?.Parent?.GameObject.GetComponent<TileType>();
        if (tile is null) return;
        BoundTile = tile;
        tile.tileFunction = TileFunction.PressureSwitch;
        tile.tileEnter.AddListener(() => TriggerSwitch(false));
        tile.tileExit.AddListener(() => TriggerSwitch(false));
    }

    /// <summary>Takes every object tagged "Pivot", and those of the switch's own scene as the ones to search.</summary>
    public void FindOverlaps()
    {
        overlaps = GameObject.FindGameObjectsWithTag("Pivot").ToList();
        cultivatedOverlaps = overlaps.Where(o => ReferenceEquals(o.Scene, GameObject.Scene)).ToList();
    }

    /// <summary>The candidates that meet <paramref name="target"/> on screen, nearest the camera first.</summary>
    public List<Transform> ReturnClosest2D(List<GameObject> transformList, Transform target)
    {
        possibleCandidates = new List<Transform>();
        var camera = mainCamera ?? Camera.Main;
        if (camera is null || target is null) return possibleCandidates;
        float width = Math.Max(1, camera.PixelWidth);
        var at = Flat(camera.WorldToScreenPoint(target.Position), width);
        foreach (var candidate in transformList)
        {
            if (!Eligible(candidate)) continue;
            var point = Flat(camera.WorldToScreenPoint(candidate.Transform.Position), width);
            if (Vector2.Distance(at, point) < ScreenTouch) possibleCandidates.Add(candidate.Transform);
        }
        SortByCamera(camera);
        return possibleCandidates;
    }

    /// <summary>The candidates that meet <paramref name="target"/> in space, nearest the camera first.</summary>
    public List<Transform> ReturnClosest3D(List<GameObject> transformList, Transform target)
    {
        possibleCandidates = new List<Transform>();
        if (target is null) return possibleCandidates;
        foreach (var candidate in transformList)
        {
            if (!Eligible(candidate)) continue;
            if (Vector3.Distance(candidate.Transform.Position, target.Position) < SpaceTouch) possibleCandidates.Add(candidate.Transform);
        }
        if ((mainCamera ?? Camera.Main) is { } camera) SortByCamera(camera);
        return possibleCandidates;
    }

    /// <summary>Sorts the working candidates by their distance from <paramref name="point"/>, nearest first.</summary>
    public void SortByClosest(Vector3 point) =>
        possibleCandidates.Sort((a, b) => Vector3.Distance(a.Position, point).CompareTo(Vector3.Distance(b.Position, point)));

    /// <summary>Shows <paramref name="color"/> on the switch's lit part.</summary>
    protected void ShowColor(Color color)
    {
        if (_targetMat is not null) _targetMat.color = color;
    }

    private void SortByCamera(Camera camera) => SortByClosest(camera.Transform.Position);

    private bool Eligible(GameObject? candidate) =>
        candidate is not null && !candidate.IsDestroyed && !ReferenceEquals(candidate.Transform.Parent?.Parent, Transform);

    private static Vector2 Flat(Vector3 screen, float width) => new(screen.X / width, screen.Y / width);
}
