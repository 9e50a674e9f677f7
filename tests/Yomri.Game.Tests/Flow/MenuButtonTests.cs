/*
 * Starts a flow with two plain objects in place of the menu's buttons and checks which one stays
 * active. The choice depends on the unlock state in the first record, which the tests supply
 * through a fresh save, a written file or a save made by an earlier flow.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Flow;

/// <summary>The menu offers Play until the first level's record says it was reached, and Continue from then on.</summary>
[Collection("GlobalState")]
public sealed class MenuButtonTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// MakeFlow runs the callback while the flow's object is inactive, so both buttons are assigned
    /// before it wakes. Both start active, which means the flow has to hide one of them.
    /// </summary>
    private (GameObject Play, GameObject Continue) StartMenu()
    {
        var play = new GameObject("Play");
        var resume = new GameObject("Continue");
        world.MakeFlow(f =>
        {
            f._playButton = play;
            f._continueButton = resume;
        });
        return (play, resume);
    }

    [Fact]
    public void A_first_start_shows_Play_and_hides_Continue()
    {
        var (play, resume) = StartMenu();

        Assert.True(play.ActiveSelf);
        Assert.False(resume.ActiveSelf);
        // No file was written by the test, so the flow itself must have created this save.
        Assert.Equal(0, world.ReadSave().levelSaves[0].unlockState);
    }

    /// <summary>
    /// The change comes at 2: a first level that is merely unlocked, with state 1, still shows
    /// Play, and higher states such as 5 count as reached.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void The_first_records_state_picks_the_button(int firstState, bool showsPlay)
    {
        world.WriteSave(r => r.levelSaves[0].unlockState = firstState);

        var (play, resume) = StartMenu();

        Assert.Equal(showsPlay, play.ActiveSelf);
        Assert.Equal(!showsPlay, resume.ActiveSelf);
    }

    [Fact]
    public void Once_level_0_is_done_the_next_menu_start_shows_Continue()
    {
        var first = world.MakeFlow();
        // State 2 is the lowest that brings up Continue, and it has to reach the file because the
        // second flow starts from there.
        first.SetPrefs(0, 2);
        first.SaveAppData();
        SaveManager.applicationSave = null; // a new run of the program reads the file again

        var (play, resume) = StartMenu();

        Assert.False(play.ActiveSelf);
        Assert.True(resume.ActiveSelf);
    }
}
