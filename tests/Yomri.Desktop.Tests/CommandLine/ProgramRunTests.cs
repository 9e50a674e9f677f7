/*
 * Runs the built program as a child process and checks what a calling script can see: the exit
 * status, the two output streams and the JSON report. Each test writes its replay, report or
 * content into its own temporary folder. The runs cover success, errors logged while running, bad
 * input and a missing display, each with its own exit status.
 */
using System.Text.Json;

namespace Yomri.Desktop.Tests;

/// <summary>The built program run headless, as scripts and level designers run it.</summary>
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so reports and replays of different cases
    /// never share a folder.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_clean_headless_run_reports_its_frames_scenes_and_player_and_exits_0()
    {
        var report = temp.File("report.json");
        var run = ProgramProcess.Run(["--headless", "--scene", "SampleDiorama", "--seconds", "0.5", "--report", report]);
        // The program's error output is the assertion message, so a failed run shows its cause in
        // the test log.
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Half a second at 60 frames a second is 30 frames.
        Assert.Equal(30, root.GetProperty("framesRun").GetInt64());
        Assert.Equal("SampleDiorama", Assert.Single(root.GetProperty("scenesLoaded").EnumerateArray()).GetString());
        Assert.Equal("Terrace_0_0", root.GetProperty("playerTile").GetString());
        Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
    }

    [Fact]
    public void At_the_start_of_a_level_the_report_names_the_start_tile_not_a_part_of_it()
    {
        var report = temp.File("report.json");
        var run = ProgramProcess.Run(["--headless", "--scene", "CastleLevel1", "--seconds", "1", "--report", report]);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Tile_Start", json.RootElement.GetProperty("playerTile").GetString());
    }

    [Fact]
    public void A_replay_that_taps_a_missing_object_exits_1_with_the_error_in_the_report()
    {
        // The first tap names an object that does not exist, and the second is a plain screen
        // position. No --seconds is given, so the later tap sets the length of the run, which
        // shows that the error at 0.2 s did not end it.
        var replay = temp.Write("replay.json", """{ "events": [ { "t": 0.2, "tap": "Diorama/Nowhere" }, { "t": 0.4, "tap": [640, 400] } ] }""");
        var report = temp.File("report.json");
        var run = ProgramProcess.Run(["--headless", "--scene", "SampleDiorama", "--replay", replay, "--report", report]);
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The message must carry the replay's path, the event's index counted from 0 and its time,
        // enough to find the faulty line in a long replay.
        Assert.Contains(json.RootElement.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains($"replay {replay} event 0 (t 0.2 s): there is no active object \"Diorama/Nowhere\""));
        // The run lasts until the last tap is over and a second more: 0.4 + 0.1 + 1 seconds.
        Assert.Equal(90, json.RootElement.GetProperty("framesRun").GetInt64());
    }

    [Fact]
    public void Broken_scene_data_is_logged_and_the_run_exits_1()
    {
        // Builds a whole content folder of its own with a single scene, whose only component has
        // an unknown type. Write returns the path of build-order.json, so its directory is the
        // content root passed below.
        var content = temp.Write("content/build-order.json", """{ "scenes": ["Broken"] }""");
        temp.Write("content/scenes/Broken.scene.json", """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchComponent" } ] } ] }""");
        // The environment entry replaces the repository content that Run sets by default. No
        // --scene is given, so the scene has to come from the build order.
        var run = ProgramProcess.Run(["--headless", "--frames", "3"], new Dictionary<string, string?> { ["YOMRI_CONTENT"] = Path.GetDirectoryName(content) });
        Assert.Equal(ExitCodes.ErrorsLogged, run.ExitCode);
        Assert.Contains("NoSuchComponent", run.Errors);
    }

    [Fact]
    public void A_malformed_replay_exits_2_naming_the_event()
    {
        // The first event is valid, so the error must point to index 1 and not merely reject the
        // file.
        var replay = temp.Write("bad.json", """{ "events": [ { "t": 0, "key": "Q" }, { "t": 1, "hop": 2 } ] }""");
        var run = ProgramProcess.Run(["--headless", "--scene", "SampleDiorama", "--replay", replay]);
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("event 1: unknown member \"hop\"", run.Errors);
    }

    /// <summary>
    /// The first case is an option the parser does not know; the second is well formed but names a
    /// scene that does not exist. Both end with the same status.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--turbo\"", "--turbo")]
    [InlineData("there is no scene \"Atlantis\"", "--headless", "--scene", "Atlantis")]
    public void Bad_command_lines_exit_2(string message, params string[] args)
    {
        var run = ProgramProcess.Run(args);
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void Without_a_display_a_window_run_suggests_headless_and_exits_3()
    {
        // Null values remove both variables from the child's environment, so the test also works
        // on a machine that has a display. --headless is left out so that a window is really asked
        // for.
        var run = ProgramProcess.Run(["--scene", "SampleDiorama"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        // Comparing the whole trimmed text, not just a part of it, means nothing else may be
        // printed to the error stream.
        Assert.Equal(DisplayCheck.NoDisplayMessage, run.Errors.Trim());
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var run = ProgramProcess.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        // Help is read from standard output, whereas the mistakes above are read from the error
        // stream.
        Assert.Contains("--replay FILE", run.Output);
    }
}
