/*
 * Times one overlap update of all the finders in generated levels of 100, 1,000 and 10,000 tiles,
 * and prints the median and minimum without asserting anything.
 */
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
        foreach (int tiles in new[] { 100, 1000, 10000 })
        {
            using var runtime = new GameRuntime(new HeadlessBackend(1280, 800));
            var level = GeneratedLevel.Build(tiles, 7);
            runtime.Step();
            var times = new List<double>();
            var total = Stopwatch.StartNew();
            // Sampling goes on until both four seconds and 20 samples are reached, so slow sizes
            // still get a usable median.
            while (total.Elapsed.TotalSeconds < 4 || times.Count < 20) { var sw = Stopwatch.StartNew(); JoinIndex.MarkMoved(); foreach (var f in level.Finders) f.UpdateOverlaps(); times.Add(sw.Elapsed.TotalMilliseconds); }
            times.Sort();
            Console.WriteLine($"PARTS tiles={tiles} median={times[times.Count / 2]:F3}ms min={times[0]:F3} n={times.Count}");
        }
    }
}
