/*
 * Plays the opening of the game through real input on a GameHarness with its own temporary data
 * folder. PlayFromMenu taps Play and waits for the first level; the tests then press keys or enter
 * the goal and look at the player's tile and the camera rig. Waiting is done by RunUntil, which
 * steps frames until a condition holds or a limit of game time is used up.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Flow;

/// <summary>
/// What a new player meets from the menu on, headless on the real scenes: Play leads to a level the
/// keys move in, and a level left with the view turned does not pass its turn to the next one.
/// </summary>
[Collection("GlobalState")]
public sealed class FirstMinuteTests : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-first-").FullName;
    private readonly GameHarness harness;

    public FirstMinuteTests() => harness = GameHarness.Start(null, dataRoot);

    public void Dispose()
    {
        harness.Dispose();
        // The harness is disposed first; a folder that still can't be deleted is left behind
        // rather than failing the test.
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    /// <summary>
    /// The limit is counted on the game clock, not in real time. The condition is evaluated again
    /// for the assertion, so it must be free of side effects.
    /// </summary>
    private void RunUntil(Func<bool> done, string what, float seconds = 10f)
    {
        float limit = Time.Elapsed + seconds;
        while (!done() && Time.Elapsed < limit) harness.Step();
        Assert.True(done(), what);
    }

    private static bool Loaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    private void PlayFromMenu()
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step();
        var button = GameObject.Find("MenuCanvas/Title/Play")!.GetComponent<Button>()!;
        var point = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // Finding the button is not enough: something drawn over it could take the tap. The wait
        // ends when a raycast at its centre hits the button or one of its children.
        RunUntil(() => EventSystem.Current?.RaycastAt(point)?.GetComponentInParent<Button>() == button, "Play can be tapped");
        harness.Tap(point);
        RunUntil(() => Loaded("CastleLevel1") && GameObject.FindWithTag("Player") is not null, "the first level is loaded");
        harness.RunSeconds(1.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_Play_the_keys_walk_the_character(bool viaMenu)
    {
        // Going through the menu and loading the level directly must give the same result, so a
        // failure in one case alone points to the way in.
        if (viaMenu) PlayFromMenu();
        else
        {
            Assert.True(harness.LoadScene("CastleLevel1"));
            harness.RunSeconds(1.5f);
        }
        var start = PlayerTile.Find();
        Assert.NotNull(start);

        harness.HoldKey(KeyCode.W);
        harness.RunSeconds(1.2f);
        harness.ReleaseKey(KeyCode.W);
        // Gives a step begun before the release time to finish before the tile is looked up again.
        harness.RunSeconds(1f);

        Assert.NotSame(start, PlayerTile.Find());
    }

    [Fact]
    public void A_level_entered_after_one_left_turned_starts_at_its_first_view()
    {
        PlayFromMenu();
        harness.PressKey(KeyCode.E);
        harness.RunSeconds(1.5f);
        // Proves the view was really turned; otherwise the final checks would pass with nothing to
        // carry over.
        Assert.NotEqual(0f, CameraRotate.AppliedSyncRotation.Y);

        GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!.TileEnter();
        // The first level must also be gone, so that the rig found below can't be one it left
        // behind.
        RunUntil(() => Loaded("CastleLevel2") && !Loaded("CastleLevel1"), "the second level is loaded", 15f);
        harness.RunSeconds(1f);

        var rig = GameObject.FindObjectOfType<CameraRotate>()!;
        Assert.True(Mechanisms.ViewWorld.SameAngle(0f, rig.Yaw), $"yaw {rig.Yaw}");
        Assert.Equal(Direction.North, Manager.direction);
    }
}
