using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Core;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// Pipes built from the real prefabs and seen from the first view (looking along (1, -1, 1)): the
/// second pipe's funnel stands two steps nearer the camera than the first pipe's spout, so that on
/// screen they meet, moved sideways across the screen by the given distance.
/// </summary>
[Collection("GlobalState")]
public sealed class PipeChainTests
{
    private static readonly Vector3 ScreenRight = Vector3.Normalize(new Vector3(1f, 0f, -1f));
    private static readonly Vector3 TowardsCamera = new(-1f, 1f, -1f);

    private static (PipeEndView Source, PipeEndView Next, CoreWorld World) Build(float apart)
    {
        var world = CoreWorld.Start();
        var source = world.Make("SourcePipe", world.Root.Transform, Vector3.Zero).GetComponent<PipeEndView>()!;
        var spout = new Vector3(2f, -1f, 0f);
        var next = world.Make("Pipe", world.Root.Transform, spout + 2f * TowardsCamera + apart * ScreenRight).GetComponent<PipeEndView>()!;
        world.Wake();
        return (source, next, world);
    }

    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void A_spout_passes_its_water_to_a_funnel_it_meets_on_screen(float apart, bool meets)
    {
        var (source, next, world) = Build(apart);
        using var _ = world;

        source.CheckPipes();

        Assert.Equal(!meets, source.Pouring);
        Assert.Equal(meets, next.Pouring);
        Assert.Equal(meets ? next : null, source.chainLink);
    }

    [Fact]
    public void A_chain_broken_by_a_move_stops_the_old_chains_water_when_the_source_walks_it_again()
    {
        var (source, next, world) = Build(0f);
        using var _ = world;
        source.CheckPipes();
        Assert.True(next.Pouring);

        next.Transform.Position += Vector3.UnitY;
        source.CheckPipes();

        Assert.True(source.Pouring);
        Assert.False(next.Pouring);
        Assert.Null(source.chainLink);
    }

    [Fact]
    public void Pipes_whose_ends_meet_each_other_in_a_ring_pour_where_the_ring_closes()
    {
        var (source, next, world) = Build(0f);
        using var _ = world;
        // The second pipe's spout comes back onto the first pipe's funnel.
        next.pipeEnd!.Position = source.pipeStart!.Position + 3f * TowardsCamera;

        source.CheckPipes();

        Assert.True(next.Pouring);
        Assert.False(source.Pouring);
    }

    [Fact]
    public void A_network_pours_from_the_pipe_whose_start_meets_an_opening_and_whose_end_meets_none()
    {
        var (source, next, world) = Build(0f);
        using var _ = world;
        var network = new GameObject("Network").AddComponent<PipesView>();
        world.Harness.Step();
        network.pipeEnds = [source, next];

        network.CheckPipes();
        Assert.False(source.Pouring);
        Assert.True(next.Pouring);

        network.CameraMoved();
        Assert.True(source.Pouring);
        Assert.False(next.Pouring);
    }
}
