using System.Numerics;
using Yomri.Engine;

namespace Yomri.Benchmarks;

/// <summary>A plain scene object's component in the scene-load benchmark: a vector, a list and a reference.</summary>
public sealed class LoadBenchProp : Behaviour
{
    public Vector3 offset;
    public List<float> weights = new();
    public LoadBenchTile? watched;
    private int _frames;

    public int Frames => _frames;

    protected internal override void Update() => _frames++;
}
