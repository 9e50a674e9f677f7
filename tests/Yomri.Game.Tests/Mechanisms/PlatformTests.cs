/*
 * Checks platforms that travel between a start and an end point, alone, with a rider, and in a
 * delayed chain. The Platform helper builds each one fully configured, Forward and Reverse or the
 * chain's Trigger set it moving, and the harness then runs game time forward. Expected times
 * follow from distance divided by speed, with a small margin on either side of an arrival.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Platforms between two points and chains of them, built in a headless world.</summary>
[Collection("GlobalState")]
public sealed class PlatformTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    private static LerpDirectionAB Platform(Vector3 at, Vector3 direction, float speed = 1f)
    {
        var go = new GameObject("Platform");
        // The object stays inactive while it is set up, so that the component wakes with its
        // position, direction and speed already in place. Added to an active object, it would wake
        // before they were set.
        go.SetActive(false);
        go.Transform.Position = at;
        var platform = go.AddComponent<LerpDirectionAB>();
        platform.direction = direction;
        platform.speed = speed;
        go.SetActive(true);
        return platform;
    }

    [Fact]
    public void A_three_unit_move_at_speed_1_takes_three_seconds_and_a_second_forward_starts_no_second_move()
    {
        var platform = Platform(new Vector3(1, 0, 0), new Vector3(0, 3, 0));
        int starts = 0, stops = 0;
        platform.startMoving.AddListener(() => starts++);
        platform.stopMoving.AddListener(() => stops++);
        platform.Reverse(); // at A: nothing
        Assert.Equal(0, starts);

        platform.Forward();
        platform.Forward();
        Assert.Equal(1, starts);
        // Three units at speed 1 take 3 seconds: after 2.9 the platform is still short of the end,
        // and after 3.1 it stands exactly on it.
        harness.RunSeconds(2.9f);
        Assert.True(platform.Transform.Position.Y < 3f);
        harness.RunSeconds(0.2f);
        Assert.Equal(new Vector3(1, 3, 0), platform.Transform.Position);
        Assert.Equal(1, stops);

        platform.Reverse();
        harness.RunSeconds(3.2f);
        Assert.True(platform.atStart);
        Assert.Equal(new Vector3(1, 0, 0), platform.Transform.Position);
        Assert.Equal(1, stops); // only the first arrival, by default
    }

    [Fact]
    public void A_platform_carries_the_mover_standing_on_it()
    {
        var platform = Platform(Vector3.Zero, new Vector3(0, 0, 2), speed: 2f);
        var tile = new GameObject("Tile");
        tile.Transform.SetParent(platform.Transform, false);
        var rider = new GameObject("Rider");
        rider.SetActive(false);
        var mover = rider.AddComponent<BlockControls>();
        mover.currentTile = tile.Transform;
        // The mover starts paused, so the final check shows that the ride has cleared the pause by
        // the time the platform arrives.
        mover.pause = true;
        rider.Transform.SetParent(tile.Transform, false);
        rider.Transform.LocalPosition = Vector3.UnitY;
        rider.SetActive(true);

        platform.Forward();
        // Two units at speed 2 take one second. The rider is a child of the tile, so it ends at
        // the platform's (0, 0, 2) plus its own offset of one unit up.
        harness.RunSeconds(1.2f);
        Assert.Equal(new Vector3(0, 1, 2), rider.Transform.Position);
        Assert.False(mover.pause);
    }

    [Fact]
    public void A_chain_sends_its_platforms_a_delay_apart_with_movement_frozen_until_the_last()
    {
        var chain = new GameObject("Chain").AddComponent<TriggerLerpChainDelayed>();
        var row = Enumerable.Range(0, 3).Select(i => Platform(new Vector3(i, 0, 0), Vector3.UnitY)).ToList();
        chain.lerpChain = row;
        chain.delay = 0.1f;

        // The first platform leaves at once, the second after 0.1 seconds and the third after 0.2.
        // So two are on their way at 0.15 seconds and all three at 0.35, when the static freeze on
        // movement has been lifted.
        chain.Trigger(true);
        Assert.True(MovementControls._freezeMovement);
        Assert.Equal([true, false, false], row.Select(p => p.forward));
        harness.RunSeconds(0.15f);
        Assert.Equal([true, true, false], row.Select(p => p.forward));
        harness.RunSeconds(0.2f);
        Assert.All(row, p => Assert.True(p.forward));
        Assert.False(MovementControls._freezeMovement);
    }
}
