using System.Diagnostics;
using Yomri.Benchmarks;
using Yomri.Engine;
using Yomri.Engine.Headless;
namespace Yomri.Game.Tests.Core;
[Collection("GlobalState")]
public sealed class ZzScratchTiming
{
    [Fact]
    public void Time()
    {
        foreach (int n in new[] { 100, 1000, 10000 })
        {
            using var runtime = new GameRuntime(new HeadlessBackend(1280, 800));
            var level = GeneratedLevel.Build(n, 7);
            runtime.Step();
            var times = new List<double>();
            for (int r = 0; r < 30; r++)
            {
                var sw = Stopwatch.StartNew();
                JoinIndex.MarkMoved();
                foreach (var f in level.Finders) f.UpdateOverlaps();
                times.Add(sw.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine($"TIMING n={n} median={times[15]:F3} ms min={times[0]:F3}");
        }
    }
}
