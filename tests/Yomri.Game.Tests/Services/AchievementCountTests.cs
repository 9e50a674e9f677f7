/*
 * Raises achievement counts through a pressure plate and through LogAchievement, then looks at the
 * live save, the file and the completed list. MakeManager has to come first, because the counts
 * live in the static save it loads. The completed list is one string of identifiers, so comparing
 * it with a single identifier also shows that nothing was added twice.
 */
using Yomri.Engine;
using Yomri.Game.Tests.Save;

namespace Yomri.Game.Tests.Services;

/// <summary>Achievement counts raised by play reach the live save and, with its next write, the file.</summary>
[Collection("GlobalState")]
public sealed class AchievementCountTests : IDisposable
{
    private readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    private static Achievement Entry(string iD) => SaveManager.applicationSave!.achievements.Single(a => a.iD == iD);

    [Fact]
    public void Each_press_of_a_pressure_plate_counts_both_button_achievements_and_the_counts_reach_the_file()
    {
        var manager = world.MakeManager();
        var plate = new GameObject("Plate").AddComponent<TileType>();
        plate.tileFunction = TileFunction.PressureSwitch;

        plate.TileEnter();
        plate.TileExit();
        // Two enters make two presses and the exit adds none. The one-press achievement stops at 1
        // while the other reaches 2.
        plate.TileEnter();
        manager.SaveAppData();

        var stored = JsonRecords.FromJson<ApplicationSaveData>(world.ReadDeciphered())!;
        Assert.Equal(1, stored.achievements.Single(a => a.iD == "button_pusher").countGot);
        Assert.Equal(2, stored.achievements.Single(a => a.iD == "button_obsessed").countGot);
        // The one-press achievement completed once, on the first press.
        Assert.Equal("button_pusher", Prefs.GetString(LogAchievement.CompletedKey));
    }

    [Theory]
    [InlineData("Achievement_RunForest", 1, 0, 1)] // an asset name counts by the asset's identifier
    [InlineData("run_forest", 1, 499, 500)] // never past the target
    [InlineData("Long Walk", 1, 0, 1)] // a display name counts too
    [InlineData("run_forest", -3, 1, 4)] // a number counts by its size
    [InlineData("run_forest", int.MinValue, 0, 500)]
    [InlineData("nothing like it", 5, 7, 7)]
    public void Counting_matches_identifiers_asset_names_and_display_names_and_stops_at_the_target(string name, int number, int before, int after)
    {
        world.MakeManager();
        // For the unmatched name this entry is only a witness: it starts at 7 and must still be 7.
        Entry("run_forest").countGot = before;
        if (number == 1) LogAchievement.AddToAchievement(name);
        else LogAchievement.AddToAchievementNumber(name, number);
        Assert.Equal(after, Entry("run_forest").countGot);
    }

    [Fact]
    public void An_entry_matched_by_both_identifier_and_name_gains_twice_and_completes_once()
    {
        world.MakeManager();
        var entry = Entry("button_obsessed");
        entry.name = entry.iD;
        // Starts two short. If both matches count, the first call adds 2 and reaches the target,
        // so the second call must neither pass it nor record the completion again.
        entry.countGot = entry.countNeeded - 2;

        LogAchievement.AddToAchievement("button_obsessed");
        LogAchievement.AddToAchievement("button_obsessed");

        Assert.Equal(entry.countNeeded, entry.countGot);
        Assert.Equal("button_obsessed", Prefs.GetString(LogAchievement.CompletedKey));
    }
}
