/*
 * Checks how the save manager creates, reads, repairs, migrates and backs up its ciphered file.
 * xUnit builds a new instance, and so a new SaveWorld, for each test case. A test usually writes a
 * prepared file first, then calls MakeManager, whose wake-up loads slot 0 into the static
 * SaveManager.applicationSave, and then compares the live record with the file read back from
 * disk. Files prepared after MakeManager are seen only through an explicit LoadSaveData.
 */
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Game.Tests.Save;

[Collection("GlobalState")]
public sealed class SaveFileTests : IDisposable
{
    private readonly SaveWorld world = new(levels: 10);

    public void Dispose() => world.Dispose();

    private static int CatalogueSize => AchievementCatalogue.Load().Count;

    /// <summary>
    /// Builds a record numbered from 1 with the first entries of the catalogue. The change runs
    /// last, so it can override anything set here, and asking for fewer achievements than
    /// CatalogueSize gives a save that needs migration.
    /// </summary>
    private static ApplicationSaveData Record(int levels, int achievements, Action<ApplicationSaveData>? change = null)
    {
        var record = new ApplicationSaveData();
        for (int i = 0; i < levels; i++) record.levelSaves.Add(new LevelSaveData { levelNumber = i + 1 });
        var catalogue = AchievementCatalogue.Load();
        record.achievements = catalogue.Take(achievements).ToList();
        change?.Invoke(record);
        return record;
    }

    [Fact]
    public void First_start_writes_a_fresh_numbered_save_with_the_whole_catalogue()
    {
        world.MakeManager();
        var live = SaveManager.applicationSave!;
        // The world has ten levels, and the save holds one record more than that.
        Assert.Equal(11, live.levelSaves.Count);
        Assert.Equal(Enumerable.Range(1, 11), live.levelSaves.Select(r => r.levelNumber));
        Assert.All(live.levelSaves, r => Assert.Equal(0, r.unlockState));
        Assert.Equal(AchievementCatalogue.Load().Select(a => a.iD), live.achievements.Select(a => a.iD));

        var json = world.ReadDeciphered();
        Assert.StartsWith("{\"levelSaves\":[{\"levelNumber\":1,\"levelTimeMin\":0,\"levelTimeMax\":0,\"unlockState\":0}", json);
        Assert.Contains("\"lastLevel\":0,\"lastLevelObject\":{\"name\":\"\"},\"achievements\":[{\"name\":\"First Steps\"", json);
        Assert.EndsWith("\"resetAll\":false}", json);
        // The JSON must be compact. Names that contain spaces are removed and the text is cut at
        // the first description, so only structure and keys before that point are searched for
        // blanks.
        Assert.DoesNotContain(' ', json.Replace("First Steps", "").Replace("Look Again", "").Replace("Take a Spin", "").Replace("Master of the Keep", "").Split("\"description\"")[0]);
    }

    [Fact]
    public void The_cipher_round_trips_and_wraps_at_the_key_length()
    {
        var text = new string('a', 60) + "{\"é\":\"日本\"}";
        var ciphered = SaveCipher.Apply(text, SaveWorld.Key);
        // The same call ciphers and deciphers, because applying XOR twice with the same key
        // character gives back the original.
        Assert.Equal(text, SaveCipher.Apply(ciphered, SaveWorld.Key));
        Assert.Equal(27, SaveWorld.Key.Length);
        // The key has 27 characters, so index 26 uses its last one and index 27 starts again at
        // its first.
        Assert.Equal((char)('a' ^ SaveWorld.Key[0]), ciphered[27]);
        Assert.Equal((char)('a' ^ SaveWorld.Key[26]), ciphered[26]);
    }

    /// <summary>
    /// An eighth level in state 3 lifts a locked ninth from 0 to 1, but leaves a ninth already at 4
    /// alone. An eighth in state 1 opens nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 4, 4)]
    [InlineData(1, 0, 0)]
    public void Reading_renumbers_old_files_and_opens_the_ninth_level_after_the_eighth(int eighth, int ninth, int expectedNinth)
    {
        // The whole catalogue is included, so a short achievement list is not what changes this
        // record.
        var old = Record(11, CatalogueSize, r =>
        {
            for (int i = 0; i < r.levelSaves.Count; i++) r.levelSaves[i].levelNumber = i; // the older numbering from 0
            r.levelSaves[7].unlockState = eighth;
            r.levelSaves[8].unlockState = ninth;
        });
        world.WriteCiphered(JsonRecords.ToJson(old));
        world.MakeManager();
        var live = SaveManager.applicationSave!;
        Assert.Equal(Enumerable.Range(1, 11), live.levelSaves.Select(r => r.levelNumber));
        Assert.Equal(expectedNinth, live.levelSaves[8].unlockState);
    }

