using System.Text.Json;
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Desktop;

/// <summary>
/// The summary of a run written by --report: the frames run, the scenes loaded in order, the player's
/// tile (the name of the tile the object tagged "Player" stands on, or of its parent outside a level), the levels completed, what the save
/// file holds, and every error and warning logged.
/// </summary>
internal sealed record RunReport(
    long FramesRun,
    IReadOnlyList<string> ScenesLoaded,
    string? PlayerTile,
    IReadOnlyList<string> LevelsCompleted,
    string? SaveJson,
    IReadOnlyList<string> Errors,
    IReadOnlyList<string> Warnings)
{
    /// <summary>The frame times of the run, when --frame-times asked for them.</summary>
    public FrameTimeSummary? FrameTimes { get; init; }

    /// <summary>The exit status of the run: 0 when no error was logged.</summary>
    public int ExitStatus => Errors.Count == 0 ? ExitCodes.Success : ExitCodes.ErrorsLogged;

    /// <summary>The tile the player stands on now: the name of the parent of the object tagged "Player", or null.</summary>
    // Outside a level (a sample scene) the player stands on no tile: its parent is named instead.
    public static string? FindPlayerTile() =>
        Game.PlayerTile.Find()?.GameObject.Name ?? GameObject.FindWithTag("Player")?.Transform.Parent?.Name;

    /// <summary>The scene names of the catalogue levels completed in the live save (a completion time is recorded).</summary>
    public static IReadOnlyList<string> FindLevelsCompleted()
    {
        var saves = SaveManager.applicationSave?.levelSaves;
        var main = saves is null ? null : DataAssets.Load<LevelHolder>(MainGroup);
        if (saves is null || main is null) return [];
        var done = new List<string>();
        foreach (var level in main.levels)
        {
            if (level is null || level.levelNumber < 0 || level.levelNumber >= saves.Count) continue;
            if (saves[level.levelNumber].levelTimeMin > 0) done.Add(level.sceneName);
        }
        return done;
    }

    /// <summary>The live save as the save file holds it (deciphered JSON), or null without one.</summary>
    public static string? FindSave() => SaveManager.applicationSave is { } save ? JsonRecords.ToJson(save) : null;

    /// <summary>The catalogue group that lists every level in order of play.</summary>
    public const string MainGroup = "LevelHolder_Main";

    /// <summary>The report as indented JSON.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("framesRun", FramesRun);
            WriteList(w, "scenesLoaded", ScenesLoaded);
            if (PlayerTile is null) w.WriteNull("playerTile");
            else w.WriteString("playerTile", PlayerTile);
            WriteList(w, "levelsCompleted", LevelsCompleted);
            if (SaveJson is null) w.WriteNull("save");
            else
            {
                w.WritePropertyName("save");
                w.WriteRawValue(SaveJson);
            }
            WriteList(w, "errors", Errors);
            WriteList(w, "warnings", Warnings);
            if (FrameTimes is { } times)
            {
                w.WriteStartObject("frameTimes");
                w.WriteNumber("medianMs", Math.Round(times.MedianMs, 2));
                w.WriteNumber("p99Ms", Math.Round(times.P99Ms, 2));
                w.WriteNumber("frames", times.Frames);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Writes the report; a failure is logged and returns false.</summary>
    public bool WriteTo(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"yomri: the report could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static void WriteList(Utf8JsonWriter w, string name, IReadOnlyList<string> items)
    {
        w.WriteStartArray(name);
        foreach (var item in items) w.WriteStringValue(item);
        w.WriteEndArray();
    }
}
