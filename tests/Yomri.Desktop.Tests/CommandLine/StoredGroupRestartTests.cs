using System.Text.Json;

namespace Yomri.Desktop.Tests;

/// <summary>
/// A stored switch group outlasts the program: the winch turned in one run of the program lowers the
/// lift in the next run on the same data folder, and without that run the lift stays up.
/// </summary>
public sealed class StoredGroupRestartTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private static string Solution(string scene) =>
        Path.Combine(Environment.GetEnvironmentVariable("YOMRI_CONTENT")!, "scenes", "mine", scene + ".replay.json");

    private JsonElement Run(string data, string scene, string report)
    {
        var run = ProgramProcess.Run(["--headless", "--data", data, "--scene", scene, "--replay", Solution(scene), "--seconds", "18", "--report", report]);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.Clone();
    }

    private static IEnumerable<string?> Completed(JsonElement report) => report.GetProperty("levelsCompleted").EnumerateArray().Select(e => e.GetString());

    [Fact]
    public void The_winch_stored_in_one_run_of_the_program_is_read_back_in_the_next()
    {
        var data = temp.File("data");
        var first = Run(data, "MineLevel5", temp.File("first.json"));
        Assert.Contains("MineLevel5", Completed(first));
        var stored = Directory.EnumerateFiles(data, "*.json", SearchOption.AllDirectories).Select(File.ReadAllText).ToList();
        Assert.Contains(stored, text => text.Contains("Mine_Winch", StringComparison.Ordinal));

        var second = Run(data, "MineLevel6", temp.File("second.json"));
        Assert.Contains("MineLevel6", Completed(second));

        var fresh = Run(temp.File("fresh"), "MineLevel6", temp.File("fresh.json"));
        Assert.DoesNotContain("MineLevel6", Completed(fresh));
    }
}
