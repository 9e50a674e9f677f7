/*
 * Loads level scenes into a headless harness, enters tiles by calling TileEnter directly instead
 * of walking the player, and checks the state of the components that respond. Objects are looked
 * up by scene path, so a test that loads a second scene must look them up again.
 * LoadLevel.subLevelTarget and the stored Prefs values are static inputs to a load, so they have
 * to be set before Load is called. Time passes only when the harness runs frames, which makes the
 * platform and timer checks repeatable.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// The Mine's mechanisms in its own scenes, headless: a plate's platform, a timed switch's
/// countdown, a lock fed by pickups, pickups remembered across visits, a sub-level's start point,
/// and broken or foreign stored values.
/// </summary>
[Collection("GlobalState")]
public sealed class MineMechanismTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose()
    {
        // The target is static and outlives the harness. Without this reset, the sub-level test
        // would leave 1 behind and a later load could start at the wrong sub-level.
        LoadLevel.subLevelTarget = 0;
        harness.Dispose();
    }

    private void Load(string scene)
    {
        Assert.True(harness.LoadScene(scene));
        // Gives the new scene's objects a second of frames to start up before a test reads or
        // triggers them.
        harness.RunSeconds(1f);
    }

    /// <summary>
    /// A path that finds nothing throws here, so a renamed scene object fails the test at the
    /// lookup and not in a later assertion.
    /// </summary>
    private static TileType Tile(string path) => GameObject.Find(path)!.GetComponent<TileType>()!;

    private static T Part<T>(string path) where T : class => GameObject.Find(path)!.GetComponent<T>()!;

    /// <summary>The route the player's route finder plans from <paramref name="from"/> to <paramref name="to"/> with the joins measured now.</summary>
    private static List<TileType>? Route(TileType from, TileType to)
    {
        // Null means that no route exists. The histories are wiped first so that an earlier search
        // cannot affect this one, which matters because the tests ask for the same pair of tiles
        // before and after a move.
        var finder = GameObject.FindWithTag("Player")!.GetComponent<PathFinder>()!;
        finder.WipeHistories();
        return finder.Breadthwise(from, to);
    }

    [Fact]
    public void A_plate_joins_its_platform_to_the_plate_on_screen_only_once_it_has_arrived()
    {
        Load("MineLevel1");
        var plate = Tile("Level/Tile_Plate");
        var goal = Tile("Level/Tile_Goal");
        var bridge = Part<LerpDirectionAB>("Level/Bridge");
        Assert.Null(Route(plate, goal));

        plate.TileEnter();
        // Half a second catches the bridge between its ends: it has left the start but its
        // fraction is still below 1, and a route must not exist yet.
        harness.RunSeconds(0.5f);
        Assert.False(bridge.atStart);
        Assert.True(bridge.fractionOfJourney < 1f);
        Assert.Null(Route(plate, goal));

        harness.RunSeconds(1f);
        Assert.Equal(1f, bridge.fractionOfJourney);
        Assert.Equal(bridge.endMarker, bridge.Transform.Position);
        var route = Route(plate, goal);
        Assert.NotNull(route);
        // The bridge's own tile must be on the route, which shows that the plate and the goal are
        // joined across the platform and not some other way.
        Assert.Contains(Tile("Level/Bridge/Tile"), route);
    }

    [Fact]
    public void A_timed_switch_counts_down_brings_its_platform_back_and_works_again()
    {
        Load("MineLevel2");
        var timer = Part<SwitchTimer>("Level/Tile_Timer/Timer");
        var bridge = Part<LerpDirectionAB>("Level/Bridge");
        var switchTile = Tile("Level/Tile_Timer");
        Assert.Equal((TileFunction.PressureSwitch, BlockType.Gold), (switchTile.tileFunction, switchTile.tileType));

        switchTile.TileEnter();
        Assert.True(timer.timerGoing);
        // Kept so that the second press can be shown not to restart the countdown: a restart would
        // change this value.
        float started = timer.startTime;
        harness.RunSeconds(3f);
        switchTile.TileEnter(); // the platform is out: a second press changes nothing
        Assert.Equal(started, timer.startTime);
        Assert.True(bridge.forward);
        // The lamp count rounds up, so a lamp goes out only once its whole eighth of the time is
        // used. With 51% left, 8 * 0.51 = 4.08 lights five lamps; with exactly half left, four.
        Assert.Equal(SwitchTimerDial.LitLamps(timer, 8), (int)MathF.Ceiling(8 * timer.Remaining / timer.duration));

        // Three seconds have already run, so this passes the end of the countdown by 0.2 seconds.
        // It relies on the timer's duration being longer than those three seconds.
        harness.RunSeconds(timer.duration - 3f + 0.2f);
        Assert.False(timer.timerGoing);
        Assert.False(timer._isOn);
        Assert.False(bridge.forward);
        // The bridge turns back only when the countdown ends, so its full travel time has to run
        // again before it is home.
        harness.RunSeconds(bridge.MoveSeconds + 0.2f);
        Assert.True(bridge.atStart);
        Assert.Equal(bridge.startMarker, bridge.Transform.Position);
        Assert.Equal(8, SwitchTimerDial.LitLamps(timer, 8));

        switchTile.TileEnter();
        Assert.True(timer.timerGoing);
        Assert.True(bridge.forward);
    }

    [Fact]
    public void A_lock_fed_by_pickups_opens_at_exactly_its_count_and_not_one_before()
    {
        Load("MineLevel3");
        var goal = Tile("Level/Tile_Goal");
        var lockArray = Part<SwitchArray>("Level/Lock");
        var pickups = new[] { "Level/Tile_Gem1", "Level/Tile_Gem2", "Level/Tile_Gem3" }.Select(Tile).ToList();
        Assert.True(goal.isLocked);

        pickups[0].TileEnter();
        pickups[0].TileEnter(); // a second entry of the same pickup's tile takes nothing more
        pickups[1].TileEnter();
        Assert.Equal(2, lockArray.switchesActive);
        Assert.True(goal.isLocked);
        Assert.NotNull(GameObject.Find("Level/Lock/Padlock"));

        pickups[2].TileEnter();
        Assert.Equal(3, lockArray.switchesActive);
        Assert.False(goal.isLocked);
        Assert.Null(GameObject.Find("Level/Lock/Padlock"));
        Assert.Equal(3, GameObject.Find("Pickups_Tray")!.Transform.ChildCount);
    }

    [Fact]
    public void A_pickup_taken_stays_taken_when_the_level_is_left_and_entered_again()
    {
        Load("MineLevel3");
        Tile("Level/Tile_Gem2").TileEnter();
        Assert.True(Tile("Level/Tile_Gem2").GetComponentInChildren<PickupController>()!.onceOnly);

        // Visiting another level in between means the second visit starts from a newly loaded
        // scene, so the taken state has to come from what was remembered.
        Load("CastleLevel1");
        Load("MineLevel3");
        // Inactive objects are included because a pickup that was already taken may be switched
        // off, and the default search could then miss it.
        var taken = Tile("Level/Tile_Gem2").GetComponentInChildren<PickupController>(includeInactive: true)!;
        var waiting = Tile("Level/Tile_Gem1").GetComponentInChildren<PickupController>()!;
        Assert.True(taken.onceOnly);
        Assert.False(taken.body!.ActiveSelf);
        Assert.True(Tile("Level/Tile_Gem2").isLocked);
        Assert.False(waiting.onceOnly);
        // It counts again towards this visit's lock, so two more open it.
        Assert.Equal(1, Part<SwitchArray>("Level/Lock").switchesActive);
        Tile("Level/Tile_Gem1").TileEnter();
        Tile("Level/Tile_Gem3").TileEnter();
        Assert.False(Tile("Level/Tile_Goal").isLocked);
    }

    [Fact]
    public void A_level_entered_at_its_second_sub_level_starts_at_that_start_point_without_the_first()
    {
        // Must be set before Load, because the load uses it to choose the starting sub-level.
        LoadLevel.subLevelTarget = 1;
        Load("MineLevel4");
        Assert.Equal("Tile_Lift", PlayerTile.Find()?.GameObject.Name);
        Assert.Null(GameObject.Find("Level/SubLevel0"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Empty(harness.Errors);
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, valid JSON of the wrong kind
    /// (an array, a number), a well-formed record that belongs to another group, and the right
    /// group with text where its list of switches belongs.
    /// </summary>
    public static TheoryData<string> BrokenValues => new()
    {
        "{ this is not json",
        "[1, 2, 3]",
        "42",
        """{"arrayID":"Mine_Other","switches":[{"switchID":"Mine_Other_0","triggered":true}],"state":1}""",
        """{"arrayID":"Mine_Lanterns","switches":"all of them","state":1}""",
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_or_foreign_stored_group_is_logged_naming_its_key_and_ignored(string stored)
    {
        Prefs.SetString("Mine_Lanterns", stored);
        Load("MineLevel3");

        Assert.Contains(harness.Warnings, w => w.Message.Contains("\"Mine_Lanterns\"", StringComparison.Ordinal));
        Assert.Empty(harness.Errors);
        Assert.True(Tile("Level/Tile_Goal").isLocked);
        // The bad value has been replaced by a fresh record with the group's own ID, state 0 and
        // three switches, so the stored state of 1 was not carried over.
        var fresh = JsonRecords.FromJson<PPArrayObject>(Prefs.GetString("Mine_Lanterns"))!;
        Assert.Equal(("Mine_Lanterns", 0, 3), (fresh.arrayID, fresh.state, fresh.switches.Count));
        // Entering the three gem tiles must still open the goal, so a rejected value leaves a
        // working lock that counts from zero.
        foreach (var gem in new[] { "Level/Tile_Gem1", "Level/Tile_Gem2", "Level/Tile_Gem3" }) Tile(gem).TileEnter();
        Assert.False(Tile("Level/Tile_Goal").isLocked);
    }
}
