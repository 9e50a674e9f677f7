/*
 * Covers three mechanisms in a ViewWorld, which supplies the real camera rig, tiles and player.
 * The teleporter test sends the character to a pad by the path finder and then only steps frames,
 * watching the flight until it reports arrival. The sand test saves and recalls levels by position
 * number, and the dial test checks how far a radial lock may turn. Since these components work
 * over several frames, each check follows enough steps for the change to finish.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The teleporter flies the character from one island to another; sand banks and radial locks.</summary>
[Collection("GlobalState")]
public sealed class TeleporterTests : IDisposable
{
    private readonly ViewWorld world = new();

    public void Dispose() => world.Dispose();

    private GameObject Island(string name)
    {
        var island = new GameObject(name);
        island.Transform.SetParent(world.Level.Transform, false);
        return island;
    }

    [Fact]
    public void The_teleporter_flies_the_character_to_its_target_tile_with_its_route_cleared_and_closes_the_start_island()
    {
        var first = Island("IslandA");
        var start = world.Tile("Tile_Start", new Vector3(0, 0, 0));
        var pad = world.Tile("Pad", new Vector3(1, 0, 0));
        // Tiles are created under the level and then moved under an island, so that switching the
        // island off takes its tiles with it.
        start.Transform.SetParent(first.Transform, true);
        pad.Transform.SetParent(first.Transform, true);
        var second = Island("IslandB");
        var target = world.Tile("Landing", new Vector3(6, 0, 6));
        var beyond = world.Tile("Beyond", new Vector3(7, 0, 6));
        target.Transform.SetParent(second.Transform, true);
        beyond.Transform.SetParent(second.Transform, true);

        var vehicle = new GameObject("Teleporter");
        // The vehicle is held inactive until its tiles, speed and rings are assigned, so it starts
        // with a complete set-up.
        vehicle.SetActive(false);
        vehicle.Transform.SetParent(pad.Transform, false);
        vehicle.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var teleporter = vehicle.AddComponent<TeleporterView>();
        teleporter._startTile = pad;
        teleporter._targetTile = target;
        teleporter._speed = 6f;
        var rings = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            rings[i] = new GameObject($"Ring{i}").Transform;
            rings[i].SetParent(vehicle.Transform, false);
        }
        teleporter._rings = rings;
        vehicle.SetActive(true);
        var player = world.Player(start);
        // The test never sets the pad's function itself; after these frames the teleporter has
        // marked its start tile.
        world.Harness.Step(40);
        Assert.Equal(TileFunction.Teleporter, pad.tileFunction);

        // This is the only order given: the walk to the pad leads into the flight without another
        // call.
        player.pathFinder!.FindPath(pad);
        float flightZoom = CameraRotate.syncZoom;
        // The ten-second limit keeps a flight that never lands from looping forever; the Arrived
        // check afterwards then fails.
        float end = Time.Elapsed + 10f;
        while (Time.Elapsed < end && !teleporter.Arrived)
        {
            world.Harness.Step();
            if (teleporter.Flying)
            {
                // Input and view rotation must be frozen in every frame of the flight, not just at
                // its start. The zoom is sampled in the same frames, so flightZoom ends up as the
                // last value seen in the air.
                Assert.True(MovementControls._freezeMovement && CameraRotate.freezeRotation);
                flightZoom = CameraRotate.syncZoom;
            }
        }
        world.Harness.Step(3);

        Assert.True(teleporter.Arrived);
        Assert.Same(target.Transform, player.currentTile);
        Assert.Empty(player.pathFinder.pivotPath);
        Assert.False(MovementControls._freezeMovement || CameraRotate.freezeRotation);
        Assert.False(first.ActiveSelf);
        // The start island is now off, so the character can be active only if it is no longer
        // parented under that island.
        Assert.True(player.GameObject.ActiveInHierarchy);
        Assert.Equal(TeleporterView.FlightZoom, flightZoom, 1);
        Assert.Equal(target.Transform.Position + TeleporterView.RestOffset, vehicle.Transform.Position);

        // A walk to the next tile shows that movement works again on the new island and that no
        // leftover route gets in the way.
        player.pathFinder.FindPath(beyond);
        world.RunUntilAtRest(player);
        Assert.Same(beyond.Transform, player.currentTile);
    }

    [Fact]
    public void A_sand_pit_stores_and_restores_its_banks_levels_for_each_position()
    {
        var tile = world.Tile("Dune", new Vector3(0, 0, 0));
        var pit = new GameObject("Pit").AddComponent<SandBank_Setter>();
        var bank = new GameObject("Bank");
        bank.Transform.SetParent(pit.Transform, false);
        var cliff = new GameObject("Cliff").Transform;
        cliff.SetParent(bank.Transform, false);
        var view = bank.AddComponent<SandBank_View>();
        view.tileType = tile;
        view._cliff = cliff;
        tile.safeFromSun = 2;
        world.Harness.Step(2);
        Assert.Equal(new Vector3(0.9f, 2f, 0.9f), cliff.LocalScale);

        // Level 2 is saved for position 1 and level 0 for position 0. Target has to be set before
        // each save or recall, because it selects the position. Recalling 1 must therefore bring
        // back 2, although the tile was at 0 just before.
        pit.target = 1;
        pit.SaveSands();
        tile.safeFromSun = 0;
        pit.target = 0;
        pit.SaveSands();
        pit.target = 1;
        pit.GetSands();
        // The bank takes time to reach its level, so its height is read after 0.4 s and compared
        // to three decimals.
        world.Harness.RunSeconds(0.4f);
        Assert.Equal(2f, tile.safeFromSun);
        Assert.Equal(2f, bank.Transform.LocalPosition.Y, 3);

        pit.target = 0;
        pit.GetSands();
        world.Harness.RunSeconds(0.4f);
        Assert.Equal(0f, tile.safeFromSun);
        // At level 0 the cliff keeps a height of 0.1 and is not scaled to nothing.
        Assert.Equal(0.1f, cliff.LocalScale.Y, 3);
    }

    [Fact]
    public void A_radial_lock_settles_on_the_last_completed_level_of_its_range_and_turns_no_further()
    {
        Prefs.SetInt(RadialLock.SkipKey, 1);
        var unlocker = new GameObject("Unlocker").AddComponent<LevelUnlockManger>();
        // Levels 10 to 14 get state 2 and the rest 0. With a range starting at 10, the lock
        // reports 15, one past the last of them, and the slider rests at 15 - 10 = 5.
        for (int i = 0; i < 20; i++) unlocker.levels.levels.Add(new Level { levelNumber = i, unlockState = i >= 10 && i < 15 ? 2 : 0 });
        var dial = new GameObject("Dial").AddComponent<RadialLock>();
        dial.levelUnlockManager = unlocker;
        dial.levelRangeOffset = new Vector2(10, 20);
        dial.numerals = ["I", "II", "III", "IV", "V", "VI"];
        var text = new GameObject("Numeral").AddComponent<Text>();
        dial.tmpMain = text;
        world.Harness.RunSeconds(2f);

        Assert.Equal(15, dial.unlockedTo);
        Assert.Equal(5f, dial.SliderValue);
        // A value of 7 lies beyond the limit of 5 and is pulled back within two frames. The text
        // shows "VI", the numeral at index 5.
        dial.mySliderFloat = 7f;
        world.Harness.Step(2);
        Assert.Equal(5f, dial.SliderValue);
        Assert.Equal("VI", text.text);
    }
}
