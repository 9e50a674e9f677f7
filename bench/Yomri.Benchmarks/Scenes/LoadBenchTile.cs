using Yomri.Engine;

namespace Yomri.Benchmarks;

/// <summary>The tile component of the scene-load benchmark, with fields of the common kinds.</summary>
public sealed class LoadBenchTile : Behaviour
{
    public LoadBenchFunction tileFunction;
    public float goalDelay;
    public bool isLocked;
    public Color tint = Color.White;
    public AnimationCurve? jumpCurve;
    public Transform? pivot;
    public LoadBenchTile? next;
    public GameEvent tileEnter = new();

    public int Starts { get; private set; }

    protected internal override void Start() => Starts++;
}
