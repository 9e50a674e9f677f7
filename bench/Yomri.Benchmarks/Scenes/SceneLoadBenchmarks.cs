using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// Loads a generated scene of 1,000 objects from a content folder and runs the frame that completes
/// the load (build, wake-up, start, first update): 150 instances of a five-object tile prefab with
/// overrides and references to their neighbours, and 249 plain objects with a component each, under
/// one root. Each load runs in a fresh world, so no unload is measured; the content source (with its
/// parsed prefab) is shared, as in a game that loads one level after another.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(1, 1)]
public class SceneLoadBenchmarks
{
    private const int Instances = 150;
    private const int PlainObjects = 249;
    private string folder = null!;
    private ContentSceneSource source = null!;
    private GameRuntime? runtime;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "yomri-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(folder, "prefabs"));
        File.WriteAllText(Path.Combine(folder, ContentFolder.BuildOrderFile), "{ \"scenes\": [\"Bench\"] }");
        File.WriteAllText(Path.Combine(folder, "prefabs", "BenchTile.prefab.json"), Prefab);
        File.WriteAllText(Path.Combine(folder, "scenes", "Bench.scene.json"), GenerateScene());
        source = new ContentSceneSource(folder);
        Check();
    }

    // A load that logs errors or misses objects would measure the wrong thing.
    private void Check()
    {
        Log.Clear();
        FreshWorld();
        LoadScene();
        int objects = SceneManager.ActiveScene.AllObjects().Count();
        if (objects != 1 + Instances * 5 + PlainObjects || Log.Count(LogLevel.Error) > 0)
            throw new InvalidOperationException($"The generated scene built {objects} objects with {Log.Count(LogLevel.Error)} errors: {string.Join("; ", Log.Entries.Select(e => e.Message))}");
        runtime!.Dispose();
    }

    [IterationSetup]
    public void FreshWorld() => runtime = new GameRuntime(new HeadlessBackend()) { SceneSource = source };

    [Benchmark]
    public int LoadScene()
    {
        SceneManager.LoadScene("Bench");
        runtime!.Step();
        return SceneManager.ActiveScene.RootObjects.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private const string Prefab = """
        {
          "root": {
            "name": "Tile", "tag": "Tile", "id": "root",
            "components": [ {
              "type": "LoadBenchTile",
              "fields": {
                "tileFunction": "Path", "goalDelay": 0.5, "tint": [0.9, 0.8, 0.7, 1],
                "jumpCurve": { "keys": [[0, 0, 0, 2], [0.5, 1], [1, 0, -2, 0]] },
                "pivot": { "path": "OverlapController/North" },
                "tileEnter": { "calls": [ { "target": { "ref": "root" }, "method": "SetActive", "args": [true] } ] },
              },
            } ],
            "children": [
              { "name": "Top", "position": [0, 0.5, 0] },
              { "name": "OverlapController", "tag": "OverlapController", "children": [
                { "name": "North", "tag": "Pivot", "position": [0, 0.5, 0.5] },
                { "name": "East", "tag": "Pivot", "position": [0.5, 0.5, 0], "rotation": [0, 90, 0] },
              ] },
            ],
          },
        }
        """;

    private static string GenerateScene()
    {
        var text = new StringBuilder("{ \"objects\": [ { \"name\": \"Level\", \"children\": [\n");
        for (int i = 0; i < Instances; i++)
        {
            string function = i % 10 == 9 ? "Goal" : i % 3 == 0 ? "Switch" : "Path";
            text.Append(CultureInfo.InvariantCulture,
                $$"""
                { "prefab": "BenchTile", "name": "Tile_{{i}}", "id": "t{{i}}", "position": [{{i % 12}}, {{i % 3}}, {{i / 12}}],
                  "overrides": [ { "type": "LoadBenchTile", "fields": { "tileFunction": "{{function}}", "goalDelay": {{i % 7}}, "isLocked": {{(i % 5 == 0 ? "true" : "false")}},
                    "next": { "ref": "t{{(i + 1) % Instances}}" } } } ] },

                """);
        }
        for (int i = 0; i < PlainObjects; i++)
        {
            text.Append(CultureInfo.InvariantCulture,
                $$"""
                { "name": "Prop_{{i}}", "position": [{{i % 20}}, 2, {{i / 20}}], "rotation": [0, {{i * 15 % 360}}, 0], "scale": [1, 1, 1],
                  "components": [ { "type": "LoadBenchProp", "fields": { "offset": [0, 0.25, 0], "weights": [1, 0.5, 0.25],
                    "watched": { "path": "Level/Tile_{{i % Instances}}" } } } ] }{{(i < PlainObjects - 1 ? "," : "")}}

                """);
        }
        return text.Append("] } ] }\n").ToString();
    }
}
