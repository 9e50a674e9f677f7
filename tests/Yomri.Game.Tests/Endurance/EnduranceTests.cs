/*
 * Lets a random player loose on each shipped level and looks for slow damage. The main loop
 * reloads the level whenever its scene is gone, lets the player act, and about once a second calls
 * Check, which adds any fault to a shared list that ends the loop. After a warm-up it also samples
 * the object count, and takes one memory baseline. When the loop ends, these samples are compared
 * to tell steady growth from passing peaks.
 */
using System.Numerics;
using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Levels;

namespace Yomri.Game.Tests.Endurance;

/// <summary>
/// Each shipped level played for half an hour of game time by a random player, through the level
/// flow: nothing is logged as an error, no transform leaves the finite numbers, the character always
/// stands on its tile or is taking a step, and the world neither gathers objects nor memory. The
/// minutes per level can be raised with YOMRI_ENDURANCE_MINUTES for a longer run.
/// </summary>
[Collection("GlobalState")]
public sealed class EnduranceTests(ITestOutputHelper output) : IDisposable
{
    private const float CheckEverySeconds = 1f;
    private const float WarmUpSeconds = 120f;
    private const int ObjectGrowthAllowed = 50;
    private const long MemoryGrowthAllowed = 32L * 1024 * 1024;

    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-endurance-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    /// <summary>
    /// An unset, unreadable, zero or negative value falls back to 30 minutes. The invariant culture
    /// makes 0.5 mean half a minute on any machine.
    /// </summary>
    private static float Minutes =>
        float.TryParse(Environment.GetEnvironmentVariable("YOMRI_ENDURANCE_MINUTES"), System.Globalization.CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 30f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var scene in KeepLevels.Shipped()) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_random_player_breaks_nothing_in_half_an_hour(string scene)
    {
        using var harness = GameHarness.Start(null, dataRoot);
        var holder = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)!;
        var entry = holder.levels[holder.IndexOfScene(scene)];
        var player = new RandomPlayer(harness, scene.GetHashCode(StringComparison.Ordinal) ^ 0x5EED);
        float end = Time.Elapsed + Minutes * 60f, nextCheck = 0f, seconds = 0f;
        int starts = 0;
        long baselineMemory = -1;
        var objectCounts = new List<int>();
        var problems = new List<string>();

        // Stops at the first check that finds a fault, so the list holds that moment's problems
        // and not thousands of repeats.
        while (Time.Elapsed < end && problems.Count == 0)
        {
            // True on the first pass, and again whenever the flow has left the level, for instance
            // after the player completes it. The two seconds give the area time to bring the level
            // in before the scene is looked for again.
            if (!IsLoaded(scene))
            {
                starts++;
                LoadLevel.levelName = scene;
                Assert.True(harness.LoadScene(entry.areaName), $"the area {entry.areaName} does not load");
                harness.RunSeconds(2f);
                continue;
            }
            player.Act();
            if (Time.Elapsed < nextCheck) continue;
            nextCheck = Time.Elapsed + CheckEverySeconds;
            seconds = Time.Elapsed;
            Check(harness, problems);
            // Samples start after 120 seconds, so a default run gives at most about 1,680 of them.
            // A run of two minutes or less gives none, and the growth checks are then skipped.
            if (seconds <= WarmUpSeconds) continue;
            objectCounts.Add(GameObject.AllObjects().Count());
            // Taken once, at the first sample after the warm-up. The forced collection here and
            // after the loop leaves garbage out of both figures.
            if (baselineMemory < 0) baselineMemory = GC.GetTotalMemory(forceFullCollection: true);
        }

        long memory = GC.GetTotalMemory(forceFullCollection: true);
        output.WriteLine($"{scene}: {seconds / 60f:0.0} game minutes, {starts} starts, objects after warm-up {objectCounts.DefaultIfEmpty().Min()} to {objectCounts.DefaultIfEmpty().Max()}, {standingChecks} times seen standing, {memory / 1024} KB (after warm-up {baselineMemory / 1024} KB)");
        Assert.Empty(problems);
        Assert.True(standingChecks > 0, "the character was never seen standing still");
        if (objectCounts.Count >= 3)
        {
            // A leak keeps even the quietest late moment above the busiest early one; a level being
            // loaded beside the last (the flow moving on) only raises single samples.
            int third = objectCounts.Count / 3;
            // With an early maximum of 410 objects, a late minimum of 460 passes and 461 fails.
            // The middle third is not used.
            int early = objectCounts.Take(third).Max(), late = objectCounts.Skip(2 * third).Min();
            Assert.True(late - early <= ObjectGrowthAllowed, $"objects grew from at most {early} early on to at least {late} at the end");
            Assert.True(memory - baselineMemory <= MemoryGrowthAllowed, $"memory grew from {baselineMemory / 1024} KB to {memory / 1024} KB");
        }
    }

    /// <summary>
    /// Counts how often the position check really ran. The test requires at least one, so it cannot
    /// pass with a character that was never at rest. Each level has its own instance and count.
    /// </summary>
    private int standingChecks;

    private void Check(GameHarness harness, List<string> problems)
    {
        foreach (var error in harness.Errors) problems.Add($"error logged at {Time.Elapsed:0.0} s: {error.Message}");
        foreach (var go in GameObject.AllObjects())
        {
            var t = go.Transform;
            // One sum covers the whole rotation, since a NaN or infinity in any component makes
            // the sum non-finite too.
            if (!Finite(t.Position) || !Finite(t.LocalScale) || !float.IsFinite(t.Rotation.X + t.Rotation.Y + t.Rotation.Z + t.Rotation.W))
                problems.Add($"{t.GetPath()} is not finite at {Time.Elapsed:0.0} s: {t.Position}, {t.Rotation}, {t.LocalScale}");
        }
        var character = GameObject.FindWithTag("Player")?.GetComponent<CharacterControls>();
        // Position is judged only at rest: a missing, rolling or mid-step character, or one
        // without a tile, is left out and not counted.
        if (character is null || character.rolling || character.frac < 1f || character.currentTile is not { } tile) return;
        standingChecks++;
        // The character's place is one unit from the tile along the tile's own up: a tile at (3,
        // 0, 0) with up (0, 1, 0) gives (3, 1, 0). This also holds for walls and ceilings.
        var standing = tile.Position + tile.Up;
        if (Vector3.Distance(character.Transform.Position, standing) > 0.05f)
            problems.Add($"at {Time.Elapsed:0.0} s the character stands at {character.Transform.Position}, not on {tile.GetPath()} ({standing}), and takes no step");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;
}
