/*
 * Tests three kinds of record that live in the preference store, outside the save file. Each test
 * creates the component, lets it write its records, changes the stored text or calls the
 * component, and then reads the JSON back. A second component with the same key, or a second load,
 * stands for a later visit to the level.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Save;

/// <summary>Stored switch groups, the per-level records of the older level map and the older unlock list in the preference store.</summary>
[Collection("GlobalState")]
public sealed class StoredGroupTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    private static PrefsSwitchArray Group(int switches, out List<string> fired)
    {
        // The object stays inactive until its identifier, switch count and listeners are set, so
        // it cannot wake up with unset fields. The list is filled through a local because a lambda
        // cannot capture an out parameter.
        var go = new GameObject("Group");
        go.SetActive(false);
        var group = go.AddComponent<PrefsSwitchArray>();
        group.prefsID = "Test_Group";
        group._switchNumber = switches;
        var log = new List<string>();
        group.isUnlocked.AddListener(() => log.Add("unlocked"));
        group.jumpToUnlocked.AddListener(() => log.Add("jump"));
        fired = log;
        go.SetActive(true);
        return group;
    }

    /// <summary>
    /// Changes only the stored record and does not tell the group, so CheckLockState has to read
    /// the store again to notice it.
    /// </summary>
    private static void Trigger(int index)
    {
        var record = JsonRecords.FromJson<PPArrayObject>(Prefs.GetString("Test_Group"))!;
        record.switches[index].triggered = true;
        Prefs.SetString("Test_Group", JsonRecords.ToJson(record));
    }

    [Fact]
    public void A_new_group_is_stored_locked_and_plays_its_unlock_once_when_its_last_switch_is_triggered()
    {
        var group = Group(3, out var fired);
        harness.Step();
        var fresh = JsonRecords.FromJson<PPArrayObject>(Prefs.GetString("Test_Group"))!;
        Assert.Equal(("Test_Group", 0), (fresh.arrayID, fresh.state));
        Assert.Equal(["Test_Group_0", "Test_Group_1", "Test_Group_2"], fresh.switches.Select(s => s.switchID));
        Assert.All(fresh.switches, s => Assert.False(s.triggered));

        Trigger(0);
        Trigger(2);
        // Two of three switches are not enough, and the order in which they were triggered does
        // not matter.
        group.CheckLockState();
        Assert.Empty(fired);
        Trigger(1);
        group.CheckLockState();
        Assert.Equal(["unlocked", "jump"], fired);
        Assert.Equal(1, JsonRecords.FromJson<PPArrayObject>(Prefs.GetString("Test_Group"))!.state);
        // State 1 is stored by now, so a further check skips the unlock and only jumps to the
        // unlocked pose.
        group.CheckLockState();
        Assert.Equal(["unlocked", "jump", "jump"], fired);

        // A new group with the same identifier finds state 1 and jumps by itself, with no check
        // called.
        Group(3, out var reloaded);
        harness.Step();
        Assert.Equal(["jump"], reloaded);
    }

    [Fact]
    public void The_older_unlock_list_reads_level_numbers_from_scene_names_and_opens_up_to_a_level()
    {
        var manager = new GameObject("Unlock").AddComponent<LevelUnlockManger>();
        harness.Step();
        Assert.Equal(LevelUnlockManger.ListLength, manager.levels.levels.Count);
        Assert.True(Prefs.HasKey(LevelUnlockManger.ProgressKey));
        manager.UnlockToLevel(4);
        // The given level is not opened itself: 4 opens levels 1 to 3 and leaves the fourth at 0.
        Assert.Equal([1, 1, 1, 0], manager.levels.levels.Take(4).Select(l => l.unlockState));

        var stored = new GameObject("Again").AddComponent<LevelUnlockManger>();
        harness.Step();
        // The second manager finds a list already stored. Its length must stay the same, not grow
        // by another set of entries.
        Assert.Equal(LevelUnlockManger.ListLength, stored.levels.levels.Count);
        Assert.Equal(Enumerable.Range(1, LevelUnlockManger.ListLength), stored.levels.levels.Select(l => l.levelNumber));
    }

    [Fact]
    public void The_per_level_records_are_made_for_every_scene_of_the_build_and_counted_when_completed()
    {
        var keeper = new GameObject("Keeper").AddComponent<LevelSaveScript>();
        keeper.LoadLevels();
        int scenes = SceneManager.BuildOrder.Count;
        Assert.True(scenes > 2);
        Assert.All(Enumerable.Range(0, scenes), i => Assert.True(Prefs.HasKey(LevelSaveScript.KeyOf(i))));
        // Records made during this load are not in the list yet. It holds only those that were
        // already stored, and the lock stands at 1 with no level completed.
        Assert.Empty(keeper.levelSaves.levelSaves);
        Assert.Equal(1, keeper.currentLevelLock);

        keeper.SetLevelSaveSpecific(2, new LevelSaveObject { levelNumber = 2, completed = true });
        // Broken on purpose after the record for 2 was completed: the next load lists one record
        // fewer than there are scenes and raises the lock from 1 to 2 for the completed one.
        Prefs.SetString(LevelSaveScript.KeyOf(3), "{ broken");
        keeper.LoadLevels();
        // The broken record is logged, read as none and made afresh.
        Assert.Equal(scenes - 1, keeper.levelSaves.levelSaves.Count);
        Assert.Equal(2, keeper.currentLevelLock);
        Assert.Contains(harness.Warnings, w => w.Message.Contains($"\"{LevelSaveScript.KeyOf(3)}\"", StringComparison.Ordinal));
        Assert.Equal(3, JsonRecords.FromJson<LevelSaveObject>(Prefs.GetString(LevelSaveScript.KeyOf(3)))!.levelNumber);
    }

    [Fact]
    public void The_console_mirror_takes_mirrored_preferences_only_on_the_console()
    {
        // The tests do not run on the console, so this call must leave the mirror uncreated.
        SavePrefsSwitch.SavePrefs("QualitySelection", "", 2, 0f);
        Assert.Null(SavePrefsSwitch.prefsSave);
    }
}
