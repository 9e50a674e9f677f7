using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Services;

/// <summary>
/// An achievement's life in the real menu: completed once, noticed once as it happens, reported to
/// the game service, kept in the save across a restart, marked by the badge, celebrated once by the
/// achievement screen the next time it opens, and never completed again.
/// </summary>
[Collection("GlobalState")]
public sealed class AchievementScreenTests : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-achievements-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    private static Achievement Entry(string iD) => SaveManager.applicationSave!.achievements.Single(a => a.iD == iD);

    private GameHarness Menu()
    {
        var harness = GameHarness.Start(null, dataRoot);
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.RunSeconds(1f);
        return harness;
    }

    private static Achievement_Tile_UI_View Row(MenuScreens screens, string iD) => screens.achievementsView!.cells.Single(c => c.iD == iD);

    [Fact]
    public void An_achievement_completes_once_is_noticed_once_kept_across_a_restart_and_celebrated_once()
    {
        using (var first = Menu())
        {
            var toast = GameObject.FindObjectOfType<AchievementToast>()!;
            LogAchievement.AddToAchievement("Button Pusher");
            first.Step();
            Assert.Equal("button_pusher", toast.Showing);
            Assert.True(toast.panel!.ActiveInHierarchy);
            Assert.Contains("Button Pusher", toast.title!.text);

            first.RunSeconds(5f);
            LogAchievement.AddToAchievement("Button Pusher");
            first.Step(3);
            Assert.Equal("", toast.Showing);
            Assert.False(toast.panel.ActiveInHierarchy);
            Assert.Equal(1, Entry("button_pusher").countGot);
            Assert.Equal("button_pusher", Prefs.GetString(LogAchievement.CompletedKey));

            GameObject.FindObjectOfType<LoadLevel>()!.SaveAppData();
            Assert.Equal(100, GameServices.Current.ProgressOf("achievement_button_pusher"));
            Assert.Equal(0, GameServices.Current.ProgressOf("achievement_button_obsessed"));
        }

        using var second = Menu();
        Assert.Equal(1, Entry("button_pusher").countGot);
        Assert.Equal(100, GameServices.Current.ProgressOf("achievement_button_pusher"));
        var screens = GameObject.FindObjectOfType<MenuScreens>()!;
        var badge = GameObject.FindObjectOfType<NotificationSet>()!._notification!;
        Assert.True(badge.ActiveSelf);
        LogAchievement.AddToAchievement("Button Pusher");
        Assert.Equal("button_pusher", Prefs.GetString(LogAchievement.CompletedKey));
        // A second one, further down the list, waits too.
        LogAchievement.AddToAchievement("LightTouch");
        Assert.Equal("button_pusherlight_touch", Prefs.GetString(LogAchievement.CompletedKey));
        // A stored count past the target shows as the target.
        Entry("run_forest").countGot = 900;

        // From the title's first button the keys reach the achievements: down past the level select and
        // the save slots, then left if need be, then Enter.
        for (int i = 0; i < 3; i++) second.PressKey(KeyCode.DownArrow);
        if (EventSystem.Current!.CurrentSelectedGameObject?.Name != "Achievements") second.PressKey(KeyCode.LeftArrow);
        Assert.Equal("Achievements", EventSystem.Current.CurrentSelectedGameObject?.Name);
        second.PressKey(KeyCode.Return);
        second.Step();
        Assert.Equal(MenuScreen.Achievements, screens.Current);
        Assert.False(badge.ActiveSelf);
        var row = Row(screens, "button_pusher");
        Assert.Equal(Achievement_Tile_UI_View.Waiting, row.State);
        Assert.Equal("1 / 1", row._counts!.text);
        Assert.Equal("500 / 500", Row(screens, "run_forest")._counts!.text);
        Assert.Equal(Achievement_Tile_UI_View.Open, Row(screens, "button_obsessed").State);
        Assert.Equal(screens.achievementsView!.cells.Count, AchievementCatalogue.Load().Count);
        second.RunSeconds(6f);
        Assert.Equal(Achievement_Tile_UI_View.Celebrating, row.State);
        Assert.Equal(Achievement_Tile_UI_View.Celebrating, Row(screens, "light_touch").State);
        // The list scrolled to each in turn and stays at the last: row i of n sits at (i - 2) / (n - 3) down.
        var cellsNow = screens.achievementsView!.cells;
        float aim = (cellsNow.IndexOf(Row(screens, "light_touch")) - 2f) / (cellsNow.Count - 3f);
        Assert.Equal(1f - aim, screens.achievementsView.scrollRect!.VerticalNormalizedPosition, 0.02f);
        Assert.True(row.celebration!.ActiveInHierarchy && row.tick!.ActiveInHierarchy, "the celebrated row shows neither its tick nor that it is new");
        Assert.False(screens.achievementsView.IsCelebrating);
        Assert.Equal("", Prefs.GetString(LogAchievement.CompletedKey));

        screens.ShowTitle();
        second.Step();
        screens.ShowAchievements();
        second.Step();
        Assert.Equal(Achievement_Tile_UI_View.Complete, row.State);
        // The list takes the keys: the first row has the focus and the down arrow moves it on.
        var cells = screens.achievementsView.cells;
        Assert.Equal(cells[0].GameObject, EventSystem.Current!.CurrentSelectedGameObject);
        second.PressKey(KeyCode.DownArrow);
        second.Step();
        Assert.Equal(cells[1].GameObject, EventSystem.Current.CurrentSelectedGameObject);
        // Down to the last row, which scrolls into view, and on to the Back button.
        for (int i = 2; i < cells.Count; i++) second.PressKey(KeyCode.DownArrow);
        second.RunSeconds(1f);
        Assert.Equal(cells[^1].GameObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.True(screens.achievementsView.scrollRect!.VerticalNormalizedPosition < 0.05f, "the list did not scroll to its last row");
        second.PressKey(KeyCode.DownArrow);
        Assert.Equal(screens.achievementsView.backButton!.GameObject, EventSystem.Current.CurrentSelectedGameObject);
        second.PressKey(KeyCode.Escape);
        second.Step();
        Assert.Equal(MenuScreen.Title, screens.Current);
    }

    [Fact]
    public void The_notice_of_an_achievement_completed_as_a_level_ends_outlives_the_level()
    {
        using var harness = GameHarness.Start(null, dataRoot);
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1f);
        var toast = AchievementToast.Kept!;
        LogAchievement.AddToAchievement("Button Pusher");
        harness.Step();

        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step();

        Assert.Same(toast, Assert.Single(GameObject.FindObjectsOfType<AchievementToast>()));
        Assert.Equal("button_pusher", toast.Showing);
        Assert.True(toast.panel!.ActiveInHierarchy);
    }
}
