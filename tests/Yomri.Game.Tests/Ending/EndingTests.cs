/*
 * Drives the dark crystal through its hidden, woken and after-the-end states in the real last
 * level. Tests start with StartAtLastLevel, which loads the area and waits for the level inside
 * it, then take the crystal from Crystal() and wake it by replaying the solution or by calling
 * TriggerCrystalOverride. RunUntil steps the game clock until a condition holds. The level name,
 * device type, save and ending flag are static, so the class belongs to the GlobalState
 * collection, whose tests do not run in parallel with each other.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Levels;
using Xunit.Abstractions;

namespace Yomri.Game.Tests.Ending;

/// <summary>
/// The end of the game, played headless on the real content: the last Volcano level's goal wakes the
/// dark crystal, the save records the end, the crystal's trail asks for its six lights and, two
/// seconds after the last, chooses the next scene, which is the credits; a later run finds the
/// crystal in its after-the-end state.
/// </summary>
[Collection("GlobalState")]
public sealed class EndingTests(ITestOutputHelper output) : IDisposable
{
    private const string LastLevel = "VolcanoLevel6";
    private const string CrystalPath = "Ending/DarkCrystal";
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test begins with an empty
    /// folder, while several runs inside one test share a save.
    /// </summary>
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-ending-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind, so clean-up
        // does not fail a test that passed.
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Fact]
    public void The_last_goal_wakes_the_crystal_and_its_trail_loads_the_credits_two_seconds_after_the_last_light()
    {
        using var harness = StartAtLastLevel();
        var solution = ReplayReader.Load(LevelSolution.FileFor(ContentFolder.Root!, LastLevel)!, out var error) ?? throw new InvalidOperationException(error);
        // Drops the taps on the trail's lights and the Escape presses from the recorded solution
        // but keeps its other taps and keys. The replay thus stops at the goal, and the test
        // itself touches the lights and leaves the credits, with checks in between.
        var toTheGoal = new Replay(solution.Events.Where(e => e is not TapObjectEvent { Path: var p } || !p.Contains("/Trail/", StringComparison.Ordinal)).Where(e => e is not KeyPressEvent { Key: KeyCode.Escape }));
        new ReplayPlayer(harness, toTheGoal, harness.Backend.SteppedClock.Now).PlayToEnd();
        var crystal = Crystal();
        // A missing Trail child yields null, which is not equal to true, so the wait simply goes
        // on until the child exists and is active.
        Assert.True(RunUntil(harness, () => crystal.GameObject.Transform.Find("Trail")?.GameObject.ActiveInHierarchy == true, 20), "the crystal's trail never appeared");

        Assert.True(DarkCrystal_View.isEnding);
        Assert.Equal(DarkCrystal_View.OverrideState, crystal._animator!.GetInteger(DarkCrystal_View.StateParameter));
        Assert.True(SaveManager.applicationSave!.resetAll, "the live save does not mark the end");
        Assert.True(SolutionRun.ReadSaveFile(out _)!.resetAll, "the save file does not mark the end");
        Assert.True(crystal._canvas!.Enabled);
        var areaCanvases = GameObject.FindObjectsOfType<Canvas>(true).Where(c => c.GameObject.Scene?.Name == "Volcano").ToList();
        // Assert.All passes on an empty list, so this guards the check below from succeeding
        // without having looked at a canvas.
        Assert.NotEmpty(areaCanvases);
        Assert.All(areaCanvases, c => Assert.False(c.Enabled, $"the area's canvas {c.Transform.GetPath()} still shows"));
        Assert.All(crystal._hideDuringEnding, o => Assert.False(o.ActiveSelf, $"the level's {o.Name} still shows"));
        var areaMusic = GameObject.FindObjectsOfType<OrchestraManager>().Single();
        Assert.True(areaMusic.hasEnded);
        Assert.All(areaMusic.audioSources, s => Assert.False(s.IsPlaying, "the area's music plays on under the ending's"));
        Assert.True(GameObject.Find(DarkCrystal_View.EndingMusicName)!.GetComponent<AudioSource>()!.IsPlaying, "the ending's music does not play");

        var registry = GameObject.FindObjectOfType<LevelSave>()!;
        // Read before the first touch, so that the later comparison shows exactly one advance,
        // made when the next scene is chosen.
        int before = registry.levelNumber;
        var trail = crystal.GetComponentsInChildren<SwipeDrop>(true).Single();
        // Loops over a copy of the list, so a change to trail.nodes while the frames run cannot
        // break the enumeration. Each light must go inactive within a second of its tap before the
        // next is tapped.
        foreach (var node in trail.nodes.ToList())
        {
            Assert.True(harness.TapObject(node.GetPath()), $"cannot tap {node.GetPath()}");
            Assert.True(RunUntil(harness, () => !node.GameObject.ActiveSelf, 1), $"{node.GetPath()} did not take the touch");
        }
        Assert.Equal(trail.nodes.Count, trail.nodesTouched);
        Assert.False(trail.animating);
        Assert.All(trail.nodes, n => Assert.False(n.GameObject.ActiveSelf));

        // The two runs bracket the delay: with two seconds, the first check falls about 1.9
        // seconds after the last touch, when nothing may have changed, and the second at about
        // 2.1, when the level number must have moved on by one.
        harness.RunSeconds(SwipeDrop.SceneChangeDelay - 0.1f);
        Assert.Equal(before, registry.levelNumber);
        Assert.Null(SceneManager.GetSceneByName("Credits"));
        harness.RunSeconds(0.2f);
        Assert.Equal(before + 1, registry.levelNumber);
        Assert.True(RunUntil(harness, () => SceneManager.GetSceneByName("Credits") is not null, 5), "the credits did not load");
        // The ending flag has to outlast the change of scene: it is still set with the credits
        // loaded and is cleared by the time the level select is back.
        Assert.True(DarkCrystal_View.isEnding, "the ending ended before the credits");

        harness.RunSeconds(2f);
        harness.PressKey(KeyCode.Escape);
        Assert.True(RunUntil(harness, () => SceneManager.GetSceneByName(LoadLevel.MenuScene) is not null, 5), "the credits did not return to the level select");
        Assert.False(DarkCrystal_View.isEnding);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void After_the_end_a_later_run_finds_the_crystal_lit_and_its_after_end_volume_in_use()
    {
        // This run and the harness below are given the same dataRoot, so the second starts from
        // the save in which the first recorded the end. The run must pass first, or the state
        // checks below would mean nothing.
        var played = SolutionRun.Play(LastLevel, null, dataRoot);
        output.WriteLine(played.Describe());
        Assert.True(played.Passed, played.Describe());

        using var harness = StartAtLastLevel();
        harness.Step(2);
        var crystal = Crystal();

        // isEnded and isEnding differ: the first holds in a later run whose save marks the end,
        // the second only while the ending sequence is under way.
        Assert.True(SaveManager.isEnded);
        Assert.False(DarkCrystal_View.isEnding);
        Assert.Equal(DarkCrystal_View.EndedState, crystal._animator!.GetInteger(DarkCrystal_View.StateParameter));
        Assert.False(crystal._beforeEndTrigger!.Enabled);
        Assert.True(crystal._afterEndTrigger!.Enabled);
        Assert.False(crystal._canvas!.Enabled);

        // Reaching the goal again plays the ending again.
        crystal.TriggerCrystalOverride();
        harness.RunSeconds(2f);
        Assert.True(crystal.GetComponentsInChildren<SwipeDrop>(true).Single().GameObject.ActiveInHierarchy, "the woken crystal shows no trail after the end");
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void Before_the_end_the_crystal_stays_hidden_and_changes_nothing()
    {
        using var harness = StartAtLastLevel();
        harness.Step(2);
        var crystal = Crystal();

        Assert.False(DarkCrystal_View.isEnding);
        Assert.Equal(DarkCrystal_View.HiddenState, crystal._animator!.GetInteger(DarkCrystal_View.StateParameter));
        Assert.Equal(0f, crystal._canvasGroup!.alpha);
        Assert.False(crystal._canvas!.Enabled);
        Assert.True(crystal._beforeEndTrigger!.Enabled);
        Assert.False(crystal._afterEndTrigger!.Enabled);
        Assert.All(GameObject.FindObjectsOfType<Canvas>().Where(c => c.GameObject.Scene?.Name == "Volcano"), c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_woken_crystal_leaves_the_area_a_canvas_with_a_dialogue_box_and_a_handheld_loses_its_side_panels()
    {
        using var harness = StartAtLastLevel(DeviceType.Handheld);
        var area = SceneManager.GetSceneByName("Volcano")!.RootObjects.First(r => r.Name == "VolcanoFlow");
        // The box is placed under the area's own root before the crystal wakes, so it is among the
        // area's canvases when they are hidden. The fade overlay checked at the end shows that the
        // hiding did happen and that the box was spared.
        var box = Prefabs.Instantiate("DialogueBox", area.Transform)!;
        harness.Step(2);
        var crystal = Crystal();
        Assert.False(crystal._sideLeft!.ActiveSelf);
        Assert.False(crystal._sideRight!.ActiveSelf);

        crystal.TriggerCrystalOverride();
        harness.Step(2);
        Assert.True(box.GetComponent<Canvas>()!.Enabled, "the dialogue box's canvas was hidden");
        Assert.False(GameObject.Find("FadeOverlay")!.GetComponent<Canvas>()!.Enabled, "the area's fade overlay still shows");
    }

    [Fact]
    public void Without_a_pointer_space_touches_each_light_as_the_spark_reaches_it()
    {
        using var harness = StartAtLastLevel();
        harness.Step(2);
        var crystal = Crystal();
        crystal.TriggerCrystalOverride();
        var trail = crystal.GetComponentsInChildren<SwipeDrop>(true).Single();
        Assert.True(RunUntil(harness, () => trail.GameObject.ActiveInHierarchy, 5));
        // Six lights at a second a leg take about six seconds a round, so twelve seconds leave
        // room for a second pass. If the limit runs out, the loop ends and the count below fails
        // instead of the test hanging.
        double end = harness.Backend.SteppedClock.Now + 12;
        while (trail.nodesTouched < trail.nodes.Count && harness.Backend.SteppedClock.Now < end)
        {
            // Space is pressed only when the marker is within 0.01 of a light that is still
            // active. A light already taken is passed over by stepping on.
            if (trail.nodes.Any(n => n.GameObject.ActiveSelf && Vector3.Distance(n.Position, trail.target!.Position) < 0.01f)) harness.PressKey(KeyCode.Space);
            else harness.Step();
        }
        Assert.Equal(trail.nodes.Count, trail.nodesTouched);
    }

    [Fact]
    public void The_final_transition_removes_the_ending_music_and_returns_to_the_level_select()
    {
        using var harness = StartAtLastLevel();
        harness.Step(2);
        var crystal = Crystal();
        crystal.TriggerCrystalOverride();
        harness.RunSeconds(0.5f);
        // Shows that the music object exists beforehand; without this, the null check after the
        // transition would also pass if the music had never started.
        Assert.NotNull(GameObject.Find(DarkCrystal_View.EndingMusicName));

        crystal.TriggerFinalTransition();
        harness.Step();
        Assert.Null(GameObject.Find(DarkCrystal_View.EndingMusicName));
        Assert.True(RunUntil(harness, () => SceneManager.GetSceneByName(LoadLevel.MenuScene) is not null, 5));
        Assert.False(DarkCrystal_View.isEnding);
    }

    private GameHarness StartAtLastLevel(DeviceType device = DeviceType.Desktop)
    {
        var harness = GameHarness.Start(null, dataRoot);
        // Device and level name are set before the area loads: the area's flow opens the level
        // named in levelName, and the side panels are checked soon after loading.
        DeviceInfo.DeviceType = device;
        LoadLevel.levelName = LastLevel;
        Assert.True(harness.LoadScene("Volcano"));
        // Loading the area returns before the level is in place, so this waits for both the
        // level's scene and the crystal, up to ten seconds of game time.
        Assert.True(RunUntil(harness, () => SceneManager.GetSceneByName(LastLevel) is not null && GameObject.Find(CrystalPath) is not null, 10), "the last level did not load");
        return harness;
    }

    private static DarkCrystal_View Crystal() =>
        GameObject.Find(CrystalPath)?.GetComponent<DarkCrystal_View>() ?? throw new InvalidOperationException("The last level has no dark crystal.");

    private static bool RunUntil(GameHarness harness, Func<bool> done, float seconds)
    {
        // The limit is in game time, which moves as the harness steps. The condition is tested
        // before each step, so one that already holds costs no frame, and again at the end, so one
        // met on the last frame still counts.
        double end = harness.Backend.SteppedClock.Now + seconds;
        while (!done() && harness.Backend.SteppedClock.Now < end) harness.Step();
        return done();
    }
}
