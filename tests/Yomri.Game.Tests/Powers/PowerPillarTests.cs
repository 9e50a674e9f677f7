/*
 * Drives the gear, timer and hammer pillars against a live PressWorld and checks what each one
 * takes on activation and hands back on deactivation. The gear and timer tests go through real
 * presses, so the press router decides when a pillar starts and stops, while the hammer test calls
 * Activate and Deactivate directly. The gear pillar sits on a walker that has to be spawned from a
 * tile first, and SpawnWalker does this for other test classes too. Router and camera state is
 * static, which is why the class joins the GlobalState collection and disposes its world after
 * each test.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>Each pillar takes control of what it holds and gives it back: the gear lends taps to a second walker, the timer takes its outcomes.</summary>
[Collection("GlobalState")]
public sealed class PowerPillarTests : IDisposable
{
    private readonly PressWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Spawns the Walker prefab on <paramref name="tile"/>, as a WalkerTile does.</summary>
    internal static CharacterControls SpawnWalker(PressWorld world, TileType tile)
    {
        // The tile function and template must be set before SpawnBlocks, which builds from them.
        // The steps then give the new walker frames to start up before its component is read.
        tile.tileFunction = TileFunction.BlockSpawn;
        var spawner = tile.GameObject.AddComponent<TileCubeSpawn>();
        spawner.spawnTemplate = "Walker";
        spawner.SpawnBlocks();
        world.Harness.Step(3);
        return spawner.spawnedObject!.GetComponent<CharacterControls>()!;
    }

    /// <summary>
    /// One unit over the tile's centre is where a spawned walker stands, so a press here lands on
    /// the walker rather than on the tile's top face.
    /// </summary>
    private static Vector2 Above(TileType tile) => ViewWorld.ScreenPoint(tile.Transform.Position + new Vector3(0, 1, 0));

    [Fact]
    public void The_gear_pillar_lends_taps_to_its_walker_and_a_tapped_block_gives_them_back()
    {
        // An idle walker is disabled yet still blocks its tile, hence D starts out not
        // traversable.
        var walker = SpawnWalker(world, world.D);
        var gear = walker.GetComponent<PowerPillarViewGear>()!;
        world.Pressable<BoxCollider>(new Vector3(1, 0, -5), "Block");
        Assert.False(walker.Enabled);
        Assert.False(world.D.isTraversable);

        // 0.3 s is past the router's 0.15 s hold time, so this counts as taking the pillar and not
        // as a tap.
        world.Hold(Above(world.D), 0.3f);
        Assert.True(gear.isActive);
        Assert.Same(gear, RaycastManager.activeGearPillar);
        Assert.True(world.D.isTraversable);
        Assert.All(walker.GetComponentsInChildren<Outline>(), o => Assert.True(o.Enabled));

        // With the gear active the same kind of tap moves the walker from D to B, and the player
        // has to stay on A.
        world.Harness.Tap(ViewWorld.TopOf(world.B), 0.1f);
        world.World.RunUntilAtRest(walker);
        Assert.Same(world.B.Transform, walker.currentTile);
        Assert.Same(world.A.Transform, world.Player.currentTile);

        // Tapping the block ends the gear's control. The walker now closes the tile it stopped on,
        // B, and the player's path finder is the enabled one again.
        world.Harness.Tap(ViewWorld.ScreenPoint(new Vector3(1, 0, -5)), 0.1f);
        Assert.False(gear.isActive);
        Assert.False(walker.Enabled);
        Assert.False(world.B.isTraversable);
        Assert.True(world.Player.pathFinder!.Enabled);
        Assert.False(walker.pathFinder!.Enabled);

        // The tap belongs to the player again, but the walker occupies B, so there is no way
        // through and both stay where they are.
        world.Harness.Tap(ViewWorld.TopOf(world.B), 0.1f);
        world.World.RunUntilAtRest(world.Player);
        Assert.Same(world.A.Transform, world.Player.currentTile);
        Assert.Same(world.B.Transform, walker.currentTile);
    }

    [Fact]
    public void The_timer_pillar_takes_its_outcomes_while_held_and_freezes_the_view()
    {
        var pillar = Prefabs.Instantiate("TimerPillar")!;
        pillar.Transform.Position = new Vector3(-1, 0, -4);
        var timer = pillar.GetComponent<PowerPillarViewTimer>()!;
        var outcome = new GameObject("Outcome").AddComponent<AnimationOutcomeStandIn>();
        var platform = new GameObject("Stalk").AddComponent<RisingPlatformStandIn>();
        timer._targetRotationToOutcomes = [outcome];
        timer._targetPlatform = platform;
        // Growable is switched on beforehand so that finding it off after the release proves the
        // timer turned it off.
        platform.IsGrowable = true;
        world.Harness.Step(2);

        // The press is left down, because a timer pillar works only while held and its effects
        // must be checked before the release.
        world.Harness.Press(ViewWorld.ScreenPoint(new Vector3(-1, 1, -4)));
        world.Harness.RunSeconds(0.3f);
        Assert.True(outcome.IsActive);
        Assert.True(CameraRotate.freezeRotation);
        Assert.True(pillar.GetComponent<Outline>()!.Enabled);
        Assert.True(CanvasUIView.cameraFreezeOverride);

        world.Harness.Release();
        world.Harness.Step(2);
        Assert.False(outcome.IsActive);
        Assert.False(platform.IsGrowable);
        Assert.False(CameraRotate.freezeRotation);
        Assert.False(pillar.GetComponent<Outline>()!.Enabled);
        Assert.False(CanvasUIView.cameraFreezeOverride);
    }

    [Fact]
    public void The_hammer_pillar_engages_its_puzzle_and_the_ring_shows_the_power_in_use()
    {
        // The kit supplies the ring that displays the power in use. The test never links ring and
        // pillar, so the ring has to learn of the change by itself.
        var kit = Prefabs.Instantiate("PowerKit")!;
        var pillar = Prefabs.Instantiate("HammerPillar")!.GetComponent<PowerPillarViewHammer>()!;
        var puzzle = new PuzzleStandIn();
        pillar._target = puzzle;
        world.Harness.Step(2);
        var ring = kit.GetComponentInChildren<MagicRingView>()!;

        pillar.Activate();
        Assert.True(puzzle.engaged);
        Assert.Equal(PowerType.Hammer, ring.magicPower);
        Assert.True(ring._ring!.Enabled);

        // Letting go of the puzzle also returns the ring to the crown, the power shown when no
        // pillar is in use.
        pillar.Deactivate();
        Assert.False(puzzle.engaged);
        Assert.Equal(PowerType.Crown, ring.magicPower);
        Assert.False(ring._ring!.Enabled);
    }

    /// <summary>
    /// Records the last call in one flag, which is enough to tell engaged from released.
    /// </summary>
    private sealed class PuzzleStandIn : IFixItPuzzle
    {
        public bool engaged;

        public void EngagePuzzle() => engaged = true;

        public void DisengagePuzzle() => engaged = false;
    }
}
