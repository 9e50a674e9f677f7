namespace Yomri.Benchmarks;

/// <summary>What a benchmark tile does; read from scene data by name.</summary>
public enum LoadBenchFunction
{
    Path,
    Switch,
    Goal,
}
