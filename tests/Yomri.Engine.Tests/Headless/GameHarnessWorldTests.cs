/*
 * Covers what the harness sets up around a test: screen and clock, scenes from a content folder,
 * tapping objects by name, a log of its own and redirected player folders. Each test builds a
 * temporary content folder and starts a harness on it. Both are held by using declarations, which
 * dispose in reverse order, so the harness ends before its content goes. Failures are expected as
 * a false result plus a logged error, not as exceptions.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Headless;

/// <summary>The harness's world: content, scenes, clock, log and the player's folders.</summary>
[Collection("GlobalState")]
public sealed class GameHarnessWorldTests
{
    /// <summary>
    /// Box is a child of Level, so it can be found both by path and by bare name. The camera stands
    /// 10 units in front of it.
    /// </summary>
    private const string Level = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
          { "name": "Level", "children": [ { "name": "Box", "position": [1, 0.5, 0] } ] }
        ] }
        """;

    [Fact]
    public void A_harness_runs_a_1280x800_world_at_sixty_frames_a_second()
    {
        using var content = new TempContent();
        using var harness = GameHarness.Start(content.Root);
        Assert.Same(harness.Runtime, GameRuntime.Current);
        Assert.Equal((1280, 800), (harness.Backend.ScreenWidth, harness.Backend.ScreenHeight));
        harness.RunSeconds(1f);
        Assert.Equal(60, Time.FrameCount);
        // The clock is compared to six decimals, which leaves room for rounding when sixty short
        // frames add up to a second.
        Assert.Equal(1.0, harness.Backend.Clock.Now, 6);
    }

    [Fact]
    public void A_scene_loads_from_the_content_folder_and_its_objects_can_be_tapped()
    {
        using var content = new TempContent(("Level", Level));
        using var harness = GameHarness.Start(content.Root);
        Assert.True(harness.LoadScene("Level"));
        Assert.NotNull(GameObject.Find("Level/Box"));

        var presses = new List<Vector3>();
        var watcher = new GameObject("watcher").AddComponent<PressWatcher>();
        // Shares the test's list with the behaviour, so the presses can be read without going
        // through the component.
        watcher.Presses = presses;
        harness.Step();
        Assert.True(harness.TapObject("Level/Box"));
        Assert.True(harness.TapObject("Box"));
        // The centre of the 1280x800 screen is (640, 400). The box at (1, 0.5) appears 80 pixels
        // right and 40 up, 80 pixels per unit, which gives (720, 440) for both ways of naming it.
        Assert.Equal(new[] { new Vector3(720, 440, 0), new Vector3(720, 440, 0) }, presses);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void Tapping_a_missing_object_or_without_a_camera_logs_an_error_and_taps_nothing()
    {
        // The second scene does have a Box but no camera, so the failure there can only come from
        // the camera.
        using var content = new TempContent(("Level", Level), ("Empty", """{ "objects": [ { "name": "Box" } ] }"""));
        using var harness = GameHarness.Start(content.Root);
        harness.LoadScene("Level");
        Assert.False(harness.TapObject("Level/Nothing"));
        Assert.Contains(harness.Errors, e => e.Message.Contains("\"Level/Nothing\"", StringComparison.Ordinal));
        // Loading this scene must also remove the camera of the first one, or the tap below would
        // succeed.
        harness.LoadScene("Empty");
        Assert.False(harness.TapObject("Box"));
        Assert.Contains(harness.Errors, e => e.Message.Contains("no main camera", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_that_is_not_in_the_content_fails_to_load_with_an_error()
    {
        using var content = new TempContent();
        using var harness = GameHarness.Start(content.Root);
        Assert.False(harness.LoadScene("Nowhere"));
        Assert.Contains(harness.Errors, e => e.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_of_a_harness_starts_empty_and_sorts_errors_from_warnings()
    {
        // Logged before the harness starts, so it must be absent from the lists; Assert.Single
        // would fail on a second error.
        Log.Error("before the harness");
        using var content = new TempContent();
        using var harness = GameHarness.Start(content.Root);
        Log.Warning("harness warning");
        Log.Error("harness error");
        Assert.Equal("harness error", Assert.Single(harness.Errors).Message);
        Assert.Equal("harness warning", Assert.Single(harness.Warnings).Message);
    }

    [Fact]
    public void Player_files_go_to_a_temporary_folder_that_is_deleted_at_the_end()
    {
        using var content = new TempContent();
        // Declared outside the using block, because the folder is checked again after the harness
        // has been disposed.
        string root;
        using (var harness = GameHarness.Start(content.Root))
        {
            root = harness.DataRoot;
            Assert.True(DataFolders.IsRedirected);
            Assert.StartsWith(root, DataFolders.DataFolder, StringComparison.Ordinal);
            // Writes real player data, so the deletion is tested on a folder with something in it.
            Prefs.SetInt("SaveIndex", 2);
            Assert.True(Prefs.Save());
            Assert.True(Directory.Exists(root));
        }
        Assert.False(Directory.Exists(root));
        Assert.False(DataFolders.IsRedirected);
    }

    [Fact]
    public void A_data_folder_that_is_given_is_kept()
    {
        using var content = new TempContent();
        // The test owns this folder: the harness may write into it but must leave it behind, and
        // it is disposed only after the final check.
        using var data = new Platform.TempFolder();
        using (var harness = GameHarness.Start(content.Root, data.Path))
        {
            Prefs.SetInt("SaveIndex", 1);
            Prefs.Save();
        }
        // Looks at all depths, since the saved file may lie in a subfolder of the given one.
        Assert.NotEmpty(Directory.GetFileSystemEntries(data.Path, "*", SearchOption.AllDirectories));
    }

    private sealed class PressWatcher : Behaviour
    {
        public List<Vector3> Presses = new();

        protected internal override void Update()
        {
            // Adds an entry only in the frame the button goes down, so a tap gives one entry
            // however long it is held.
            if (Input.GetMouseButtonDown(0)) Presses.Add(Input.MousePosition);
        }
    }
}
