using System.Numerics;

namespace Yomri.Engine.Tests.Scenes;

/// <summary>A component with a field of every kind scene data can fill.</summary>
public sealed class FixtureTile : Behaviour
{
    public FixtureTileFunction tileFunction;
    public float goalDelay;
    public bool isLocked;
    private int _steps = 0; // set from data only
    public string label = "";
    public Vector3 offset;
    public Vector2 size;
    public Quaternion facing = Quaternion.Identity;
    public Color tint = Color.White;
    public AnimationCurve? jumpCurve;
    public FixtureTile? next;
    public GameObject? marker;
    public Transform? pivot;
    public GameObject? self;
    public FixtureFlow? flow;
    public List<Transform> waypoints = new();
    public float[] heights = [];
    public FixtureLevel? level;
    public FixtureSettings settings = new();
    public FixtureRange range = new() { min = 1 };
    [DataName("stepz")] public int steps;
    public IFixtureLever? lever;
    public GameEvent tileEnter = new();
    public GameEvent goalReached = new();

    public int Steps => _steps;

    /// <summary>True when, at wake-up, the rest of the prefab's tree was already built and filled.</summary>
    public bool SawWholeTreeAtAwake { get; private set; }

    protected internal override void Awake() =>
        SawWholeTreeAtAwake = pivot is not null && GetComponentInChildren<FixtureMover>() is { direction: 0 } && Transform.ChildCount >= 3;
}