    [Fact]
    public void A_save_with_fewer_achievements_is_migrated_up_to_the_first_locked_level()
    {
        var old = Record(11, 2, r =>
        {
            // Unlock states are carried over until the first 0, here at index 3. The 2 at index 4
            // lies behind it and comes back as 0, while the times of that same record are kept.
            int[] states = { 2, 2, 1, 0, 2, 0, 0, 0, 0, 0, 0 };
            for (int i = 0; i < states.Length; i++) r.levelSaves[i].unlockState = states[i];
            r.levelSaves[4].levelTimeMin = 12.5f;
            r.levelSaves[4].levelTimeMax = 30f;
            r.lastLevel = 2;
            r.achievements[1].countGot = 1;
            r.achievements[1].iD = "renamed-id"; // matched by name, not by identifier
        });
        world.WriteCiphered(JsonRecords.ToJson(old));
        world.MakeManager();
        var live = SaveManager.applicationSave!;
        Assert.Equal(new[] { 2, 2, 1, 0, 0, 0 }, live.levelSaves.Take(6).Select(r => r.unlockState));
        Assert.Equal(12.5f, live.levelSaves[4].levelTimeMin);
        Assert.Equal(30f, live.levelSaves[4].levelTimeMax);
        Assert.Equal(2, live.lastLevel);
        // The level object is filled from the holder: lastLevel 2 gives the level at index 2,
        // named L2.
        Assert.Equal("L2", live.lastLevelObject.name);
        Assert.Equal(CatalogueSize, live.achievements.Count);
        Assert.Equal(1, live.achievements.Single(a => a.name == "Look Again").countGot);
        // The file was rewritten with the migrated record.
        var reread = JsonRecords.FromJson<ApplicationSaveData>(world.ReadDeciphered())!;
        Assert.Equal(CatalogueSize, reread.achievements.Count);
        Assert.Equal(1, reread.levelSaves[2].unlockState);
    }

    [Fact]
    public void Achievement_counts_record_a_completion_only_when_they_reach_the_target()
    {
        var manager = world.MakeManager();
        var asset = DataAssets.Load<AchievementAsset>("KeepMaster")!;
        var stored = SaveManager.applicationSave!.achievements.Single(a => a.iD == asset.achievement.iD);
        // One short of the target, so the first add completes the achievement and the second goes
        // past it. Completion is recorded when the target is reached, so the second add must not
        // append the identifier again.
        stored.countGot = asset.achievement.countNeeded - 1;
        manager.AddToAchievement(asset);
        Assert.Equal(asset.achievement.iD, Prefs.GetString(LogAchievement.CompletedKey));
        manager.AddToAchievement(asset);
        Assert.Equal(asset.achievement.countNeeded + 1, SaveManager.applicationSave.achievements.Single(a => a.iD == asset.achievement.iD).countGot);
        Assert.Equal(asset.achievement.iD, Prefs.GetString(LogAchievement.CompletedKey));
        // No SaveAppData call stands between the adds and this read, so AddToAchievement has to
        // write the file itself.
        var reread = JsonRecords.FromJson<ApplicationSaveData>(world.ReadDeciphered())!;
        Assert.Equal(asset.achievement.countNeeded + 1, reread.achievements.Single(a => a.iD == asset.achievement.iD).countGot);
    }

    [Fact]
    public void Level_records_past_the_end_are_new_and_not_stored()
    {
        var manager = world.MakeManager();
        // Index 50 is past the 11 records. The caller gets a default record, and changes to it
        // reach nothing, whereas an index in range returns the live instance itself.
        var past = manager.GetSpecificLevelData(50);
        Assert.Equal(0, past.levelNumber);
        past.unlockState = 2;
        Assert.Equal(11, SaveManager.applicationSave!.levelSaves.Count);
        Assert.Same(SaveManager.applicationSave.levelSaves[3], manager.GetSpecificLevelData(3));
    }

    [Fact]
    public void An_empty_slot_reads_as_none_and_writes_nothing()
    {
        var manager = world.MakeManager();
        // Unlike slot 0 at wake-up, a missing file in another slot is not replaced by a fresh
        // save.
        Assert.Null(manager.LoadSaveData(1));
        Assert.False(File.Exists(world.SlotPath(1)));
    }

    [Fact]
    public void Reading_another_slot_leaves_the_live_save_and_the_current_file_alone()
    {
        var manager = world.MakeManager();
        var live = SaveManager.applicationSave!;
        live.levelSaves[0].unlockState = 2;
        manager.SaveAppData();
        var currentFile = File.ReadAllText(world.SlotPath(0));
        // Slot 1 holds an old save that needs migration.
        world.WriteCiphered(JsonRecords.ToJson(Record(11, 1, r => r.levelSaves[0].unlockState = 1)), slot: 1);

        // The returned record is migrated to the full catalogue, yet neither the live save nor the
        // file of slot 0 may change through it.
        var other = manager.LoadSaveData(1)!;
        Assert.Equal(1, other.levelSaves[0].unlockState);
        Assert.Equal(CatalogueSize, other.achievements.Count);
        Assert.Same(live, SaveManager.applicationSave);
        Assert.Equal(currentFile, File.ReadAllText(world.SlotPath(0)));
    }

