using BenchmarkDotNet.Attributes;
using Yomri.Engine.Headless;
using Yomri.Game;

namespace Yomri.Benchmarks;

/// <summary>
/// Counting an achievement, which the character does on every step it finishes and the view on
/// every turn: the asset looked up by name, then the live save's list walked. It should stay far
/// below a frame's budget and allocate next to nothing.
/// </summary>
[MemoryDiagnoser]
public class AchievementCountBenchmarks
{
    private GameHarness harness = null!;

    [GlobalSetup]
    public void StartWorld()
    {
        harness = GameHarness.Start();
        SaveManager.applicationSave = new ApplicationSaveData { achievements = AchievementCatalogue.Load() };
    }

    [GlobalCleanup]
    public void StopWorld() => harness.Dispose();

    [Benchmark(Description = "a finished step (by asset name)")]
    public void Step() => LogAchievement.AddToAchievement("Achievement_RunForest");

    [Benchmark(Description = "a settled turn of the view")]
    public void Turn() => PlayAchievements.ViewTurned();
}
