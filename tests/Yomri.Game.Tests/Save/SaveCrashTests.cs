/*
 * Starts the save writer as a separate process, kills it after a short random delay and reads the
 * file it leaves behind. Four workers do this side by side, each in its own folder, which is kept
 * from kill to kill so that the next writer starts on what the last one left. RunAndKill returns
 * only once the process is gone, and Check then compares the file with the last generation that
 * worker saw.
 */
using System.Diagnostics;
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Game.Tests.Save;

/// <summary>
/// Kills a process that writes saves in a loop at random moments, and checks after every kill that
/// the file reads back as one whole generation, never a broken or mixed one.
/// </summary>
[Collection("GlobalState")]
public sealed class SaveCrashTests
{
    private const int Workers = 4;
    private const int KillsPerWorker = 50;

    [Fact]
    public void Killing_the_writer_at_any_moment_leaves_a_whole_old_or_new_save()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Yomri.SaveWriter.dll");
        Assert.True(File.Exists(writer), $"the save writer was not built next to the tests: {writer}");
        var root = Directory.CreateTempSubdirectory("yomri-crash-").FullName;
        try
        {
            // Workers add to this from several threads. Asserting after the loop lets a run report
            // the problems of all workers together.
            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
            {
                var folder = Path.Combine(root, $"w{worker}");
                // A fixed seed per worker repeats the same delays, from 0 to 39 milliseconds,
                // though where the kill lands still depends on timing.
                var random = new Random(1234 + worker);
                int lastGeneration = 0;
                for (int kill = 0; kill < KillsPerWorker; kill++)
                {
                    RunAndKill(writer, folder, random.Next(0, 40));
                    var problem = Check(folder, ref lastGeneration);
                    if (problem is not null) failures.Add($"worker {worker}, kill {kill}: {problem}");
                }
            });
            Assert.Empty(failures);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static void RunAndKill(string writer, string folder, int millisecondsAfterReady)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var ready = process.StandardOutput.ReadLineAsync();
        // Result is read only when the wait succeeded, so a silent writer costs 30 seconds and
        // does not block for good.
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the save writer did not start");
        }
        Thread.Sleep(millisecondsAfterReady);
        process.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and a writer still running could change the
        // file during the check.
        process.WaitForExit();
    }

    private static string? Check(string folder, ref int lastGeneration)
    {
        var path = Path.Combine(folder, "data", "SaveData", "_yomri_saveData.json");
        var (record, outcome) = SaveFileStore.Read(path, text => (JsonRecords.FromJson<ApplicationSaveData>(SaveCipher.Apply(text, SaveWorld.Key), out int repairs), repairs));
        if (record is null) return $"the save did not read back ({outcome})";
        // A record recovered by any route other than a plain load counts as a failure too, since
        // the main file itself must be whole.
        if (outcome != SaveReadOutcome.Loaded) return $"the save itself was unreadable ({outcome})";
        int generation = record.lastLevel;
        // The generation stands in lastLevel and in both times of the 11 records. With lastLevel
        // 7, a single time of 6 means two generations were mixed.
        if (record.levelSaves.Count != 11 || record.levelSaves.Any(r => r.levelTimeMin != generation || r.levelTimeMax != generation))
            return $"generation {generation} is not whole";
        if (generation < lastGeneration) return $"generation went back from {lastGeneration} to {generation}";
        lastGeneration = generation;
        return null;
    }
}