    [Fact]
    public void A_broken_file_falls_back_to_its_backup()
    {
        var manager = world.MakeManager();
        SaveManager.applicationSave!.levelSaves[2].unlockState = 2;
        manager.SaveAppData(); // the previous generation becomes the backup
        SaveManager.applicationSave.levelSaves[3].unlockState = 2;
        manager.SaveAppData();
        // The main file is now unreadable, while the backup holds the generation with index 2
        // unlocked. The change at index 3 was only in the damaged file, so it is not asserted.
        File.WriteAllText(world.SlotPath(0), "\u0001garbage");

        var record = manager.LoadSaveData(0)!;
        Assert.Equal(2, record.levelSaves[2].unlockState);
        Assert.Contains(Log.Entries, e => e.Message.Contains("using its backup"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(world.SlotPath(0))!, "*.broken-*"));
    }

    [Fact]
    public void A_broken_file_without_a_good_backup_is_moved_aside_and_a_fresh_save_made()
    {
        // JSON cut off in the middle, written before any manager has saved, so there is no backup
        // to turn to.
        world.WriteCiphered("{\"levelSaves\":[{\"levelNumber\":1,");
        world.MakeManager();
        Assert.NotNull(SaveManager.applicationSave);
        Assert.Equal(11, SaveManager.applicationSave!.levelSaves.Count);
        var folder = Path.GetDirectoryName(world.SlotPath(0))!;
        Assert.Single(Directory.GetFiles(folder, "*.broken-*"));
        Assert.NotNull(JsonRecords.FromJson<ApplicationSaveData>(world.ReadDeciphered()));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("moved aside"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file()
    {
        var manager = world.MakeManager();
        var before = File.ReadAllText(world.SlotPath(0));
        var folder = Path.GetDirectoryName(world.SlotPath(0))!;
        // A folder where the temporary file would go makes the write fail.
        manager.dataFolder = "/SaveData/missing/deeper";
        manager.SaveAppData();
        manager.dataFolder = "/SaveData";
        // SlotPath does not follow the manager's dataFolder, so both reads look at the same file.
        // An exception out of SaveAppData would also fail the test.
        Assert.Equal(before, File.ReadAllText(world.SlotPath(0)));
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// Finds copies set aside next to slot 0, named after the save file with the reason and a
    /// suffix added, such as _yomri_saveData.json.repaired-*.
    /// </summary>
    private string[] KeptCopies(string why) =>
        Directory.GetFiles(Path.GetDirectoryName(world.SlotPath(0))!, Path.GetFileName(world.SlotPath(0)) + "." + why + "-*");

    [Fact]
    public void Numbers_written_as_strings_are_read_as_numbers_and_the_original_file_outlives_later_saves()
    {
        var record = Record(11, CatalogueSize, r => r.levelSaves[0].unlockState = 2);
        // The second replacement hits every record with a minimum time of 0, so all 11 carry the
        // string form, and the first record stands for them below.
        var text = JsonRecords.ToJson(record).Replace("\"unlockState\":2", "\"unlockState\":\"2\"").Replace("\"levelTimeMin\":0", "\"levelTimeMin\":\"4.5\"");
        world.WriteCiphered(text);
        var manager = world.MakeManager();

        Assert.Equal(2, SaveManager.applicationSave!.levelSaves[0].unlockState);
        Assert.Equal(4.5f, SaveManager.applicationSave.levelSaves[0].levelTimeMin);
        manager.SaveAppData();
        // Two saves push the original out of both the main file and its backup, so only the
        // separate copy can still hold it.
        manager.SaveAppData();
        var kept = Assert.Single(KeptCopies("repaired"));
        Assert.Equal(text, SaveCipher.Apply(File.ReadAllText(kept), SaveWorld.Key));
    }

    [Fact]
    public void A_field_of_the_wrong_kind_is_reset_alone_and_the_original_file_is_kept()
    {
        var record = Record(11, CatalogueSize, r => { r.levelSaves[0].unlockState = 2; r.levelSaves[1].unlockState = 1; });
        // Only the record at index 1 has state 1, so a single field turns into a boolean. It falls
        // back to 0 while its neighbour keeps 2.
        var text = JsonRecords.ToJson(record).Replace("\"unlockState\":1", "\"unlockState\":true");
        world.WriteCiphered(text);
        world.MakeManager();

        Assert.Equal(2, SaveManager.applicationSave!.levelSaves[0].unlockState);
        Assert.Equal(0, SaveManager.applicationSave.levelSaves[1].unlockState);
        Assert.Equal(text, SaveCipher.Apply(File.ReadAllText(Assert.Single(KeptCopies("repaired"))), SaveWorld.Key));
    }

    [Fact]
    public void A_migrated_file_is_kept_as_it_was_and_a_clean_file_is_not_copied()
    {
        var old = JsonRecords.ToJson(Record(11, 2));
        world.WriteCiphered(old);
        world.MakeManager();
        Assert.Equal(old, SaveCipher.Apply(File.ReadAllText(Assert.Single(KeptCopies("before-migration"))), SaveWorld.Key));

        // Clearing the static save imitates a restart. The second load meets the file already
        // migrated by the first, so no further copy may appear.
        SaveManager.applicationSave = null;
        world.MakeManager();
        Assert.Single(KeptCopies("before-migration"));
        Assert.Empty(KeptCopies("repaired"));
    }
}
