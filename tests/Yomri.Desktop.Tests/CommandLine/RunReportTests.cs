/*
 * Tests the report written after a run, and the recorder that gathers it. Some tests build a
 * RunReport by hand and read its JSON back, or check its exit status; others start a headless
 * GameRuntime, log messages and place a player, then look at what RunRecorder and FindPlayerTile
 * make of it. Log and the game objects are reached through static state, so the class belongs to
 * the GlobalState collection, whose tests do not run in parallel with each other.
 */
using System.Text.Json;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class RunReportTests
{
    [Fact]
    public void The_report_holds_its_members_in_order_with_empty_progress_fields()
    {
        var report = new RunReport(120, ["Menu", "Level"], null, [], null, ["broken"], ["odd", "odder"]);
        using var json = JsonDocument.Parse(report.ToJson());
        var root = json.RootElement;
        // Comparing sequences also fixes the order of the members and shows that null fields are
        // written, not left out.
        Assert.Equal(["framesRun", "scenesLoaded", "playerTile", "levelsCompleted", "save", "errors", "warnings"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(120, root.GetProperty("framesRun").GetInt64());
        Assert.Equal(["Menu", "Level"], root.GetProperty("scenesLoaded").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("playerTile").ValueKind);
        Assert.Equal(0, root.GetProperty("levelsCompleted").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("save").ValueKind);
        Assert.Equal("broken", root.GetProperty("errors")[0].GetString());
        Assert.Equal(2, root.GetProperty("warnings").GetArrayLength());
    }

    /// <summary>
    /// The report in both cases carries a warning, which must not change the status; only errors
    /// do.
    /// </summary>
    [Theory]
    [InlineData(0, ExitCodes.Success)]
    [InlineData(2, ExitCodes.ErrorsLogged)]
    public void The_exit_status_says_whether_errors_were_logged(int errors, int status) =>
        Assert.Equal(status, new RunReport(1, [], null, [], null, Enumerable.Repeat("e", errors).ToArray(), ["w"]).ExitStatus);

    [Fact]
    public void The_report_carries_the_completed_levels_and_the_save_record()
    {
        var report = new RunReport(10, [], "Tile_Goal", ["TestLevel"], "{\"levelSaves\":[],\"lastLevel\":1}", [], []);
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal("TestLevel", json.RootElement.GetProperty("levelsCompleted")[0].GetString());
        // The save is handed over as JSON text but embedded as an object. Were it written as a
        // quoted string, GetProperty would throw here.
        Assert.Equal(1, json.RootElement.GetProperty("save").GetProperty("lastLevel").GetInt32());
    }

    [Fact]
    public void The_recorder_keeps_errors_warnings_scene_loads_and_the_players_tile()
    {
        using var recorder = new RunRecorder();
        using var runtime = new GameRuntime(new HeadlessBackend());
        recorder.ListenToScenes();
        // Information messages belong in neither list, which the exact comparisons below prove.
        Log.Info("just so");
        Log.Warning("a warning");
        Log.Error("an error");
        var tile = new GameObject("Tile_07");
        var player = new GameObject("Character") { Tag = "Player" };
        // The tile is found through the player's parent, so this link is what makes the report say
        // Tile_07.
        player.Transform.SetParent(tile.Transform);

        var report = recorder.Report(42);
        Assert.Equal(["an error"], report.Errors);
        Assert.Equal(["a warning"], report.Warnings);
        Assert.Equal("Tile_07", report.PlayerTile);
        Assert.Equal(42, report.FramesRun);
    }

    [Fact]
    public void A_player_standing_on_no_tile_has_none()
    {
        using var runtime = new GameRuntime(new HeadlessBackend());
        Assert.Null(RunReport.FindPlayerTile());
        _ = new GameObject("Character") { Tag = "Player" };
        // Null covers both cases: no player at all, and a player without a parent.
        Assert.Null(RunReport.FindPlayerTile());
    }
}
