using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Core;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// A channel's fall, on small scenes built from the real prefabs and seen from the first view, whose
/// camera looks along (1, -1, 1): a catch offset from the top of the fall by (b, a, b) lies straight
/// below it on screen when a + b is negative, nearer the camera when b is negative, behind it when
/// b is positive.
/// </summary>
[Collection("GlobalState")]
public sealed class ViaductWaterfallTests
{
    private static readonly Vector3 Top = new(0f, 3f, 0f);

    // A Channel whose first end's catch sits at catchAt.
    private static ViaductElementView Channel(CoreWorld world, string name, Vector3 catchAt)
    {
        var channel = world.Make("Channel", world.Root.Transform, catchAt + new Vector3(1f, 0f, 0f));
        channel.Name = name;
        return channel.GetComponent<ViaductElementView>()!;
    }

    private static ViaductWaterfallView Fall(CoreWorld world) =>
        world.Make("ChannelFall", world.Root.Transform, Top).GetComponent<ViaductWaterfallView>()!;

    [Fact]
    public void A_fall_fills_the_first_channel_below_it_on_screen_and_not_a_nearer_drop_hidden_behind_it()
    {
        using var world = CoreWorld.Start();
        var fall = Fall(world);
        var front = Channel(world, "Front", Top + new Vector3(-1f, -1.5f, -1f));
        var behind = Channel(world, "Behind", Top + new Vector3(1f, -2f, 1f));
        var aside = Channel(world, "Aside", Top + new Vector3(1f, -2f, -1f));
        world.Wake();

        fall.ActivateWaterfall(1);

        Assert.Same(front._water1, fall.viaductTile);
        Assert.True(front.IsFull);
        Assert.True(front._water1!._waterfall!.Pouring);
        Assert.False(behind.IsFull);
        Assert.False(aside.IsFull);
        // Drawn down to the catch: the drop to it over the whole fall's drop on screen.
        Assert.InRange(fall.alphaTarget, 0.3f, 0.95f);

        front.CameraMoved();
        Assert.False(front.IsFull);
        Assert.False(front._water1._waterfall.Pouring);
    }

    [Fact]
    public void A_fall_with_nothing_below_it_on_screen_is_drawn_to_its_lowest_reach_and_blocks_nothing()
    {
        using var world = CoreWorld.Start();
        var fall = Fall(world);
        var tile = world.Tile("Beside", new Vector3(1f, 0f, 0f));
        world.Wake();

        fall.ActivateWaterfall(1);

        Assert.Same(fall.endPoint, fall.target);
        Assert.Equal(0f, fall.alphaTarget);
        Assert.Null(fall.movementTile);
        Assert.Null(fall.viaductTile);
        Assert.True(tile.isTraversable);
    }

    [Fact]
    public void A_fall_on_a_plate_presses_it_once_and_keeps_it_from_being_walked_on_while_it_pours()
    {
        using var world = CoreWorld.Start();
        var fall = Fall(world);
        var plate = world.Make("OasisPlate", world.Root.Transform, new Vector3(-1f, 0f, -1f)).GetComponent<TileType>()!;
        int presses = 0;
        plate.GetComponent<PressureSwitchOutcomeEvent>()!._triggerOn.AddListener(() => presses++);
        world.Wake();

        fall.ActivateWaterfall(1);
        Assert.Same(plate, fall.movementTile);
        Assert.False(plate.isTraversable);
        Assert.Equal(1, presses);
        // Both of a settled turn's events start a source's fall again: still one press.
        fall.ActivateWaterfall(1);
        world.Harness.RunSeconds(0.5f);
        Assert.Equal(1, presses);
        Assert.False(plate.isTraversable);

        // A turn starts over a channel without a source: the fall recedes and switches off.
        fall.disableAfterRecind = true;
        fall.RecindSplashes();
        Assert.True(plate.isTraversable);
        Assert.False(fall.Pouring);
    }
}
