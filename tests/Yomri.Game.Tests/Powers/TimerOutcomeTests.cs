/*
 * Drives a pointer over a real timer pillar prefab and follows what the drag does to an animation
 * outcome and the rising stalk linked to it. The test wires pillar, outcome and stalk by hand,
 * steps the world, presses and drags in small moves, then releases and waits. Both fractions must
 * equal the drag while it lasts and rest on a half step afterwards.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>The timer pillar held by the mouse scrubs a real animation outcome and its stalk, which settle together on a step when let go.</summary>
[Collection("GlobalState")]
public sealed class TimerOutcomeTests : IDisposable
{
    private readonly PressWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.9f, 1f)]
    public void Holding_the_timer_pillar_and_dragging_up_scrubs_the_outcome_and_letting_go_settles_it_and_its_stalk(float dragged, float settled)
    {
        var pillar = Prefabs.Instantiate("TimerPillar")!;
        pillar.Transform.Position = new Vector3(-1, 0, -4);
        var timer = pillar.GetComponent<PowerPillarViewTimer>()!;
        var stalk = Prefabs.Instantiate("Stalk")!.GetComponent<RisingPlatformFixed>()!;
        stalk.Transform.Position = new Vector3(4, -1, 4);
        var outcome = new GameObject("Outcome").AddComponent<RotationToOutcomeAnimation>();
        outcome._risingPlat = stalk;
        timer._targetRotationToOutcomes = [outcome];
        world.Harness.Step(2);

        var from = ViewWorld.ScreenPoint(new Vector3(-1, 1, -4));
        world.Harness.Press(from);
        // The outcome has to be active before the pointer moves, so the press is first held for
        // 0.3 seconds.
        world.Harness.RunSeconds(0.3f);
        Assert.True(outcome.IsActive);
        // The drag is a share of the view height: 0.6 of it must give a fraction of 0.6.
        var to = from + new Vector2(0, dragged * ViewWorld.Height);
        for (int i = 1; i <= 12; i++)
        {
            world.Harness.MovePointer(Vector2.Lerp(from, to, i / 12f));
            world.Harness.Step();
        }
        world.Harness.Step();
        Assert.Equal(dragged, outcome.frac, 2);
        Assert.Equal(dragged, stalk.frac, 2);

        world.Harness.Release();
        world.Harness.RunSeconds(1.3f);

        Assert.False(outcome.IsActive);
        // The cases settle on the nearest half: 0.4 and 0.6 go to 0.5, 0.9 goes to 1.
        Assert.Equal(settled, outcome.frac, 3);
        Assert.Equal(settled, stalk.frac, 3);
        // The stalk stands at height -1, so a settled 0.5 puts its tile at -0.5.
        Assert.Equal(-1f + settled, stalk._tileTransform!.Position.Y, 3);
        Assert.False(stalk.toggle);
    }
}
