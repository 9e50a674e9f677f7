/*
 * Plays the tap tutorial and the swipe hint through a headless harness: a test loads a scene, lets
 * game time pass with RunSeconds or Step, sends taps and keys, and reads the component's state,
 * animator parameters and child objects. Preferences, device and gamepad are set before the scene
 * loads, so that the tutorial wakes with them in place. What is done is remembered in Prefs, which
 * the tests check by loading the level again or by starting a second harness on the same data
 * folder. The last test covers the intro skip and the credits layout.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

/// <summary>
/// The Keep's tutorials played headless: the tap tutorial of CastleLevel1 and the swipe hint of
/// CastleLevel3, with the texts and pictures of each way of playing, and never again once done.
/// </summary>
[Collection("GlobalState")]
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each starts with an empty
    /// folder of its own, while two harnesses within one test can share it.
    /// </summary>
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-tutorial-").FullName;

    public void Dispose()
    {
        // A folder that is still in use stays behind; that must not fail a test that has passed.
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    /// <summary>
    /// Looked up afresh on each call, because loading a scene or starting another harness replaces
    /// the objects and an earlier reference would be to the old one.
    /// </summary>
    private static CanvasTapFTUE TapTutorial() => GameObject.Find("Tutorials/TapTutorial")!.GetComponent<CanvasTapFTUE>()!;

    private static SwipeFTUE SwipeHint() => GameObject.Find("Tutorials/SwipeHint")!.GetComponent<SwipeFTUE>()!;

    private static GameObject Child(Component c, string path) => c.Transform.Find(path)!.GameObject;

    [Fact]
    public void The_tap_tutorial_advances_only_on_the_tap_it_asks_for_and_is_not_shown_after_a_restart()
    {
        // The first harness is disposed before the second starts on the same folder, which is how
        // a restart is played.
        using (var harness = GameHarness.Start(dataRoot: dataRoot))
        {
            Assert.True(harness.LoadScene("CastleLevel1"));
            harness.RunSeconds(0.5f);
            var tutorial = TapTutorial();
            // A ShownStep of -1 means that no step is on screen. With the check at 0 half a second
            // later, the intro delay is held between about 0.5 and 1 second.
            Assert.Equal(-1, tutorial.ShownStep);
            harness.RunSeconds(0.5f); // past its intro delay
            Assert.Equal(0, tutorial.ShownStep);
            Assert.Equal("Click the glowing stone to walk there.", tutorial.noteText!.text);
            Assert.Equal(1, tutorial.animator!.GetInteger("State"));
            Assert.True(Child(tutorial, "Hand").ActiveSelf);
            Assert.True(Child(tutorial, "Note/Icons/Mouse").ActiveSelf);

            // The hand goes from the start towards the goal on screen.
            harness.RunSeconds(1.2f);
            // Compares the hand's anchored position with a screen point, so it holds only while
            // the two share one scale and origin. It also depends on the time run: a slower
            // animation would leave the hand short of the goal.
            var hand = Child(tutorial, "Hand").GetComponent<RectTransform>()!.anchoredPosition;
            var goal = harness.ScreenPointOf("Level/Tile_Goal/TapTarget")!.Value;
            Assert.True(Vector2.Distance(hand, goal) < 4f, $"the hand is at {hand}, the goal at {goal}");

            // A tap on another stone walks there but leaves the step on screen.
            Assert.True(harness.TapObject("Level/Tile_03/TapTarget"));
            // Leaves the tutorial time to move on, so that a wrongly accepted tap would show.
            harness.RunSeconds(2f);
            Assert.Equal(0, tutorial.ShownStep);

            Assert.True(harness.TapObject("Level/Tile_Goal/TapTarget"));
            harness.Step();
            Assert.Equal(-1, tutorial.ShownStep);
            Assert.Equal(0, tutorial.animator.GetInteger("State"));
            Assert.False(Child(tutorial, "Hand").ActiveSelf);
            Assert.Equal(1, Prefs.GetInt("Tutorial_Tap_Done", 0));
        }

        using (var restarted = GameHarness.Start(dataRoot: dataRoot))
        {
            Assert.True(restarted.LoadScene("CastleLevel1"));
            // Three seconds are well past the moment the step appeared in the first run, so its
            // absence is not just the delay.
            restarted.RunSeconds(3f);
            Assert.Equal(-1, TapTutorial().ShownStep);
            Assert.False(Child(TapTutorial(), "Note").ActiveSelf);
        }
    }

    /// <summary>
    /// The cases show what wins. A gamepad preference without a connected pad changes the words but
    /// keeps the Mouse picture, a connected pad without a preference changes both, and on a
    /// handheld the finger's note comes up even with the mouse preferred.
    /// </summary>
    [Theory]
    [InlineData("", false, false, "Click the glowing stone to walk there.", "Mouse")]
    [InlineData(ControlPreference.Keyboard, false, false, "Click the glowing stone, or step there with W A S D.", "Keys")]
    [InlineData(ControlPreference.Gamepad, false, false, "Point at the glowing stone and press A to walk there.", "Mouse")]
    [InlineData("", true, false, "Point at the glowing stone and press A to walk there.", "Pad")]
    [InlineData(ControlPreference.Mouse, false, true, "Tap the glowing stone to walk there.", "Finger")]
    public void The_note_fits_the_way_the_player_plays(string preference, bool gamepad, bool phone, string note, string icon)
    {
        using var harness = GameHarness.Start();
        if (preference.Length > 0) ControlPreference.Store(preference);
        if (phone)
        {
            DeviceInfo.DeviceType = DeviceType.Handheld;
            DeviceInfo.Platform = DevicePlatform.Android;
        }
        if (gamepad) harness.ConnectGamepad();
        Assert.True(harness.LoadScene("CastleLevel1"));
        // Longer than the intro delay, so the first step's note is already filled in.
        harness.RunSeconds(1.2f);

        var tutorial = TapTutorial();
        Assert.Equal(note, tutorial.noteText!.text);
        Assert.True(Child(tutorial, "Note/Icons/" + icon).ActiveSelf, $"the {icon} picture is hidden");
    }

    // A player who has not moved yet gets the note of the device they chose Play with.
    [Theory]
    [InlineData(true, "Click the glowing stone, or step there with W A S D.", "Keys")]
    [InlineData(false, "Click the glowing stone to walk there.", "Mouse")]
    public void Before_the_first_step_the_note_follows_the_device_the_menus_were_used_with(bool keys, string note, string icon)
    {
        using var harness = GameHarness.Start(dataRoot: dataRoot);
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.RunSeconds(1f);
        // Both branches must start the game from the menu, one by key and one by pointer; only the
        // device differs.
        if (keys) harness.PressKey(KeyCode.Return);
        else harness.Tap(GameObject.Find("MenuCanvas/Title/Play")!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // Without the limit a menu that fails to start the level would keep the loop running for
        // ever. After ten seconds the test goes on and fails when the tutorial is not found.
        float limit = Time.Elapsed + 10f;
        while (SceneManager.GetSceneByName("CastleLevel1") is null && Time.Elapsed < limit) harness.Step();
        harness.RunSeconds(1.5f);

        var tutorial = TapTutorial();
        Assert.Equal(note, tutorial.noteText!.text);
        Assert.True(Child(tutorial, "Note/Icons/" + icon).ActiveSelf, $"the {icon} picture is hidden");
    }

    [Fact]
    public void The_swipe_hint_appears_after_its_idle_time_hides_when_the_view_turns_and_never_comes_back()
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene("CastleLevel3"));
        var hint = SwipeHint();
        // Checks either side of the countdown: with a countDown of 5, nothing may show at 4.7
        // seconds and the hint must show at 5.3.
        harness.RunSeconds(hint.countDown - 0.3f);
        Assert.False(hint.Showing);
        Assert.Equal(0, hint.canvasAnimator!.GetInteger("SwipeIndicator"));

        harness.RunSeconds(0.6f);
        Assert.True(hint.Showing);
        Assert.Equal(1, hint.canvasAnimator.GetInteger("SwipeIndicator"));
        harness.Step(5);
        Assert.True(Child(hint, "Hint").ActiveSelf);
        Assert.True(Child(hint, "Hint/Default/Pointer").ActiveSelf); // the mouse's drag
        Assert.False(Child(hint, "Hint/Default/KeyQ").ActiveSelf);

        harness.PressKey(KeyCode.Q);
        harness.RunSeconds(1f);
        Assert.False(hint.Showing);
        Assert.Equal(0, hint.canvasAnimator.GetInteger("SwipeIndicator"));
        Assert.Equal(1, Prefs.GetInt("Hint_Turn_Done", 0));

        // Loading the scene again gives a fresh hint whose countdown starts over, so only the
        // stored preference can hold it back. The wait is two seconds longer than the countdown.
        Assert.True(harness.LoadScene("CastleLevel3"));
        harness.RunSeconds(SwipeHint().countDown + 2f);
        Assert.False(SwipeHint().Showing);
    }

    [Fact]
    public void The_swipe_hint_never_shows_while_the_player_turns_and_shows_the_keys_to_a_player_on_the_keys()
    {
        using var harness = GameHarness.Start();
        ControlPreference.Store(ControlPreference.Keyboard);
        Assert.True(harness.LoadScene("CastleLevel3"));
        harness.Step(2);
        var hint = SwipeHint();
        // ActiveSelf is the object's own flag, so the choice of pictures can be checked before the
        // hint is shown.
        Assert.True(Child(hint, "Hint/Default/KeyQ").ActiveSelf);
        Assert.True(Child(hint, "Hint/Default/KeyE").ActiveSelf);
        Assert.False(Child(hint, "Hint/Default/Pointer").ActiveSelf);

        // The turn comes one second in, and the wait after it is longer than a whole countdown. A
        // hint that only restarted its timer at the turn would be caught.
        harness.RunSeconds(1f);
        harness.PressKey(KeyCode.E);
        harness.RunSeconds(hint.countDown + 2f);
        Assert.False(hint.Showing);
        Assert.Equal(0, hint.canvasAnimator!.GetInteger("SwipeIndicator"));
    }

    [Fact]
    public void The_intro_skip_and_the_credits_layout_follow_their_preference_and_the_screen()
    {
        using var harness = GameHarness.Start();
        var full = new GameObject("Intro");
        var brief = new GameObject("Opening");
        var skip = MenuSkip(full, brief);
        Assert.True(full.ActiveSelf);
        Assert.False(brief.ActiveSelf);

        skip.SetSkipBool(); // no flow: only the preference is kept
        Assert.Equal(1, Prefs.GetInt(SkipScript.SkipKey, 0));
        // A second script has to wake to read the preference; the two sequences are shared, so its
        // choice overwrites the first one's.
        MenuSkip(full, brief);
        Assert.False(full.ActiveSelf);
        Assert.True(brief.ActiveSelf);

        var credits = Prefabs.Instantiate("Credits")!;
        harness.Step();
        Assert.True(credits.Transform.Find("Left")!.GameObject.ActiveSelf);
        Assert.False(credits.Transform.Find("Center")!.GameObject.ActiveSelf);
        // Turns the screen from wide to tall while the credits are open. The step lets them see
        // the new size before the layout is read.
        harness.Backend.ScreenWidth = 800;
        harness.Backend.ScreenHeight = 1280;
        harness.Step();
        Assert.False(credits.Transform.Find("Right")!.GameObject.ActiveSelf);
        Assert.True(credits.Transform.Find("Center")!.GameObject.ActiveSelf);
    }

    // A menu's intro skip, woken with its two sequences set, as a scene load would.
    private static SkipScript MenuSkip(GameObject full, GameObject brief)
    {
        var menu = new GameObject("Menu");
        // On an active object AddComponent would wake the script at once, with its fields still
        // unset. Kept inactive, it wakes at SetActive(true), after they are filled.
        menu.SetActive(false);
        var skip = menu.AddComponent<SkipScript>();
        skip.mainMenu = true;
        skip.introTimelineName = full;
        skip.skipTimelineName = brief;
        menu.SetActive(true);
        return skip;
    }
}
