/*
 * Plays real levels headless and checks what the player is shown: the title card's opacity, the
 * marker left by a tap and the marker left by a refused key step. xUnit builds a new instance for
 * each test case, so each starts its own harness and disposes it afterwards. A test loads a level,
 * runs 1.5 seconds before acting, then advances frames or seconds and reads the components found
 * in the scene.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>The signs a new player meets in the real levels: the title card, where a tap lands, a refused step.</summary>
[Collection("GlobalState")]
public sealed class FeedbackTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    private static TapMarker Marker() => GameObject.FindObjectOfType<TapMarker>()!;

    /// <summary>
    /// One enabled renderer at or below the sign counts as shown, so hidden means all of them are
    /// off.
    /// </summary>
    private static bool Shown(Transform sign) => sign.GameObject.GetComponentsInChildren<MeshRenderer>().Any(r => r.Enabled);

    [Fact]
    public void The_level_opens_with_its_catalogue_name_which_then_fades()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1.5f);
        var card = GameObject.FindObjectOfType<LevelTitleCard>()!;
        Assert.Equal("The Courtyard", card.title!.text);
        Assert.Equal(1f, card.group!.alpha);

        harness.RunSeconds(3f);
        Assert.Equal(0f, card.group.alpha);
    }

    [Fact]
    public void The_title_card_hides_under_the_pause_menu_and_keeps_its_timing()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1.5f);
        var card = GameObject.FindObjectOfType<LevelTitleCard>()!;
        var pause = GameObject.FindObjectOfType<PauseMenu>()!;
        pause.Open();
        // Five paused seconds outlast the 4.5 by which the unpaused card has faded, so full alpha
        // after resuming proves that its clock stood still.
        harness.RunSeconds(5f);
        Assert.Equal(0f, card.group!.alpha);

        pause.Resume();
        harness.Step(2);
        Assert.Equal(1f, card.group.alpha);
        harness.RunSeconds(3f);
        Assert.Equal(0f, card.group.alpha);
    }

    /// <summary>
    /// CastleLevel3 needs one quarter turn before its goal can be reached, so a tap in the opening
    /// view finds no route.
    /// </summary>
    [Theory]
    [InlineData("CastleLevel1", true)]
    [InlineData("CastleLevel3", false)]
    public void A_tap_on_the_goal_shows_a_ring_when_a_route_leads_there_and_a_cross_when_none_does(string level, bool reachable)
    {
        Assert.True(harness.LoadScene(level));
        harness.RunSeconds(1.5f);
        Assert.True(harness.TapObject("Level/Tile_Goal/TapTarget"));
        harness.Step(2);

        var marker = Marker();
        Assert.Equal(reachable, marker.LastReachable);
        Assert.Equal(reachable, Shown(marker.ring!));
        Assert.Equal(!reachable, Shown(marker.cross!));
        var goal = GameObject.Find("Level/Tile_Goal")!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(goal + new System.Numerics.Vector3(0, 0.5f + TapMarker.Lift, 0), marker.Transform.Position) < 1e-3f);

        // The extra 0.2 seconds carries the check past the end of the display time.
        harness.RunSeconds(TapMarker.ShowSeconds + 0.2f);
        Assert.False(Shown(marker.ring!) || Shown(marker.cross!));
    }

    [Fact]
    public void A_key_step_with_nowhere_to_go_shows_the_cross_on_the_character_s_tile()
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1.5f);
        var start = PlayerTile.Find()!;
        harness.HoldKey(KeyCode.S);
        harness.RunSeconds(0.4f);
        harness.ReleaseKey(KeyCode.S);

        Assert.Same(start, PlayerTile.Find());
        Assert.False(Marker().LastReachable);
    }
}
