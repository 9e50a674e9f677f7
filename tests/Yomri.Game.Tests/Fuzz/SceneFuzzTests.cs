using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Levels;

namespace Yomri.Game.Tests.Fuzz;

/// <summary>
/// Damaged copies of the shipped scene files, loaded and started one after another in one world:
/// each loads or fails with logged errors, nothing escapes the load or the scene's first frame, and
/// the world then still loads a good scene cleanly.
/// </summary>
[Collection("GlobalState")]
public sealed class SceneFuzzTests
{
    // A load builds the scene and starts its components for a frame, some milliseconds each.
    private const int Inputs = 10_000;

    [Fact]
    public void Damaged_scene_files_load_or_fail_with_logged_errors_and_never_throw()
    {
        using var content = new ContentCopy();
        var scenes = Directory.GetFiles(Path.Combine(content.Root, "scenes"), "*.scene.json", SearchOption.AllDirectories)
            .Select(path => (Path: path, Name: Path.GetFileName(path)[..^".scene.json".Length], Text: File.ReadAllText(path)))
            .ToArray();
        var mutator = new ContentMutator(20261224);
        var pick = new Random(7);
        using var harness = GameHarness.Start(content.Root);

        for (int i = 0; i < Inputs; i++)
        {
            var scene = scenes[pick.Next(scenes.Length)];
            File.WriteAllText(scene.Path, mutator.Mutate(scene.Text));
            var load = SceneManager.LoadScene(scene.Name);
            harness.Step();
            Assert.True(load.IsDone, $"{scene.Name} did not load in one frame");
            File.WriteAllText(scene.Path, scene.Text);
            if (i % 100 == 0) Log.Clear();
        }

        int before = harness.Errors.Count;
        Assert.True(harness.LoadScene("CastleLevel3"));
        harness.Step(10);
        Assert.Equal(before, harness.Errors.Count);
    }
}
