/*
 * Exercises the menu scene and a level against a temporary data folder, so save files and
 * preferences can be prepared, changed and read back. Tests that need progress call WriteSlot
 * first and OpenMenu afterwards, then work the views through their buttons and check the scenes,
 * files or static settings that result. The harness is started in the constructor, because the
 * slot paths depend on its data folder. One test disposes it and starts a second on the same
 * folder to see what was kept.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Save;

namespace Yomri.Game.Tests.Ui;

/// <summary>The real menu scene and a real level, played headless: the level select, the save slots, the settings and the pause menu.</summary>
[Collection("GlobalState")]
public sealed class MenuSceneTests : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-menu-").FullName;
    /// <summary>
    /// Not readonly, because the settings test replaces it; Dispose then closes whichever harness
    /// is current.
    /// </summary>
    private GameHarness harness;

    public MenuSceneTests() => harness = GameHarness.Start(null, dataRoot);

    public void Dispose()
    {
        harness.Dispose();
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    /// <summary>
    /// Slot 0 has no number in its name: it gives _yomri_saveData.json, while slot 1 gives
    /// _1_yomri_saveData.json.
    /// </summary>
    private static string SlotPath(int slot) =>
        Path.Combine(DataFolders.DataFolder, "SaveData", (slot == 0 ? "" : "_" + slot) + "_yomri_saveData.json");

    /// <summary>
    /// Writes a save the game can load: a full record, changed by the caller, turned to JSON and
    /// passed through the cipher with the key from SaveWorld. Call it before OpenMenu, so the menu
    /// finds the file when it loads.
    /// </summary>
    private static void WriteSlot(int slot, Action<ApplicationSaveData> change)
    {
        var record = new ApplicationSaveData { achievements = AchievementCatalogue.Load() };
        int levels = DataAssets.Load<LevelHolder>("LevelHolder_Main")!.levels.Count;
        // The bound is inclusive, so a catalogue of N levels gets N + 1 records. The record at
        // index i has levelNumber i + 1.
        for (int i = 0; i <= levels; i++) record.levelSaves.Add(new LevelSaveData { levelNumber = i + 1 });
        change(record);
        Directory.CreateDirectory(Path.GetDirectoryName(SlotPath(slot))!);
        File.WriteAllText(SlotPath(slot), SaveCipher.Apply(JsonRecords.ToJson(record), SaveWorld.Key));
    }

    private MenuScreens OpenMenu()
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.RunSeconds(1.5f);
        return GameObject.FindObjectOfType<MenuScreens>()!;
    }

    private static int CatalogueSize() => DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)!.levels.Count;

    /// <summary>
    /// Sorted by the catalogue's level number, so index 0 is the first level whatever order the
    /// search returns. Inactive buttons are left out.
    /// </summary>
    private static Button[] LevelButtons() =>
        GameObject.FindObjectsOfType<LevelScrollButtonView>()
            .Where(b => b.GameObject.ActiveSelf)
            .OrderBy(b => b.page!._levelHolder!.levels[b.levelIndex].levelNumber)
            .Select(b => b.GetComponent<Button>()!).ToArray();

    [Fact]
    public void The_level_select_opens_the_levels_the_save_has_reached_and_starts_a_chosen_one()
    {
        // States 2, 3 and 1 each make a level selectable, while the untouched records after them
        // stay locked. State 3 also gives the second level two start points.
        WriteSlot(0, r =>
        {
            r.levelSaves[0].unlockState = 2;
            r.levelSaves[1].unlockState = 3;
            r.levelSaves[2].unlockState = 1;
        });
        var menu = OpenMenu();
        menu.ShowLevelSelect();
        harness.Step(2);

        var buttons = LevelButtons();
        Assert.Equal(CatalogueSize(), buttons.Length);
        Assert.Equal(new[] { true, true, true }.Concat(Enumerable.Repeat(false, buttons.Length - 3)), buttons.Select(b => b.interactable));
        var second = buttons[1].GetComponent<LevelScrollButtonView>()!.levelInfo!;
        Assert.Equal(new[] { true, true, false, false }, second.subLevels.Select(b => b.GameObject.ActiveSelf));
        // Taken before the choice, to show later that the save changed once the level had started.
        var before = File.ReadAllText(SlotPath(0));

        // The second start point of the second level: that level starts there.
        buttons[1].Click(); // two start points reached: the panel opens to choose
        Assert.True(second.IsOpen);
        second.subLevels[1].Click();
        // Start points are counted from zero, so the second one is target 1.
        Assert.Equal(1, LoadLevel.subLevelTarget);
        harness.RunSeconds(4);
        var scenes = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();
        Assert.Equal(new[] { "Keep", "CastleLevel2" }, scenes);
        Assert.NotEqual(before, File.ReadAllText(SlotPath(0))); // the flow, not the level select, wrote it
        Assert.Empty(harness.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_start_point_chosen_on_the_level_select_is_where_the_level_starts()
    {
        var mine = DataAssets.Load<Level>("MineLevel4")!;
        WriteSlot(0, r =>
        {
            // The catalogue's levelNumber serves here as a zero-based index into the records. With
            // a levelNumber of 5, indexes 0 to 4 get state 2 and index 5, whose record carries the
            // number 6, gets state 3.
            for (int i = 0; i < mine.levelNumber; i++) r.levelSaves[i].unlockState = 2;
            r.levelSaves[mine.levelNumber].unlockState = 3; // its second start point was reached
        });
        var menu = OpenMenu();
        menu.ShowLevelSelect();
        harness.Step(2);
        var button = GameObject.FindObjectsOfType<LevelScrollButtonView>().Single(b => b.page!._levelHolder!.levels[b.levelIndex] == mine);

        button.GetComponent<Button>()!.Click();
        Assert.True(button.levelInfo!.IsOpen);
        button.levelInfo.subLevels[1].Click();
        // Waits up to ten seconds of game time for the character to stand on a tile, since the
        // scenes load over several frames. The extra second after it lets the start settle.
        float end = Time.Elapsed + 10f;
        while (Time.Elapsed < end && GameObject.FindObjectOfType<CharacterControls>()?.currentTile is null) harness.Step();
        harness.RunSeconds(1);

        var scenes = Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();
        Assert.Equal(new[] { mine.areaName, mine.sceneName }, scenes);
        // The tile underfoot is the proof: loading the right scenes would not show which start
        // point was used.
        Assert.Equal("Tile_Lift", GameObject.FindObjectOfType<CharacterControls>()!.currentTile!.Name);
    }

    [Fact]
    public void The_slots_show_progress_and_a_delete_asks_first_then_removes_only_that_file()
    {
        WriteSlot(0, r => r.levelSaves[0].unlockState = 2);
        // Slot 1 gets more progress than slot 0 and slot 2 gets no file, so the view has two
        // different saves and an empty place to show.
        WriteSlot(1, r => { for (int i = 0; i < 4; i++) r.levelSaves[i].unlockState = 2; });
        var menu = OpenMenu();
        menu.ShowSaveSlots();
        harness.Step(2);
        var view = GameObject.FindObjectOfType<SavesScroll_UI_View>()!;
        var (_, _, unlocked, levels) = SavesScroll_UI_View.Progress(view.saves[1]!);
        var completion = view.tileViews[1]._completionText!.text;
        Assert.Equal(SaveTileView.Percent(unlocked, levels) + "%", completion);
        Assert.NotEqual("0%", completion);
        Assert.Null(view.saves[2]);

        // With the delete toggle on, a click on a slot only opens the question. The file has to
        // survive until Yes is clicked.
        view._deleteToggle!.IsOn = true;
        view.saveTileView[1].GetComponent<Button>()!.Click();
        Assert.True(File.Exists(SlotPath(1)));
        Assert.True(view.confirmPanel!.ActiveSelf);
        view.confirmYes!.Click();
        Assert.False(File.Exists(SlotPath(1)));
        Assert.True(File.Exists(SlotPath(0)));
        Assert.False(view.confirmPanel.ActiveSelf);
        // Slot 0 is still the chosen one, so the click in delete mode did not also select slot 1.
        // The default of -1 would reveal a missing entry.
        Assert.Equal(0, Prefs.GetInt("SaveIndex", -1));
    }

    [Fact]
    public void The_spec_example_slot_shows_22_percent()
    {
        var record = new ApplicationSaveData();
        // Four achievements belong to levels 1 to 4 and six have levelNo 0. Those at indexes 0, 1
        // and 7 are earned, but 7 has no level, so Progress reports 2 of 4 and not 3 of 10.
        for (int i = 0; i < 10; i++) record.achievements.Add(new Achievement { levelNo = i < 4 ? i + 1 : 0, countNeeded = 1, countGot = i is 0 or 1 or 7 ? 1 : 0 });
        for (int i = 0; i < 31; i++) record.levelSaves.Add(new LevelSaveData { levelNumber = i + 1, unlockState = i < 6 ? 2 : 0 });
        var (got, max, unlocked, levels) = SavesScroll_UI_View.Progress(record);
        Assert.Equal((2, 4), (got, max));
        // The percentage is worked out from the two level figures alone; the achievement figures
        // do not enter it.
        Assert.Equal(22, SaveTileView.Percent(unlocked, levels));
    }

    [Fact]
    public void Settings_survive_a_new_world_on_the_same_data_folder()
    {
        OpenMenu();
        var settings = GameObject.FindObjectOfType<SettingsManager>()!;
        settings.ToggleRumble(false);
        settings.SetGamepadSensitivity(9f);
        settings.ToggleVSync(false);
        settings.ToggleFullScreen(true);
        settings.SetTextSize(1);
        settings.SetLanguagesScroll(2);
        KeyBindings.Bind(KeyCode.Q, KeyCode.Z);
        // The first world is closed before the second starts on the same folder, so the settings
        // must have been stored by then.
        harness.Dispose();

        harness = GameHarness.Start(null, dataRoot);
        OpenMenu();
        Assert.Equal(0f, SettingsManager.rumbleLevel);
        Assert.Equal(9f, SettingsManager.gamepadSensitivity);
        Assert.Equal(0, DeviceInfo.VSyncCount);
        Assert.True(DeviceInfo.FullScreen);
        // Text size is chosen by index, and index 1 stands for a scale of 1.2.
        Assert.Equal(1.2f, SettingsManager.textScale);
        Assert.Equal(2, Prefs.GetInt("Language Selection", -1));
        Assert.Equal(KeyCode.Z, Input.KeyFor(KeyCode.Q));
    }

    [Fact]
    public void The_pause_menu_stops_the_levels_clock_and_a_rebound_key_walks()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1);
        var pause = GameObject.FindObjectOfType<PauseMenu>()!;
        harness.PressKey(KeyCode.Escape);
        Assert.True(pause.IsOpen);
        Assert.True(CanvasUIView.uiFreeze);
        float clock = Time.Elapsed;
        // The harness keeps running frames for a second, yet the clock must not move at all, hence
        // the exact comparison below.
        harness.RunSeconds(1);
        Assert.Equal(clock, Time.Elapsed);
        harness.PressKey(KeyCode.Escape);
        Assert.False(pause.IsOpen);
        Assert.False(CanvasUIView.uiFreeze);
        harness.RunSeconds(0.5f);
        Assert.True(Time.Elapsed > clock);

        // A rebound key walks: W (the screen's upper right, east here) is now I, and W itself does nothing.
        var player = GameObject.FindObjectOfType<CharacterControls>()!;
        var start = player.currentTile;
        // The first key is the action's default and the second the one that now triggers it.
        KeyBindings.Bind(KeyCode.W, KeyCode.I);
        harness.HoldKey(KeyCode.W);
        harness.RunSeconds(1);
        harness.ReleaseKey(KeyCode.W);
        // The extra second after release lets any walk finish before the tile is compared, both
        // here and for the new key.
        harness.RunSeconds(1);
        Assert.Same(start, player.currentTile);
        harness.HoldKey(KeyCode.I);
        harness.RunSeconds(1);
        harness.ReleaseKey(KeyCode.I);
        harness.RunSeconds(1);
        Assert.NotSame(start, player.currentTile);
    }

    [Fact]
    public void The_gamepad_pointer_follows_the_stick_at_the_chosen_speed_and_stays_on_the_screen()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        var pad = harness.ConnectGamepad();
        harness.Step(2);
        SettingsManager.gamepadSensitivity = 5f;
        pad.SetLeftStick(new System.Numerics.Vector2(1f, 0f));
        // Ten moving frames at 10 px make 100 px. The range from 90 to 110 leaves room for one
        // frame more or less before the stick takes effect.
        harness.Step(11);
        float moved = GamepadPointerView.gamepadPointerLocation.X;
        Assert.InRange(moved, 90f, 110f); // 10 px a frame at speed 5
        harness.Step(120);
        // The position is measured from the middle of the screen, so the right edge lies at half
        // the width, and the pointer stops exactly there while the stick is still held.
        Assert.Equal(GameHarness.ScreenWidth / 2f, GamepadPointerView.gamepadPointerLocation.X);
        pad.SetLeftStick(System.Numerics.Vector2.Zero);
    }
}
