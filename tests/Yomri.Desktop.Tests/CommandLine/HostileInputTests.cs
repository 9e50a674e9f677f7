/*
 * Runs the built program as a child process on bad options and replay files, then checks its exit
 * status and error output. One theory prepares the same set of files for each case and substitutes
 * the test's folder into the arguments and the expected message. A separate test covers a valid
 * replay with a long drag, where the requested run length must still decide when the run ends.
 */
using System.Numerics;
using System.Text.Json;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

/// <summary>
/// Options and files made to break the program: each is refused before the run starts, with one
/// line naming what is wrong and exit status 2, never a stack trace, a hang or a run out of memory.
/// </summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets its own folder, removed by
    /// Dispose afterwards.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>Each case's arguments; {temp} stands for a folder of the test's own.</summary>
    public static readonly TheoryData<string, string[]> Cases = new()
    {
        { "--replay was given an empty value", ["--headless", "--replay", ""] },
        { "--report was given an empty value", ["--headless", "--report", " "] },
        { "--data was given an empty value", ["--headless", "--data", ""] },
        { "--screenshot was given an empty value", ["--screenshot", ""] },
        { "--report {temp}/blocker/report.json: cannot be written", ["--headless", "--scene", "SampleDiorama", "--report", "{temp}/blocker/report.json"] },
        { "--report {temp}: is a folder", ["--headless", "--scene", "SampleDiorama", "--report", "{temp}"] },
        { "replay /dev/zero: is empty or not a regular file", ["--headless", "--scene", "SampleDiorama", "--replay", "/dev/zero"] },
        { "replay {temp}/huge.json: is 16777217 bytes; a replay file holds at most 16 MB", ["--headless", "--scene", "SampleDiorama", "--replay", "{temp}/huge.json"] },
        { "replay {temp}/late.json: event 1: \"t\" must be a number of seconds from 0 to 3600", ["--headless", "--scene", "SampleDiorama", "--replay", "{temp}/late.json"] },
        { "replay {temp}/slow.json: event 0: drag \"seconds\" is 1e9", ["--headless", "--scene", "SampleDiorama", "--replay", "{temp}/slow.json"] },
    };

    /// <summary>
    /// The cases are static and exist before any folder does, hence the {temp} placeholder.
    /// /dev/zero is a device that never reaches an end, so a program that tried to read it whole
    /// would not finish.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_refused_before_the_run_with_one_line_and_exit_2(string message, string[] args)
    {
        temp.Write("blocker", "a file where a folder would have to be");
        // SetLength gives the file its size without writing any content: 16 MB is 16777216 bytes,
        // and one more gives the 16777217 in the expected message. The stream is closed before the
        // program starts.
        using (var huge = File.Create(temp.File("huge.json"))) huge.SetLength(Replay.MaxFileBytes + 1);
        // Events are counted from 0, so the bad time 1e30 in the second one is reported as event
        // 1.
        temp.Write("late.json", """{ "events": [ { "t": 1, "key": "Q" }, { "t": 1e30, "key": "Q" } ] }""");
        temp.Write("slow.json", """{ "events": [ { "t": 0, "drag": { "from": [0, 60], "to": [1280, 60], "seconds": 1e9 } } ] }""");

        var run = ProgramProcess.Run(args.Select(a => a.Replace("{temp}", temp.Path, StringComparison.Ordinal)));

        // Trimming removes the final line break, so any line break still found below means that
        // more than one line was printed.
        var line = run.Errors.TrimEnd();
        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.StartsWith("yomri: " + message.Replace("{temp}", temp.Path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.False(File.Exists(temp.File("blocker/report.json")));
    }

    [Fact]
    public void The_end_of_the_run_is_kept_while_a_long_drag_plays()
    {
        var replay = temp.File("drag.json");
        ReplayWriter.Write(new Replay([new DragEvent(0, 0.1f, new Vector2(0, 60), new Vector2(1280, 60), 600f, DragButton.Secondary)]), replay);
        var report = temp.File("report.json");

        var run = ProgramProcess.Run(["--headless", "--scene", "SampleDiorama", "--replay", replay, "--seconds", "1", "--report", report]);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The one second asked for wins over the drag: at 60 frames a second that is 60 frames.
        Assert.Equal(60, json.RootElement.GetProperty("framesRun").GetInt64());
    }
}
