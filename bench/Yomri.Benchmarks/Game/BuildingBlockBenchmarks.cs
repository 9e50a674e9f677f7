using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;

namespace Yomri.Benchmarks;

/// <summary>
/// A mass of building blocks as a level's scene start builds it: every block takes the variant for
/// its neighbours from a made reference set, then the mass merges into one mesh. The masses are
/// square slabs two blocks deep.
/// </summary>
[MemoryDiagnoser]
public class BuildingBlockBenchmarks
{
    private GameRuntime runtime = null!;
    private BuildingBlockManager manager = null!;

    [Params(50, 200, 800)]
    public int Blocks { get; set; }

    [IterationSetup]
    public void Build()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        var set = new GameObject("BlockSet");
        set.AddComponent<BlockVariantSet>();
        manager = new GameObject("Blocks").AddComponent<BuildingBlockManager>();
        manager.blockRef = set;
        int side = (int)MathF.Ceiling(MathF.Sqrt(Blocks / 2f));
        for (int i = 0; i < Blocks; i++)
        {
            var block = new GameObject("StoneBlock");
            block.Transform.SetParent(manager.Transform, false);
            block.Transform.LocalPosition = new Vector3(i % side, i / (side * side), i / side % side);
            block.AddComponent<MeshFilter>();
            block.AddComponent<MeshRenderer>();
        }
    }

    [IterationCleanup]
    public void Stop() => runtime.Dispose();

    [Benchmark(Description = "variants and merge")]
    public int UpdateAndCombine()
    {
        manager.UpdateAllBlocks();
        manager.CombineBlocks();
        return manager.GetComponent<MeshFilter>()!.Mesh!.Vertices.Length;
    }
}
